using System.Numerics;

namespace Haydrop.Engine.Rendering;

/// <summary>
/// A directional light, like the sun: it shines along its node's +z everywhere at once. The
/// window lights the scene with the first one that is on, plus the scene's ambient colour.
/// </summary>
public sealed class Light : Component, IRegistryEntry
{
    private RenderRegistry? _registry;

    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    int IRegistryEntry.RegistryIndex { get; set; } = -1;

    /// <summary>The way the light travels, in world space.</summary>
    public Vector3 Direction => Node.Forward;

    protected internal override void OnEnable()
    {
        _registry = RenderRegistry.Of(Scene);
        _registry.Lights.Add(this);
    }

    protected internal override void OnDisable()
    {
        _registry?.Lights.Remove(this);
        _registry = null;
    }
}
