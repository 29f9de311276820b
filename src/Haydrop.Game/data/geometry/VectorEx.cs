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

    /// <summary>
    /// The line through two whole-number points in normal form (a·x + b·y + c = 0 with
    /// a² + b² = 1), so that <see cref="GetDistance"/> is a plain distance in integer units.
    /// </summary>
    public readonly struct Line
    {
        public readonly float a;
        public readonly float b;
        public readonly float c;
        public readonly float angle;

        private readonly Point64 _p1;
        private readonly bool _isPoint;

        public Line(Point64 p1, Point64 p2)
        {
            var dx = (float)(p2.X - p1.X);
            var dy = (float)(p2.Y - p1.Y);
            var length = MathF.Sqrt(dx * dx + dy * dy);
            _p1 = p1;
            angle = 0f;
            // Two equal points span no line; distances are then measured to the point itself,
            // which is what the simplification wants of a ring that comes back to its start.
            _isPoint = length == 0f;
            if (_isPoint)
            {
                a = b = c = 0f;
                return;
            }
            a = -dy / length;
            b = dx / length;
            c = -(p1.X * a + p1.Y * b);
        }

        public float GetDistance(Point64 q)
        {
            if (_isPoint)
            {
                var dx = (float)(q.X - _p1.X);
                var dy = (float)(q.Y - _p1.Y);
                return MathF.Sqrt(dx * dx + dy * dy);
            }
            // Measured from p1 rather than through c: the same value, without the digits a float
            // loses when it multiplies a coordinate of a few million.
            return MathF.Abs(a * (q.X - _p1.X) + b * (q.Y - _p1.Y));
        }
    }
}
