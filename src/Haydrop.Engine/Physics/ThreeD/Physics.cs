namespace Haydrop.Engine.Physics.ThreeD;

/// <summary>Queries over a scene's 3D world.</summary>
public static class Physics
{
    /// <summary>
    /// The nearest collider the ray meets within <paramref name="maxDistance"/> on the layers of
    /// <paramref name="layerMask"/>, triggers included. False in a scene without colliders.
    /// </summary>
    public static bool Raycast(Scene scene, Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All)
        => Raycast(scene, ray, out hit, maxDistance, layerMask, includeTriggers: true);

    /// <summary>As the other overload; with <paramref name="includeTriggers"/> false, triggers are looked through.</summary>
    public static bool Raycast(Scene scene, Ray ray, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var world = scene.GetSystem<PhysicsWorld3D>();
        if (world is not null) return world.Raycast(ray, out hit, maxDistance, layerMask, includeTriggers);
        hit = default;
        return false;
    }
}
