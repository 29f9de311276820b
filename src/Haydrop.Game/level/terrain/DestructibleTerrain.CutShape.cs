using Clipper2Lib;

namespace Haydrop.Game.Level.Terrain;

public partial class DestructibleTerrain
{
    /// <summary>
    /// The cutting polygon seen as a convex shape, for a cheap exact answer to "does it reach
    /// this box at all": boxes apart, or every corner beyond one of its edges, means no.
    /// </summary>
    internal readonly struct CutShape
    {
        private readonly Path64 _points;
        private readonly double _turn;

        public CutShape(Path64 points)
        {
            _points = points;
            long minX = long.MaxValue, minY = long.MaxValue, maxX = long.MinValue, maxY = long.MinValue;
            foreach (var p in points)
            {
                minX = Math.Min(minX, p.X);
                minY = Math.Min(minY, p.Y);
                maxX = Math.Max(maxX, p.X);
                maxY = Math.Max(maxY, p.Y);
            }
            Min = new Point64(minX, minY);
            Max = new Point64(maxX, maxY);
            _turn = Math.Sign(Clipper.Area(points));
        }

        public Point64 Min { get; }
        public Point64 Max { get; }

        public bool Reaches(Point64 min, Point64 max)
        {
            if (min.X > Max.X || max.X < Min.X || min.Y > Max.Y || max.Y < Min.Y) return false;
            if (_turn == 0) return true;
            var n = _points.Count;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                var a = _points[j];
                var b = _points[i];
                if (Beyond(a, b, min.X, min.Y) && Beyond(a, b, max.X, min.Y) && Beyond(a, b, max.X, max.Y) && Beyond(a, b, min.X, max.Y))
                    return false;
            }
            return true;
        }

        // Strictly outside the edge a→b: a box that only touches the polygon is still reached.
        private bool Beyond(Point64 a, Point64 b, long x, long y)
        {
            var cross = (double)(b.X - a.X) * (y - a.Y) - (double)(b.Y - a.Y) * (x - a.X);
            return cross * _turn < 0;
        }
    }
}
