using Clipper2Lib;

namespace Haydrop.Game.Data.Geometry;

public static partial class VectorEx
{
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
