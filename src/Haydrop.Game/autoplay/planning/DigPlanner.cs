using System.Numerics;

namespace Haydrop.Game.Autoplay.Planning;

/// <summary>
/// Plans the line to dig for one animal: from where it stands or will drop, always downhill,
/// round what cannot be dug, to the bottom of the ground above its own pen. Digging costs more
/// than following a channel that already leads there; coming close to a channel that leads
/// elsewhere is allowed only straight down (a shaft that falls through it), so the new way
/// never opens sideways into another pen's channel.
/// </summary>
internal sealed class DigPlanner
{
    public enum HazardRule
    {
        /// <summary>Never near a channel that leads elsewhere: the ways of the kinds stay apart.</summary>
        Apart,

        /// <summary>Near a channel that leads elsewhere, only across it, never along it.</summary>
        Strict,

        /// <summary>Anywhere: a last resort, so that the level goes on.</summary>
        Anywhere,
    }

    // Steps in cells: straight down, the diagonals, and a steep and a shallow slope each way.
    // Nothing level: an animal stops on the flat.
    private static readonly (int Dx, int Dy, float Cost)[] Moves =
    [
        (0, -1, 1f), (1, -1, 1f), (-1, -1, 1f), (1, -2, 1f), (-1, -2, 1f), (2, -1, 1.15f), (-2, -1, 1.15f),
    ];

    /// <summary>
    /// Least angle (its cosine) at which a way may cross a channel that leads elsewhere. A
    /// rolling animal keeps its way across another channel, but a way that runs alongside one
    /// merges with it.
    /// </summary>
    private const float CrossingCosine = 0.82f;

    /// <summary>Radius of the cutter's disc.</summary>
    public float CutRadius { get; init; } = 0.6f;

    /// <summary>Ground to leave between a new channel and one that leads elsewhere.</summary>
    public float WallMargin { get; init; } = 0.25f;

    private const float DigCost = 1f;
    private const float FollowCost = 0.35f;
    private const float CrossingCost = 2.5f;
    private const float TurnCost = 2.5f;

    /// <summary>The sharpest bend allowed (its cosine): 45 degrees, a little more for rounding.</summary>
    private const float MaxTurnCosine = 0.7f;

    private static float TurnCosine(int a, int b)
    {
        var u = Vector2.Normalize(new Vector2(Moves[a].Dx, Moves[a].Dy));
        var v = Vector2.Normalize(new Vector2(Moves[b].Dx, Moves[b].Dy));
        return Vector2.Dot(u, v);
    }

    /// <summary>
    /// World points of the line to dig from <paramref name="start"/> down into
    /// <paramref name="goal"/>, for an animal of kind <paramref name="owner"/>; none when no way exists. Cells in <paramref name="avoid"/>
    /// are not used (where an earlier plan was seen to fail). <paramref name="rule"/> says how
    /// close the way may come to channels that lead elsewhere.
    /// </summary>
    public List<Vector2>? Plan(GroundMap map, Drainage drainage, Vector2 start, int owner, DigGoal goal, ISet<int>? avoid = null, HazardRule rule = HazardRule.Strict)
    {
        List<Vector2>? way = null;
        foreach (var _ in Search(map, drainage, start, owner, goal, avoid, rule, found => way = found)) { }
        return way;
    }

    /// <summary>Cells the search looks at before it pauses: a long search goes on in the next frame rather than holding this one up.</summary>
    public const int LooksPerPause = 3000;

    /// <summary>The search of <see cref="Plan"/>, a pause after every <see cref="LooksPerPause"/> cells; <paramref name="found"/> hears the way, or none, at its end.</summary>
    public IEnumerable<bool> Search(GroundMap map, Drainage drainage, Vector2 start, int owner, DigGoal goal, ISet<int>? avoid, HazardRule rule,
        Action<List<Vector2>?> found)
    {
        var aim = new Vector2((goal.MinX + goal.MaxX) / 2f, map.GroundBottom);
        var hazard = HazardFor(map, drainage, owner, out var nearest);
        var flow = new Dictionary<int, Vector2>();
        var (sx, sy) = map.CellOf(start);
        if (!map.Inside(sx, sy))
        {
            found(null);
            yield break;
        }
        yield return true;

        var states = map.Width * map.Height * (Moves.Length + 1);
        var cost = new float[states];
        Array.Fill(cost, float.PositiveInfinity);
        var from = new int[states];
        var open = new PriorityQueue<int, float>();
        var startState = State(map, sx, sy, Moves.Length);
        cost[startState] = 0f;
        from[startState] = -1;
        open.Enqueue(startState, Heuristic(map, sy, goal));
        var minHazard = rule == HazardRule.Anywhere ? 0f : CutRadius + WallMargin + Drainage.FreeDistance - GroundMap.CellSize / 2f;
        var looks = 0;
        while (open.TryDequeue(out var state, out var priority))
        {
            var (x, y, last) = Unpack(map, state);
            var here = cost[state];
            if (priority > here + Heuristic(map, y, goal) + 1e-4f) continue; // a stale entry
            if (goal.Holds(map.Centre(x, y)))
            {
                found(Path(map, from, state, start));
                yield break;
            }
            if (++looks % LooksPerPause == 0) yield return true;

            // An animal starts from rest and falls straight until it meets ground: through open
            // ground (the air, or any channel under it) the way must fall straight too, or the
            // animal drops down that opening instead of following the way sideways.
            var dropping = x == sx && (last == Moves.Length || last == 0);
            var mustFall = dropping && rule != HazardRule.Anywhere && map.KindAt(x, y) == GroundMap.Kind.Open;
            // Bends are few and gentle: an animal that hits the wall of a sharp bend bounces,
            // and may bounce back the way it came. On straight stretches it rolls through
            // crossings as if they were not there.
            for (var m = 0; m < Moves.Length; m++)
            {
                if (mustFall && m != 0) continue;
                var (dx, dy, moveCost) = Moves[m];
                if (last != Moves.Length && m != last && TurnCosine(last, m) < MaxTurnCosine) continue;
                var nx = x + dx;
                var ny = y + dy;
                if (!map.Inside(nx, ny) || avoid?.Contains(nx + map.Width * ny) == true) continue;
                var direction = Vector2.Normalize(new Vector2(dx, dy));
                if (!TryStep(map, drainage, hazard, nearest, flow, x, y, nx, ny, direction, minHazard, goal, rule, start, out var stepCost)) continue;
                stepCost += CorridorCost(map.Centre(nx, ny), start, aim);
                var next = State(map, nx, ny, m);
                var total = here + stepCost * moveCost + (last != Moves.Length && last != m ? TurnCost : 0f);
                if (total >= cost[next]) continue;
                cost[next] = total;
                from[next] = state;
                open.Enqueue(next, total + Heuristic(map, ny, goal));
            }
        }
        found(null);
    }

