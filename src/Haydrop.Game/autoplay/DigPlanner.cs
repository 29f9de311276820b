using System.Numerics;

namespace Haydrop.Game;

/// <summary>
/// Plans the line to dig for one animal: from where it stands or will drop, always downhill,
/// round what cannot be dug, to the bottom of the ground above its own pen. Digging costs more
/// than following a channel that already leads there; coming close to a channel that leads
/// elsewhere is allowed only straight down (a shaft that falls through it), so the new way
/// never opens sideways into another pen's channel.
/// </summary>
internal sealed class DigPlanner
{
    // Steps in cells: straight down, the diagonals, and a steep and a shallow slope each way.
    // Nothing level: an animal stops on the flat. Slopes are preferred to shafts: a later way
    // can cross a sloping channel by falling through it, but never a shaft, so long shafts
    // would wall the ground off.
    private static readonly (int Dx, int Dy, float Cost)[] Moves =
    [
        (0, -1, 1.6f), (1, -1, 1f), (-1, -1, 1f), (1, -2, 1.15f), (-1, -2, 1.15f), (2, -1, 1.4f), (-2, -1, 1.4f),
    ];

    /// <summary>Radius of the cutter's disc.</summary>
    public float CutRadius { get; init; } = 0.6f;

    /// <summary>Ground to leave between a new channel and one that leads elsewhere.</summary>
    public float WallMargin { get; init; } = 0.25f;

    internal bool[]? Explored;
    private const float DigCost = 1f;
    private const float FollowCost = 0.35f;
    private const float CrossingCost = 2.5f;
    private const float TurnCost = 0.45f;

    /// <summary>
    /// World points of the line to dig from <paramref name="start"/> down to below the ground
    /// between <paramref name="goalMinX"/> and <paramref name="goalMaxX"/>, for an animal of
    /// kind <paramref name="owner"/>; none when no way exists. Cells in <paramref name="avoid"/>
    /// are not used (where an earlier plan was seen to fail). Unless <paramref name="strict"/>,
    /// the way may dig into other channels anywhere: a last resort.
    /// </summary>
    public List<Vector2>? Plan(GroundMap map, Drainage drainage, Vector2 start, int owner, float goalMinX, float goalMaxX, ISet<int>? avoid = null, bool strict = true)
    {
        var hazard = HazardDistance(map, drainage, owner);
        var (sx, sy) = map.CellOf(start);
        if (!map.Inside(sx, sy)) return null;

        var states = map.Width * map.Height * (Moves.Length + 1);
        var cost = new float[states];
        Array.Fill(cost, float.PositiveInfinity);
        var from = new int[states];
        var open = new PriorityQueue<int, float>();
        var startState = State(map, sx, sy, Moves.Length);
        cost[startState] = 0f;
        from[startState] = -1;
        open.Enqueue(startState, Heuristic(map, sy));

        var minHazard = strict ? CutRadius + WallMargin + Drainage.FreeDistance - GroundMap.CellSize / 2f : 0f;
        Explored = new bool[map.Width * map.Height];
        while (open.TryDequeue(out var state, out var priority))
        {
            var (x, y, last) = Unpack(map, state);
            Explored[x + map.Width * y] = true;
            var here = cost[state];
            if (priority > here + Heuristic(map, y) + 1e-4f) continue; // a stale entry
            if (IsGoal(map, x, y, goalMinX, goalMaxX)) return Path(map, from, state, start);

            for (var m = 0; m < Moves.Length; m++)
            {
                var (dx, dy, moveCost) = Moves[m];
                var nx = x + dx;
                var ny = y + dy;
                if (!map.Inside(nx, ny) || avoid?.Contains(nx + map.Width * ny) == true) continue;
                if (!TryStep(map, hazard, x, y, nx, ny, dx == 0, minHazard, out var stepCost)) continue;
                var next = State(map, nx, ny, m);
                var total = here + stepCost * moveCost + (last != Moves.Length && last != m ? TurnCost : 0f);
                if (total >= cost[next]) continue;
                cost[next] = total;
                from[next] = state;
                open.Enqueue(next, total + Heuristic(map, ny));
            }
        }
        return null;
    }

    // The cheapest the rest of the way down could be: all of it along open channels.
    private static float Heuristic(GroundMap map, int y) => MathF.Max(0f, map.Centre(0, y).Y - map.GroundBottom) / GroundMap.CellSize * FollowCost;

    private static bool IsGoal(GroundMap map, int x, int y, float goalMinX, float goalMaxX)
    {
        var c = map.Centre(x, y);
        return c.Y < map.GroundBottom && c.X >= goalMinX && c.X <= goalMaxX;
    }

    /// <summary>Whether the step from one cell to the next can be dug and what it costs, sampled along the way.</summary>
    private static bool TryStep(GroundMap map, float[] hazard, int x, int y, int nx, int ny, bool straightDown, float minHazard, out float cost)
    {
        cost = 0f;
        var a = map.Centre(x, y);
        var b = map.Centre(nx, ny);
        var length = Vector2.Distance(a, b) / GroundMap.CellSize;
        var samples = Math.Max(2, (int)MathF.Ceiling(length * 2f));
        var share = length / samples;
        for (var i = 1; i <= samples; i++)
        {
            var p = Vector2.Lerp(a, b, i / (float)samples);
            var (cx, cy) = map.CellOf(p);
            if (map.IsTight(cx, cy)) return false;
            var solid = map.KindAt(cx, cy) == GroundMap.Kind.Solid;
            var near = hazard[cx + map.Width * cy] < minHazard;
            // Digging sideways close to a channel that leads elsewhere would open into it;
            // straight down falls through it, and running along open ground digs nothing.
            if (near && solid && !straightDown) return false;
            cost += share * (solid ? DigCost : FollowCost) + (near ? share * CrossingCost : 0f);
        }
        return true;
    }

    /// <summary>
    /// For each cell, how far the nearest place inside the ground is where an animal would go
    /// anywhere but <paramref name="owner"/>'s pen. The air above the ground and the space
    /// below it are no danger: they are where the animals come from and go to.
    /// </summary>
    private static float[] HazardDistance(GroundMap map, Drainage drainage, int owner)
        => DistanceFields.To(map, (x, y) => map.InGround(y) && drainage.IsFree(x, y) && drainage.From(x, y) != owner);

    private static int State(GroundMap map, int x, int y, int lastMove) => (x + map.Width * y) * (Moves.Length + 1) + lastMove;

    private static (int X, int Y, int Last) Unpack(GroundMap map, int state)
    {
        var cell = state / (Moves.Length + 1);
        return (cell % map.Width, cell / map.Width, state % (Moves.Length + 1));
    }

    /// <summary>The corners of the path: straight runs become single segments, the first point is the exact start.</summary>
    private static List<Vector2> Path(GroundMap map, int[] from, int goal, Vector2 start)
    {
        var cells = new List<(int X, int Y, int Move)>();
        for (var s = goal; s != -1; s = from[s]) cells.Add(Unpack(map, s));
        cells.Reverse();
        var points = new List<Vector2> { start };
        for (var i = 1; i < cells.Count; i++)
        {
            var last = i == cells.Count - 1;
            if (!last && cells[i + 1].Move == cells[i].Move) continue;
            points.Add(map.Centre(cells[i].X, cells[i].Y));
        }
        // Through the bottom edge for certain, so the channel opens into the pen.
        points.Add(points[^1] - new Vector2(0f, GroundMap.CellSize));
        return points;
    }
}
