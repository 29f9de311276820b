using System.Numerics;

namespace Haydrop.Game;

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
    public const float FreeDistance = 0.45f;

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
            if (_map.Centre(x, y).Y < _map.GroundBottom)
            {
                result = PenUnder(_map.Centre(x, y).X);
                break;
            }
            if (IsFree(x, y - 1))
            {
                y--;
                side = 0;
                continue;
            }
            var left = IsFree(x - 1, y - 1);
            var right = IsFree(x + 1, y - 1);
            if (heading != 0 && IsFree(x + heading, y - 1) || left != right)
            {
                if (heading == 0 || !IsFree(x + heading, y - 1)) heading = left ? -1 : 1;
                x += heading;
                y--;
                side = 0;
                continue;
            }
            if (left && right)
            {
                result = Split;
                break;
            }
            if (heading != 0 && side < FlatRoll && IsFree(x + heading, y))
            {
                x += heading;
                side++;
                continue;
            }
            result = Stuck;
            break;
        }
        foreach (var state in walked) _memo[state] = result;
        return result;
    }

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
