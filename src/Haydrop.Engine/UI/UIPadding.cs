namespace Haydrop.Engine.UI;

/// <summary>Space kept free inside a layout's edges, in canvas units.</summary>
public readonly record struct UIPadding(float Left, float Right, float Top, float Bottom)
{
    public static UIPadding All(float v) => new(v, v, v, v);
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}
