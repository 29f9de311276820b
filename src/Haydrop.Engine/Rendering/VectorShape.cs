using System.Numerics;

namespace Haydrop.Engine.Rendering;

public enum ShapeKind
{
    /// <summary>A filled ellipse inside <see cref="VectorShape.Min"/>..<see cref="VectorShape.Max"/>.</summary>
    Ellipse,
    /// <summary>A filled rectangle with rounded corners of <see cref="VectorShape.Radius"/> (in box units).</summary>
    RoundedRect,
    /// <summary>A filled convex or concave simple polygon through <see cref="VectorShape.Points"/>.</summary>
    Polygon,
    /// <summary>An open stroke through <see cref="VectorShape.Points"/> of width <see cref="VectorShape.Width"/>.</summary>
    Polyline,
    /// <summary>A ring between radii Radius - Width and Radius, centred in the box, from angle StartDeg sweeping SweepDeg (counter-clockwise from +x).</summary>
    Arc,
}

/// <summary>One shape of a <see cref="Sprite"/>, in the sprite's unit box (y up).</summary>
public sealed record VectorShape(ShapeKind Kind, Color Fill)
{
    public Vector2 Min { get; init; }
    public Vector2 Max { get; init; } = Vector2.One;
    public float Radius { get; init; }
    public float Width { get; init; }
    public float StartDeg { get; init; }
    public float SweepDeg { get; init; } = 360f;
    public IReadOnlyList<Vector2> Points { get; init; } = [];

    public static VectorShape Ellipse(Vector2 min, Vector2 max, Color fill) => new(ShapeKind.Ellipse, fill) { Min = min, Max = max };
    public static VectorShape Circle(Vector2 centre, float radius, Color fill)
        => Ellipse(centre - new Vector2(radius), centre + new Vector2(radius), fill);
    public static VectorShape Rect(Vector2 min, Vector2 max, Color fill, float radius = 0f)
        => new(ShapeKind.RoundedRect, fill) { Min = min, Max = max, Radius = radius };
    public static VectorShape Polygon(Color fill, params Vector2[] points) => new(ShapeKind.Polygon, fill) { Points = points };
    public static VectorShape Polyline(Color fill, float width, params Vector2[] points) => new(ShapeKind.Polyline, fill) { Points = points, Width = width };
    public static VectorShape Arc(Vector2 min, Vector2 max, float radius, float width, float startDeg, float sweepDeg, Color fill)
        => new(ShapeKind.Arc, fill) { Min = min, Max = max, Radius = radius, Width = width, StartDeg = startDeg, SweepDeg = sweepDeg };
}
