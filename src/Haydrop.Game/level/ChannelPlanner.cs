using System.Numerics;

namespace Haydrop.Game;

/// <summary>
/// Plans a channel for an animal to roll down, from where it waits on the ground to the top of
/// its pen, around the ledges that cannot be dug: the straight line when it is clear, else a
/// way over a grid that only ever goes down or down at a slant, so the animal never has to
/// roll uphill or stop on the flat. The level's prover and any player made of code use it; it
/// reads nothing of the scene itself.
/// </summary>
public static class ChannelPlanner
{
    /// <summary>Grid step of the search, world units: finer than a cut, coarser than the ledges' gaps need.</summary>
    public const float Step = 0.4f;

    /// <summary>
    /// Points from <paramref name="from"/> to <paramref name="to"/>, each segment going down;
    /// empty when no such way exists. <paramref name="obstacles"/> are (min, max) boxes the
    /// animal's centre must keep <paramref name="clearance"/> away from; x stays inside the two limits.
    /// </summary>
    public static List<Vector2> Plan(Vector2 from, Vector2 to, IReadOnlyList<(Vector2 Min, Vector2 Max)> obstacles, float clearance, float minX, float maxX)
    {
        if (SegmentClear(from, to, obstacles, clearance)) return [from, to];
        return Search(from, to, obstacles, clearance, minX, maxX);
    }

    /// <summary>True when a ball moving along the segment keeps <paramref name="clearance"/> from every box.</summary>
    public static bool SegmentClear(Vector2 a, Vector2 b, IReadOnlyList<(Vector2 Min, Vector2 Max)> obstacles, float clearance)
    {
        foreach (var (min, max) in obstacles)
            if (SegmentHitsBox(a, b, min - new Vector2(clearance), max + new Vector2(clearance))) return false;
        return true;
    }

    private static List<Vector2> Search(Vector2 from, Vector2 to, IReadOnlyList<(Vector2 Min, Vector2 Max)> obstacles, float clearance, float minX, float maxX)
    {
        var columns = (int)MathF.Floor((maxX - minX) / Step) + 1;
        var rows = (int)MathF.Ceiling((from.Y - to.Y) / Step) + 1;
        if (columns < 1 || rows < 2) return [];
        int Col(float x) => Math.Clamp((int)MathF.Round((x - minX) / Step), 0, columns - 1);
        Vector2 At(int c, int r) => new(minX + c * Step, from.Y - r * Step);
        bool Free(int c, int r)
        {
            var p = At(c, r);
            foreach (var (min, max) in obstacles)
                if (p.X > min.X - clearance && p.X < max.X + clearance && p.Y > min.Y - clearance && p.Y < max.Y + clearance) return false;
            return true;
        }

        // Row by row downwards: every move goes one row down and at most two columns across, so
        // a cheapest way is found in one sweep without a priority queue.
        var cost = new float[rows, columns];
        var came = new int[rows, columns];
        for (var r = 0; r < rows; r++)
        for (var c = 0; c < columns; c++)
            cost[r, c] = float.PositiveInfinity;
        var start = Col(from.X);
        cost[0, start] = 0f;
        for (var r = 0; r < rows - 1; r++)
        for (var c = 0; c < columns; c++)
        {
            if (float.IsPositiveInfinity(cost[r, c])) continue;
            for (var dc = -2; dc <= 2; dc++)
            {
                var n = c + dc;
                if (n < 0 || n >= columns || !Free(n, r + 1)) continue;
                // Straight down is cheapest; slants cost their length and a little more, so
                // the way bends only where it must.
                var step = dc == 0 ? 1f : MathF.Sqrt(1f + dc * dc) + 0.15f;
                var total = cost[r, c] + step;
                if (total >= cost[r + 1, n]) continue;
                cost[r + 1, n] = total;
                came[r + 1, n] = c;
            }
        }

        var end = Col(to.X);
        var last = rows - 1;
        // Closest reachable column to the pen on the last row.
        var best = -1;
        for (var c = 0; c < columns; c++)
            if (!float.IsPositiveInfinity(cost[last, c]) && (best < 0 || Math.Abs(c - end) < Math.Abs(best - end))) best = c;
        if (best < 0 || Math.Abs(best - end) * Step > 1.2f) return [];

        var cells = new List<Vector2>();
        for (int r = last, c = best; r >= 0; c = came[r, c], r--) cells.Add(At(c, r));
        cells.Reverse();
        cells[0] = from;
        cells[^1] = new Vector2(cells[^1].X, to.Y);
        return Simplify(cells);
    }

    // Keeps the corners only: points where the direction changes.
    private static List<Vector2> Simplify(List<Vector2> points)
    {
        var kept = new List<Vector2> { points[0] };
        for (var i = 1; i < points.Count - 1; i++)
        {
            var d0 = Vector2.Normalize(points[i] - kept[^1]);
            var d1 = Vector2.Normalize(points[i + 1] - points[i]);
            if (Vector2.Dot(d0, d1) < 0.999f) kept.Add(points[i]);
        }
        kept.Add(points[^1]);
        return kept;
    }

    private static bool SegmentHitsBox(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        // Slab test of the segment against the box.
        var d = b - a;
        float t0 = 0f, t1 = 1f;
        for (var axis = 0; axis < 2; axis++)
        {
            var p = axis == 0 ? a.X : a.Y;
            var dir = axis == 0 ? d.X : d.Y;
            var lo = axis == 0 ? min.X : min.Y;
            var hi = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(dir) < 1e-9f)
            {
                if (p < lo || p > hi) return false;
                continue;
            }
            var ta = (lo - p) / dir;
            var tb = (hi - p) / dir;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }
}
