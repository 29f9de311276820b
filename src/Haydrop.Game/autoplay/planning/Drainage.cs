using System.Numerics;

namespace Haydrop.Game.Autoplay.Planning;

/// <summary>
/// Where an animal set down at a point of a <see cref="GroundMap"/> would end up, worked out
/// the simple way a player reckons it: it falls while there is room below, rolls down a slope
/// the way it is already going (or the only way there is), keeps rolling a little on the
/// flat, and stops where none of that is possible. Below the ground it lands in whichever pen
/// is under it, or is lost. Not the real physics, but enough to know which channel leads where.
/// </summary>
internal sealed class Drainage
{
    /// <summary>Dropped past the pens: out of the level.</summary>
    public const int Lost = -1;

    /// <summary>Comes to rest in the ground, on a ledge or on top.</summary>
    public const int Stuck = -2;

    /// <summary>Balanced between two ways down: either could happen.</summary>
    public const int Split = -3;

    private const int Unknown = int.MinValue;

    /// <summary>Room from the middle of a cell to the nearest solid cell's middle for an animal to be there.</summary>
    public const float FreeDistance = 0.4f;

    /// <summary>Cells an animal keeps rolling on the flat before it stops.</summary>
    private const int FlatRoll = 4;

    private readonly GroundMap _map;
    private readonly IReadOnlyList<PenSpan> _pens;
    private readonly bool[] _free;
    private readonly int[] _memo;

    public Drainage(GroundMap map, IReadOnlyList<PenSpan> pens)
    {
        _map = map;
        _pens = pens;
        _free = FreeCells(map);
        _memo = new int[map.Width * map.Height * 3];
        Array.Fill(_memo, Unknown);
    }

    public bool IsFree(int x, int y) => _map.Inside(x, y) && _free[x + _map.Width * y];

    /// <summary>Where an animal at free cell (x, y), at rest, ends up; <see cref="Stuck"/> for a cell with no room.</summary>
    public int From(int x, int y) => IsFree(x, y) ? Follow(x, y, 0, null) : Stuck;

    /// <summary>
    /// Where an animal passing free cell (x, y) ends up whichever way it is rolling: the pen
    /// if every heading leads there, else <see cref="Split"/>. Where a channel forks, the way
    /// an animal takes depends on how it comes, so only a cell that agrees for all is sure.
    /// </summary>
    public int Surely(int x, int y)
    {
        if (!IsFree(x, y)) return Stuck;
        var still = Follow(x, y, 0, null);
        var left = Follow(x, y, -1, null);
        var right = Follow(x, y, 1, null);
        return still == left && still == right ? still : Split;
    }

    /// <summary>
    /// Works out <see cref="Surely"/> for every free cell in the ground, a pause after every
    /// <paramref name="cellsPerPause"/>: a planner that asks for all of them afterwards finds
    /// them known, rather than reckoning them all in one frame.
    /// </summary>
    public IEnumerable<bool> Survey(int cellsPerPause)
    {
        var done = 0;
        for (var y = 0; y < _map.Height; y++)
        {
            if (!_map.InGround(y)) continue;
            for (var x = 0; x < _map.Width; x++)
            {
                if (!IsFree(x, y)) continue;
                Surely(x, y);
                if (++done % cellsPerPause == 0) yield return true;
            }
        }
    }

    /// <summary>
    /// Where an animal at <paramref name="point"/> moving sideways in the direction of
    /// <paramref name="heading"/> (-1, 0 or 1) ends up; the cells it passes go to <paramref name="trail"/>.
    /// </summary>
    public int From(Vector2 point, int heading, List<(int X, int Y)>? trail = null)
    {
        var (x, y) = _map.CellOf(point);
        if (!IsFree(x, y) && !NearestFree(ref x, ref y)) return Stuck;
        return Follow(x, y, Math.Sign(heading), trail);
    }

    private int Follow(int x, int y, int heading, List<(int X, int Y)>? trail)
    {
        var walked = new List<int>();
        var side = 0;
        var result = Stuck;
        for (var step = 0; step < _map.Height * 4; step++)
        {
            trail?.Add((x, y));
            if (side == 0)
            {
                var state = State(x, y, heading);
                if (_memo[state] != Unknown && trail is null)
                {
                    result = _memo[state];
                    break;
                }
                walked.Add(state);
            }
            var end = Step(ref x, ref y, ref heading, ref side);
            if (end == Moving) continue;
            result = end;
            break;
        }
        foreach (var state in walked) _memo[state] = result;
        return result;
    }

