namespace Haydrop.Engine.Rendering;

/// <summary>
/// Everything in a scene that takes part in drawing, kept up to date as components come and
/// go (enabled, live renderers only), so the window never walks the node tree to find them.
/// </summary>
public sealed class RenderRegistry
{
    public RegistryList<Camera> Cameras { get; } = new();
    public RegistryList<MeshRenderer> MeshRenderers { get; } = new();
    public RegistryList<SpriteRenderer> SpriteRenderers { get; } = new();
    public RegistryList<LineRenderer> LineRenderers { get; } = new();
    public RegistryList<ParticleSystem> ParticleSystems { get; } = new();
    public RegistryList<Light> Lights { get; } = new();

    /// <summary>
    /// A mesh lost one of its users (its renderer was destroyed or shows another mesh now).
    /// The window uses it to free the uploaded copy as soon as nothing draws the mesh any more.
    /// </summary>
    public event Action<Mesh>? MeshReleased;

    /// <summary>The registry of <paramref name="scene"/>, made on first use.</summary>
    public static RenderRegistry Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.GetSystem<RenderRegistry>() ?? scene.AddSystem(new RenderRegistry());
    }

    internal void NotifyReleased(Mesh? mesh)
    {
        if (mesh is not null) MeshReleased?.Invoke(mesh);
    }

    /// <summary>The first directional light that is on, or null.</summary>
    public Light? MainLight
    {
        get
        {
            foreach (var light in Lights)
                if (light.Intensity > 0f) return light;
            return null;
        }
    }
}
