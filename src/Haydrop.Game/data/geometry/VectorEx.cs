using System.Numerics;
using Clipper2Lib;

namespace Haydrop.Game.Data.Geometry;

/// <summary>
/// The ground keeps its outlines in whole numbers, 100000 to a world unit, so that Clipper's
/// results are exact and two blocks that meet at a seam agree on every point of it.
/// </summary>
public static partial class VectorEx
{
    public const long float2int64 = 100000;

    /// <summary>
    /// Largest coordinate, in world units, a point may have on the way in. Far beyond any
    /// level; it keeps a stray pointer (a ray that grazes the plane) from overflowing the
    /// integer range Clipper works in.
    /// </summary>
    public const float MaxCoordinate = 1_000_000f;

    /// <summary>Whole-number point, each coordinate truncated towards zero.</summary>
    public static Point64 ToVector2i(Vector2 p)
        => new(ToInt(p.X), ToInt(p.Y));

    public static Vector2 ToVector2f(Point64 q) => new(q.X / (float)float2int64, q.Y / (float)float2int64);

    public static Vector3 ToVector3f(Point64 q) => new(q.X / (float)float2int64, q.Y / (float)float2int64, 0f);

    public static Vector3 ToVector3f(Vector2 p) => new(p.X, p.Y, 0f);

    /// <summary>True when both coordinates are numbers that <see cref="ToVector2i"/> can take as they are.</summary>
    public static bool IsUsable(Vector2 p)
        => float.IsFinite(p.X) && float.IsFinite(p.Y) && MathF.Abs(p.X) <= MaxCoordinate && MathF.Abs(p.Y) <= MaxCoordinate;

    // Worked in double: a float product loses the last digits of a coordinate past 160 units.
    private static long ToInt(float v)
    {
        if (float.IsNaN(v)) return 0;
        var clamped = Math.Clamp((double)v, -MaxCoordinate, MaxCoordinate);
        return (long)(clamped * float2int64);
    }
}