    private const int Moving = int.MaxValue;

    /// <summary>
    /// One cell of an animal's way: <see cref="Moving"/> while it goes on, else where it ended.
    /// A rolling animal keeps its way: across a crossing channel, past a fork and over a shaft
    /// it goes on as it went (as the physics shows even for an animal only just let go), and
    /// turns back only where nothing else is open. One that is not rolling falls straight.
    /// </summary>
    private int Step(ref int x, ref int y, ref int heading, ref int side)
    {
        if (_map.Centre(x, y).Y < _map.GroundBottom) return PenUnder(_map.Centre(x, y).X);
        if (heading != 0)
        {
            if (TryMove(ref x, ref y, heading, -1, ref side)) return Moving;
            if (TryMove(ref x, ref y, 0, -1, ref side)) return Moving;
            if (TryMove(ref x, ref y, -heading, -1, ref side))
            {
                heading = -heading;
                return Moving;
            }
            if (side < FlatRoll && IsFree(x + heading, y))
            {
                x += heading;
                side++;
                return Moving;
            }
            return Stuck;
        }
        if (TryMove(ref x, ref y, 0, -1, ref side)) return Moving;
        var left = IsFree(x - 1, y - 1);
        var right = IsFree(x + 1, y - 1);
        if (left && right) return Split;
        if (left || right)
        {
            heading = left ? -1 : 1;
            x += heading;
            y--;
            side = 0;
            return Moving;
        }
        // Landed in the hollow of a bend: it rolls out to the side that is open. On the flat,
        // or shut in on both sides, it stays.
        left = IsFree(x - 1, y);
        right = IsFree(x + 1, y);
        if (left == right) return Stuck;
        heading = left ? -1 : 1;
        x += heading;
        side = 1;
        return Moving;
    }

    private bool TryMove(ref int x, ref int y, int dx, int dy, ref int side)
    {
        if (!IsFree(x + dx, y + dy)) return false;
        x += dx;
        y += dy;
        side = 0;
        return true;
    }

    /// <summary>
    /// Which way an animal at rest in free cell (x, y) moves over its next few cells, as a
    /// unit vector (down is negative y); zero when it goes nowhere.
    /// </summary>
    public Vector2 FlowAt(int x, int y)
    {
        if (!IsFree(x, y)) return Vector2.Zero;
        int cx = x, cy = y, heading = 0, side = 0;
        for (var i = 0; i < FlowSteps && Step(ref cx, ref cy, ref heading, ref side) == Moving; i++)
        {
        }
        var d = new Vector2(cx - x, cy - y);
        return d == Vector2.Zero ? d : Vector2.Normalize(d);
    }

    private const int FlowSteps = 8;

    private int PenUnder(float x)
    {
        foreach (var pen in _pens)
            if (x >= pen.MinX && x <= pen.MaxX) return pen.Kind;
        return Lost;
    }

    private int State(int x, int y, int heading) => (x + _map.Width * y) * 3 + heading + 1;

    private bool NearestFree(ref int x, ref int y)
    {
        for (var r = 1; r <= 3; r++)
            for (var dy = -r; dy <= r; dy++)
                for (var dx = -r; dx <= r; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dy)) != r || !IsFree(x + dx, y + dy)) continue;
                    x += dx;
                    y += dy;
                    return true;
                }
        return false;
    }

    /// <summary>Open cells with room for an animal: far enough from every solid or obstacle cell.</summary>
    private static bool[] FreeCells(GroundMap map)
    {
        var d = DistanceFields.To(map, (x, y) => map.KindAt(x, y) != GroundMap.Kind.Open);
        var free = new bool[map.Width * map.Height];
        for (var y = 0; y < map.Height; y++)
            for (var x = 0; x < map.Width; x++)
            {
                var k = x + map.Width * y;
                free[k] = map.KindAt(x, y) == GroundMap.Kind.Open && d[k] >= FreeDistance;
            }
        return free;
    }
}

/// <summary>A pen's kind and the x range an animal falling between lands in it.</summary>
internal readonly record struct PenSpan(int Kind, float MinX, float MaxX);
