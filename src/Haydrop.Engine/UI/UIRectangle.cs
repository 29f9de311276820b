/*
 * Keeps the size exactly as given and derives the far corner and centre from it on each read.
 */
using System.Numerics;

namespace Haydrop.Engine.UI;

/// <summary>An axis-aligned rectangle: bottom-left corner and size, y up.</summary>
public readonly record struct UIRectangle(float X, float Y, float Width, float Height)
{
    public UIRectangle(Vector2 min, Vector2 size) : this(min.X, min.Y, size.X, size.Y) { }

    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X <= X + Width && p.Y <= Y + Height;

    /// <summary>
    /// Corners must come in order: (5, 5) and (2, 2) give a size of -3 by -3, and Contains then
    /// rejects every point.
    /// </summary>
    public static UIRectangle FromMinMax(Vector2 min, Vector2 max) => new(min, max - min);

    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})";
}
