namespace Haydrop.Engine.Rendering;

/// <summary>Moves every live particle system of a scene once a frame, after the physics steps.</summary>
public sealed class ParticleSimulation : ILateFrameSystem
{
    private readonly RenderRegistry _registry;

    private ParticleSimulation(RenderRegistry registry) => _registry = registry;

    public static ParticleSimulation Ensure(Scene scene)
        => scene.GetSystem<ParticleSimulation>() ?? scene.AddSystem(new ParticleSimulation(RenderRegistry.Of(scene)));

    public void LateFrame(Scene scene, float dt)
    {
        var systems = _registry.ParticleSystems;
        for (var i = 0; i < systems.Count; i++) systems[i].Simulate(dt);
    }
}