    // The cheapest the rest of the way down could be: all of it along open channels.
    private static float Heuristic(GroundMap map, int y, DigGoal goal) => MathF.Max(0f, map.Centre(0, y).Y - goal.MaxY) / GroundMap.CellSize * FollowCost;

    /// <summary>How far a way may stray sideways from the line between its start and its pen before it costs more, world units.</summary>
    private const float CorridorSlack = 0.75f;

    /// <summary>What straying further costs, per world unit aside, per cell.</summary>
    private const float CorridorWeight = 0.4f;

    /// <summary>
    /// A way that wanders far from the line between its drop and its pen takes the ground the
    /// kinds beside it need: the drop points keep the pens' order, so ways near those lines
    /// never meet. Round a ledge the way bends out as far as it must, and pays a little for it.
    /// </summary>
    private static float CorridorCost(Vector2 p, Vector2 start, Vector2 aim)
    {
        if (p.Y >= start.Y || start.Y - aim.Y < 1e-3f) return 0f;
        var t = Math.Clamp((start.Y - p.Y) / (start.Y - aim.Y), 0f, 1f);
        var lineX = start.X + (aim.X - start.X) * t;
        return MathF.Max(0f, MathF.Abs(p.X - lineX) - CorridorSlack) * CorridorWeight;
    }

    /// <summary>Around where it starts a way may pass anything: the animal is there already.</summary>
    private const float StartReach = 1f;

    /// <summary>Whether the step from one cell to the next can be dug and what it costs, sampled along the way.</summary>
    private static bool TryStep(GroundMap map, Drainage drainage, float[] hazard, int[] nearest, Dictionary<int, Vector2> flow,
        int x, int y, int nx, int ny, Vector2 direction, float minHazard, DigGoal goal, HazardRule rule, Vector2 start, out float cost)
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
            // Out through the bottom only over the pen: under the ground nothing guides an animal.
            if (p.Y < map.GroundBottom && (p.X < goal.MinX || p.X > goal.MaxX)) return false;
            var k = cx + map.Width * cy;
            var near = hazard[k] < minHazard;
            if (near && rule == HazardRule.Apart && Vector2.Distance(p, start) > StartReach) return false;
            // Beside a channel that leads elsewhere, a way may only cross it: alongside, the
            // two would run into one and the animal would follow whichever floor it met. Straight
            // down is the exception: an animal falling has no floor to follow and falls on.
            if (near && direction.X != 0f && MathF.Abs(Vector2.Dot(direction, FlowOf(drainage, map, nearest[k], flow))) > CrossingCosine) return false;
            cost += share * (map.KindAt(cx, cy) == GroundMap.Kind.Solid ? DigCost : FollowCost) + (near ? share * CrossingCost : 0f);
        }
        return true;
    }

    private static Vector2 FlowOf(Drainage drainage, GroundMap map, int cell, Dictionary<int, Vector2> flow)
    {
        if (cell < 0) return Vector2.Zero;
        if (flow.TryGetValue(cell, out var known)) return known;
        var direction = drainage.FlowAt(cell % map.Width, cell / map.Width);
        flow[cell] = direction;
        return direction;
    }

    /// <summary>
    /// For each cell, how far the nearest place inside the ground is where an animal would go
    /// anywhere but <paramref name="owner"/>'s pen. The air above the ground and the space
    /// below it are no danger: they are where the animals come from and go to.
    /// </summary>
    private static float[] HazardDistance(GroundMap map, Drainage drainage, int owner, out int[] nearest)
        => DistanceFields.To(map, (x, y) => map.InGround(y) && drainage.IsFree(x, y) && drainage.Surely(x, y) != owner, out nearest);

    // The tries for one animal all plan on the same ground: its hazards are worked out once.
    private (GroundMap Map, Drainage Drainage, int Owner, float[] Hazard, int[] Nearest)? _hazard;

    private float[] HazardFor(GroundMap map, Drainage drainage, int owner, out int[] nearest)
    {
        if (_hazard is { } known && known.Map == map && known.Drainage == drainage && known.Owner == owner)
        {
            nearest = known.Nearest;
            return known.Hazard;
        }
        var hazard = HazardDistance(map, drainage, owner, out nearest);
        _hazard = (map, drainage, owner, hazard, nearest);
        return hazard;
    }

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
