using System.Numerics;

namespace Haydrop.Engine.Rendering;

/// <summary>
/// A sprite standing in the world: centred on the node, in the node's x-y plane (facing the
/// camera of a level, which looks along +z), tinted by <see cref="Renderer.Color"/>.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>How many reference pixels make one world unit when no size is given.</summary>
    public const float PixelsPerUnit = 100f;

    public Sprite? Sprite { get; set; }

    /// <summary>Width and height in world units; zero means the sprite's native size at <see cref="PixelsPerUnit"/>.</summary>
    public Vector2 Size { get; set; }

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>The size drawn, in world units before the node's scale.</summary>
    public Vector2 DrawSize
    {
        get
        {
            if (Size.X > 0f && Size.Y > 0f) return Size;
            return Sprite is null ? Vector2.Zero : Sprite.NativeSize / PixelsPerUnit;
        }
    }

    public override Bounds WorldBounds => LocalBounds.Transformed(Node.WorldMatrix);

    public override Bounds DrawBounds => LocalBounds.Transformed(Node.DrawMatrix);

    private Bounds LocalBounds
    {
        get
        {
            var s = DrawSize;
            if (Sprite is null || s.X <= 0f || s.Y <= 0f) return Bounds.Empty;
            return new Bounds(new Vector3(-s.X * 0.5f, -s.Y * 0.5f, 0f), new Vector3(s.X * 0.5f, s.Y * 0.5f, 0f));
        }
    }

    private protected override void Join(RenderRegistry registry) => registry.SpriteRenderers.Add(this);
    private protected override void Leave(RenderRegistry registry) => registry.SpriteRenderers.Remove(this);
}
