using Haydrop.Engine;
using Haydrop.Engine.Rendering;

namespace Haydrop.Content.Art;

/// <summary>A piece of a model: the mesh its node shows and the tint laid over the mesh's own colours.</summary>
public sealed class ModelPart : Component
{
    public Mesh? Mesh { get; set; }
    public Color Color { get; set; } = Color.White;
}
