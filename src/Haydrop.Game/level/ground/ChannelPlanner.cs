using System.Numerics;

namespace Haydrop.Game.Level.Ground;

/// <summary>
/// Plans a channel for an animal to roll down, from where it waits on the ground to the top of
/// its pen: the straight line when it is clear, else a way over a grid around what the caller
/// says is in the way (ledges, which cannot be dug, and channels already dug, which would
/// swallow the animal). Every step goes down or down at a slant, so the animal never has to
/// roll uphill or stop on the flat. <see cref="LevelGround"/> says what is in the way in a
/// running level; the spawner, the level's prover and any player made of code use it.
/// </summary>
public static class ChannelPlanner
{
    /// <summary>Grid step of the search, world units: finer than a cut, coarser than the ledges' gaps need.</summary>
    public const float Step = 0.5f;

    private const int Directions = 5; // moves of −2 … +2 columns per row

    /// <summary>
    /// Points from <paramref name="from"/> to <paramref name="to"/>, each segment going down;
    /// empty when no such way exists. <paramref name="obstacles"/> are (min, max) boxes the
    /// animal's centre keeps <paramref name="clearance"/> away from; x stays inside the two limits.
    /// </summary>
    public static List<Vector2> Plan(Vector2 from, Vector2 to, IReadOnlyList<(Vector2 Min, Vector2 Max)> obstacles, float clearance, float minX, float maxX)
        => Plan(from, to, p => InsideAny(p, obstacles, clearance), minX, maxX);

    /// <summary>
    /// The same with any rule for where a ball cannot go: <paramref name="blocked"/> says it of
    /// a point the ball's centre would pass. A <paramref name="lean"/> above 0 keeps the way as
    /// far left as it can go, each row costing that much more per unit it lies to the right:
    /// a way planned with it leaves the most room on its right for the ways still to come.
    /// </summary>
    public static List<Vector2> Plan(Vector2 from, Vector2 to, Func<Vector2, bool> blocked, float minX, float maxX, float lean = 0f)
    {
        if (lean <= 0f && StraightClear(from, to, blocked)) return [from, to];
        return Search(from, to, blocked, minX, maxX, lean);
    }

    /// <summary>True when a ball moving along the segment keeps <paramref name="clearance"/> from every box.</summary>
    public static bool SegmentClear(Vector2 a, Vector2 b, IReadOnlyList<(Vector2 Min, Vector2 Max)> obstacles, float clearance)
    {
        foreach (var (min, max) in obstacles)
            if (SegmentHitsBox(a, b, min - new Vector2(clearance), max + new Vector2(clearance))) return false;
        return true;
    }

    private static bool InsideAny(Vector2 p, IReadOnlyList<(Vector2 Min, Vector2 Max)> boxes, float clearance)
    {
        foreach (var (min, max) in boxes)
            if (p.X > min.X - clearance && p.X < max.X + clearance && p.Y > min.Y - clearance && p.Y < max.Y + clearance) return true;
        return false;
    }

    private static bool StraightClear(Vector2 from, Vector2 to, Func<Vector2, bool> blocked)
    {
        var samples = Math.Max(2, (int)(Vector2.Distance(from, to) / (Step / 2f)));
        for (var i = 0; i <= samples; i++)
            if (blocked(Vector2.Lerp(from, to, i / (float)samples))) return false;
        return true;
    }

    private static List<Vector2> Search(Vector2 from, Vector2 to, Func<Vector2, bool> blocked, float minX, float maxX, float lean)
    {
        var columns = (int)MathF.Floor((maxX - minX) / Step) + 1;
        var rows = (int)MathF.Ceiling((from.Y - to.Y) / Step) + 1;
        if (columns < 1 || rows < 2) return [];
        int Col(float x) => Math.Clamp((int)MathF.Round((x - minX) / Step), 0, columns - 1);
        Vector2 At(int c, int r) => new(minX + c * Step, from.Y - r * Step);
        var end = Col(to.X);

        // Asked lazily and once: only the points a way can reach are looked at. The cells and
        // the points a slanting step passes between them all lie on a grid a quarter of a cell
        // fine. 0 unknown, 1 free, 2 blocked.
        var fineColumns = (columns - 1) * 4 + 1;
        var fine = new byte[((rows - 1) * 4 + 1) * fineColumns];
        bool FreeAt(int fr, int fc)
        {
            ref var known = ref fine[fr * fineColumns + fc];
            if (known == 0) known = blocked(new Vector2(minX + fc * (Step / 4f), from.Y - fr * (Step / 4f))) ? (byte)2 : (byte)1;
            return known == 1;
        }
        bool Free(int r, int c) => FreeAt(r * 4, c * 4);
        // A slanting step passes between cells: the way along it must be clear too.
        bool StepFree(int r, int c, int dc) => FreeAt(r * 4 + 1, c * 4 + dc) && FreeAt(r * 4 + 2, c * 4 + dc * 2) && FreeAt(r * 4 + 3, c * 4 + dc * 3);

        // State: column and last direction. Every move goes one row down, so one sweep row by
        // row finds the cheapest way; a change of direction costs a little, so the way bends
        // only where it must.
        var size = columns * Directions;
        var cost = new float[rows, size];
        var came = new int[rows, size];
        for (var r = 0; r < rows; r++)
            for (var s = 0; s < size; s++)
                cost[r, s] = float.PositiveInfinity;
        cost[0, Col(from.X) * Directions + 2] = 0f;

        for (var r = 0; r < rows - 1; r++)
            for (var s = 0; s < size; s++)
            {
                var here = cost[r, s];
                if (float.IsPositiveInfinity(here)) continue;
                var c = s / Directions;
                var d = s % Directions;
                var depth = (r + 1) / (float)(rows - 1);
                for (var nd = 0; nd < Directions; nd++)
                {
                    var dc = nd - 2;
                    var n = c + dc;
                    if (n < 0 || n >= columns || !Free(r + 1, n)) continue;
                    if (dc != 0 && !StepFree(r, c, dc)) continue;
                    var step = (dc == 0 ? 1f : MathF.Sqrt(1f + dc * dc) + 0.15f) + (nd != d ? 0.3f : 0f);
                    // Travel across early and come down over the pen: the lower ground stays in
                    // columns, one for each pen, where the channels of different kinds keep apart.
                    step += 0.12f * depth * Math.Abs(n - end);
                    step += lean * n * Step;
                    var ns = n * Directions + nd;
                    var total = here + step;
                    if (total >= cost[r + 1, ns]) continue;
                    cost[r + 1, ns] = total;
                    came[r + 1, ns] = s;
                }
            }

        var last = rows - 1;
        var best = -1;
        for (var s = 0; s < size; s++)
        {
            if (float.IsPositiveInfinity(cost[last, s])) continue;
            if (best < 0) { best = s; continue; }
            int off = Math.Abs(s / Directions - end), bestOff = Math.Abs(best / Directions - end);
            if (off < bestOff || off == bestOff && cost[last, s] < cost[last, best]) best = s;
        }
        if (best < 0 || Math.Abs(best / Directions - end) * Step > 1.2f) return [];

        var cells = new List<Vector2>();
        for (int r = last, s = best; r >= 0; s = came[r, s], r--) cells.Add(At(s / Directions, r));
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
