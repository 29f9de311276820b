using System.Numerics;
using Clipper2Lib;
using Haydrop.Game.Data.Geometry;

namespace Haydrop.Game.Level.Terrain;

/// <summary>
/// Thins a block's outline after a cut and splits it into the open chains that get colliders.
/// Points close to the block's sides are never removed, so two neighbouring blocks keep the
/// same points along their seam; edges that run along a side are the seam itself and are
/// left out of the chains (the neighbour's ground continues there). The bounds of edge blocks
/// reach one block past the terrain, so the terrain's own border always counts as outline.
/// </summary>
public static class BlockSimplification
{
    /// <summary>
    /// What one block's simplification works with: the tolerance in integer units (0 keeps
    /// every point) and the block's bounds, given by the terrain for each block it rebuilds.
    /// </summary>
    public readonly record struct Settings(long Epsilon, Point64 LowerPoint, Point64 UpperPoint);

    // Main thread only; grown, never shrunk.
    private static bool[] _removed = new bool[64];
    private static List<Vector2>? _chain;

    /// <summary>
    /// The simplified polygon, or null when fewer than two points are left; its outline chains
    /// are appended to <paramref name="outEdges"/>.
    /// </summary>
    public static Path64? Execute(Path64 inPolygon, List<List<Vector2>> outEdges, in Settings settings)
    {
        ArgumentNullException.ThrowIfNull(inPolygon);
        ArgumentNullException.ThrowIfNull(outEdges);
        var n = inPolygon.Count;
        if (n < 2) return null;

        if (_removed.Length < n) _removed = new bool[Math.Max(n, _removed.Length * 2)];
        var removed = _removed;
        Array.Clear(removed, 0, n);
        if (settings.Epsilon > 0) RamerDouglasPeucker(inPolygon, removed, 0, n - 1, settings);

        var kept = 0;
        for (var i = 0; i < n; i++)
            if (!removed[i]) kept++;
        var result = new Path64(kept);
        for (var i = 0; i < n; i++)
            if (!removed[i]) result.Add(inPolygon[i]);
        if (result.Count < 2) return null;

        var m = result.Count;
        var chain = _chain ??= new List<Vector2>();
        chain.Clear();
        for (var i = 0; i < m; i++)
        {
            var prev = (i - 1 + m) % m;
            if (RunsAlongSide(result[prev], result[i], settings)) Close(chain, outEdges);
            chain.Add(VectorEx.ToVector2f(result[i]));
        }
        if (RunsAlongSide(result[m - 1], result[0], settings)) Close(chain, outEdges);
        chain.Add(VectorEx.ToVector2f(result[0]));
        Close(chain, outEdges);
        return result;
    }

    private static void Close(List<Vector2> chain, List<List<Vector2>> outEdges)
    {
        if (chain.Count >= 2) outEdges.Add(new List<Vector2>(chain));
        chain.Clear();
    }

    private static bool RunsAlongSide(Point64 from, Point64 to, in Settings settings)
    {
        var mask = GetMask(to, settings);
        return mask != 0 && (mask & GetMask(from, settings)) != 0;
    }

    /// <summary>Which sides of the block the point lies on: 1 left, 2 right, 4 bottom, 8 top.</summary>
    public static int GetMask(Point64 p, in Settings settings)
    {
        var mask = 0;
        if (p.X == settings.LowerPoint.X) mask |= 1;
        if (p.X == settings.UpperPoint.X) mask |= 2;
        if (p.Y == settings.LowerPoint.Y) mask |= 4;
        if (p.Y == settings.UpperPoint.Y) mask |= 8;
        return mask;
    }

    private static void RamerDouglasPeucker(Path64 polygon, bool[] removed, int a, int b, in Settings settings)
    {
        var epsilon = settings.Epsilon;
        if (b - a <= 1) return;
        var line = new VectorEx.Line(polygon[a], polygon[b]);
        var best = a + 1;
        var farthest = -1f;
        for (var i = a + 1; i < b; i++)
        {
            var d = line.GetDistance(polygon[i]);
            if (d > farthest)
            {
                farthest = d;
                best = i;
            }
        }
        if (farthest <= epsilon)
        {
            for (var i = a + 1; i < b; i++)
                if (PointNotLieOnEdges(polygon[i], settings)) removed[i] = true;
            return;
        }
        RamerDouglasPeucker(polygon, removed, a, best, settings);
        RamerDouglasPeucker(polygon, removed, best, b, settings);
    }

    private static bool PointNotLieOnEdges(Point64 p, in Settings s)
        => p.X - s.LowerPoint.X - s.Epsilon >= 1
           && p.Y - s.Epsilon - s.LowerPoint.Y >= 1
           && s.UpperPoint.X - (s.Epsilon + p.X) >= 1
           && s.UpperPoint.Y - (s.Epsilon + p.Y) >= 1;
}
