using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Physics.TwoD;
using Haydrop.Engine.Rendering;
using Haydrop.Game.Level.Corral;
using Haydrop.Game.Level.Terrain;

namespace Haydrop.Game.Level.Ground;

/// <summary>
/// What a level's ground looks like to someone planning a channel in it: where a ball can be
/// dug through (solid ground with a wall left to the channels already there) and where it
/// cannot (ledges, walls, holes already dug). Read from the running scene: the terrain and the
/// 2D physics world. One is a look at the ground as it is: it remembers its answers, so take a
/// new one after the ground changed.
/// </summary>
public sealed class LevelGround
{
    /// <summary>Radius of a ball of the level (an animal), world units.</summary>
    public const float BallRadius = 0.35f;

    /// <summary>
    /// How far from the planned line the ground must still be there: the cut's half width and
    /// a wall thick enough to keep the animal out of the old channel beside it.
    /// </summary>
    public const float KeepFromHoles = 0.85f;

    // Eight ways round a point, so a hole slanting past is seen as well as one straight beside.
    private static readonly Vector2[] Around =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    /// <summary>Height over the pens' tops kept for each pen's own way in.</summary>
    public const float PenApproach = 3.5f;

    private readonly DestructibleTerrain _terrain;
    private readonly PhysicsWorld2D _world;
    private readonly Scene _scene;
    private readonly List<Collider2D> _found = new();
    // What the ground and the ledges are like near a point, whoever asks, on a grid an eighth
    // of a unit fine over the ground and a margin round it: a planner asks about the same
    // points for every way it tries, and the answers hold while the ground does. 0 unknown,
    // 1 no, 2 yes.
    private const float MemoCell = 0.125f;
    private const float MemoMargin = 2f;
    private readonly int _memoColumns;
    private readonly int _memoRows;
    private readonly byte[] _fixedAt;
    private readonly byte[] _holeNear;
    private readonly byte[] _solidAt;
    // The boxes of what cannot be dug (ledges, walls), read once; anything else solid is asked of the physics.
    private List<Bounds>? _fixedBoxes;
    private readonly List<float> _penXs = new();
    private bool _otherFixed;

    private LevelGround(DestructibleTerrain terrain, PhysicsWorld2D world, Scene scene)
    {
        _terrain = terrain;
        _world = world;
        _scene = scene;
        var origin = terrain.GetPositionOffset();
        Left = origin.X;
        Bottom = origin.Y;
        Right = Left + terrain.width;
        Top = Bottom + terrain.height;
        foreach (var pen in EnviromentManager.CurrentPlatofrms)
            if (!pen.IsDestroyed) _penXs.Add(pen.Node.Position.X);
        _memoColumns = (int)MathF.Ceiling((terrain.width + 2f * MemoMargin) / MemoCell) + 1;
        _memoRows = (int)MathF.Ceiling((terrain.height + 2f * MemoMargin) / MemoCell) + 1;
        _fixedAt = new byte[_memoColumns * _memoRows];
        _holeNear = new byte[_memoColumns * _memoRows];
        _solidAt = new byte[_memoColumns * _memoRows];
    }

    // The memo cell of a point, or -1 outside the memo's grid.
    private int MemoIndex(Vector2 p)
    {
        var c = (int)MathF.Round((p.X - Left + MemoMargin) / MemoCell);
        var r = (int)MathF.Round((p.Y - Bottom + MemoMargin) / MemoCell);
        return c < 0 || r < 0 || c >= _memoColumns || r >= _memoRows ? -1 : c + _memoColumns * r;
    }

    /// <summary>The ground of the level running in <paramref name="scene"/>; null while there is none.</summary>
    public static LevelGround? Of(Scene scene)
    {
        var terrain = scene.Root.GetComponentInChildren<DestructibleTerrain>();
        var world = scene.GetSystem<PhysicsWorld2D>();
        return terrain is null || world is null ? null : new LevelGround(terrain, world, scene);
    }

    public float Left { get; }
    public float Right { get; }
    public float Bottom { get; }
    public float Top { get; }

    /// <summary>True when there is still ground at this world point.</summary>
    public bool IsSolid(Vector2 world) => _terrain.IsSolid(world - new Vector2(Left, Bottom));

    /// <summary>
    /// Whether a ball whose centre passes <paramref name="p"/> on a new channel dug towards the
    /// pen at <paramref name="penX"/> would meet something: a ledge or wall, or a hole already
    /// dug nearby (another kind's channel would swallow it). Above the ground and in the last
    /// stretch over its own pen, where its own kind's channels end, nothing counts as a hole.
    /// <paramref name="reserved"/> are ways kept for other kinds that are not dug yet: they
    /// count as holes already there.
    /// </summary>
    public bool Blocked(Vector2 p, float penX, float penHalfWidth, IReadOnlyList<IReadOnlyList<Vector2>>? friendly = null,
        IReadOnlyList<IReadOnlyList<Vector2>>? reserved = null)
    {
        if (HitsFixed(p)) return true;
        if (p.Y > Top - 0.2f) return false;
        if (p.Y < Bottom + 1.6f && MathF.Abs(p.X - penX) < penHalfWidth) return false;
        // The ground just over the other pens stays whole: a channel passing there would seal
        // that pen's own way in, or drop the animal into it.
        if (p.Y < Bottom + PenApproach)
            foreach (var otherX in _penXs)
                if (MathF.Abs(otherX - penX) > 0.01f && MathF.Abs(p.X - otherX) < penHalfWidth + 0.4f)
                    return true;
        // A way kept for another kind is as good as dug, and a little more: both channels' half
        // widths and a wall between them that an animal cannot break through.
        if (reserved is not null && NearReserved(p, reserved)) return true;
        // A hole the animal's own kind rolled through leads where it is going: running into it is fine.
        return HoleNear(p) && (friendly is null || !Near(p, friendly, KeepFromHoles + 0.7f));
    }

    /// <summary>
    /// Looks ahead at the ground between <paramref name="min"/> and <paramref name="max"/>, a
    /// pause after every <paramref name="pointsPerPause"/> points: what a planner asks there
    /// afterwards is already known. The first look at a point costs far more than the ones
    /// after it, so a search over fresh ground that has not been surveyed costs a hitch.
    /// </summary>
    public IEnumerable<bool> Survey(Vector2 min, Vector2 max, int pointsPerPause)
    {
        var done = 0;
        for (var y = max.Y; y >= min.Y; y -= MemoCell)
            for (var x = min.X; x <= max.X; x += MemoCell)
            {
                var p = new Vector2(x, y);
                if (!HitsFixed(p)) HoleNear(p);
                if (++done % pointsPerPause == 0) yield return true;
            }
    }

    /// <summary>True when a ball at <paramref name="p"/> would touch something that cannot be dug: a ledge or a wall.</summary>
    public bool HitsFixed(Vector2 p)
    {
        var k = MemoIndex(p);
        if (k < 0) return Touches(p, BallRadius + 0.15f);
        if (_fixedAt[k] == 0) _fixedAt[k] = Touches(p, BallRadius + 0.15f) ? (byte)2 : (byte)1;
        return _fixedAt[k] == 2;
    }

    private bool Touches(Vector2 p, float radius)
    {
        if (_fixedBoxes is null) ReadFixed();
        foreach (var b in _fixedBoxes!)
        {
            var dx = MathF.Max(0f, MathF.Max(b.Min.X - p.X, p.X - b.Max.X));
            var dy = MathF.Max(0f, MathF.Max(b.Min.Y - p.Y, p.Y - b.Max.Y));
            if (dx * dx + dy * dy < radius * radius) return true;
        }
        if (!_otherFixed) return false;
        _found.Clear();
        _world.OverlapCircle(p, radius, _found);
        foreach (var c in _found)
            if (IsFixed(c) && c is not BoxCollider2D) return true;
        return false;
    }

    private static bool IsFixed(Collider2D c)
        => !c.IsTrigger && c.IsActiveAndEnabled && c.AttachedRigidbody is null && c.Node.Name != DestructibleBlock.NodeName;

    // Ledges and walls are boxes that do not move while a level runs.
    private void ReadFixed()
    {
        _fixedBoxes = new List<Bounds>();
        foreach (var c in _scene.Root.GetComponentsInChildren<Collider2D>())
        {
            if (!IsFixed(c)) continue;
            if (c is BoxCollider2D box && box.Bounds is { IsEmpty: false } bounds) _fixedBoxes.Add(bounds);
            else _otherFixed = true;
        }
    }

    // Whether an old channel lies within a wall's thickness of a channel's middle line through p.
    private bool HoleNear(Vector2 p)
    {
        var k = MemoIndex(p);
        if (k >= 0 && _holeNear[k] != 0) return _holeNear[k] == 2;
        var hole = !SolidNear(p);
        for (var i = 0; i < Around.Length && !hole; i++) hole = !Wall(p + Around[i] * KeepFromHoles);
        if (k >= 0) _holeNear[k] = hole ? (byte)2 : (byte)1;
        return hole;
    }

    // Ground, or the open sky over the ground's top: either keeps a ball in its channel.
    private bool Wall(Vector2 q) => q.Y >= Top - 0.05f || SolidNear(q);

    // Whether the ground is there at the memo's grid point nearest q: the points round one
    // asked about are nearly all points round its neighbours too.
    private bool SolidNear(Vector2 q)
    {
        var k = MemoIndex(q);
        if (k < 0) return IsSolid(q);
        if (_solidAt[k] == 0)
        {
            var c = k % _memoColumns;
            var r = k / _memoColumns;
            _solidAt[k] = IsSolid(new Vector2(Left - MemoMargin + c * MemoCell, Bottom - MemoMargin + r * MemoCell)) ? (byte)2 : (byte)1;
        }
        return _solidAt[k] == 2;
    }

    /// <summary>
    /// A channel from <paramref name="from"/> down to the pen's top, clear of everything
    /// <see cref="Blocked"/> names; empty when there is none. <paramref name="friendly"/> are
    /// channels dug for the same kind, which the new one may run into.
    /// </summary>
    public List<Vector2> PlanChannel(Vector2 from, LandingPlatform pen, IReadOnlyList<IReadOnlyList<Vector2>>? friendly = null,
        IReadOnlyList<IReadOnlyList<Vector2>>? reserved = null, float lean = 0f)
    {
        var bounds = pen.Collider?.Bounds;
        var half = bounds is { IsEmpty: false } b ? b.Extents.X : 1.5f;
        var penX = pen.Node.Position.X;
        var to = new Vector2(penX, Bottom - 0.45f);
        return ChannelPlanner.Plan(from, to, p => Blocked(p, penX, half, friendly, reserved), Left + 0.6f, Right - 0.6f, lean);
    }

    /// <summary>Half the width of the cutter's disc, world units.</summary>
    public const float CutRadius = 0.6f;

    /// <summary>How far a new way keeps from a way kept for another kind: two half widths of a cut and a wall between.</summary>
    public const float ReservedReach = 2f * CutRadius + 0.4f;

    private static bool Near(Vector2 p, IReadOnlyList<IReadOnlyList<Vector2>> channels, float reach)
    {
        for (var w = 0; w < channels.Count; w++)
            if (Near(p, channels[w], reach)) return true;
        return false;
    }

    private static bool Near(Vector2 p, IReadOnlyList<Vector2> channel, float reach)
    {
        var reach2 = reach * reach;
        for (var i = 1; i < channel.Count; i++)
        {
            var a = channel[i - 1];
            var b = channel[i];
            // Most segments are far off: their box says so without the arithmetic.
            if (p.X < MathF.Min(a.X, b.X) - reach || p.X > MathF.Max(a.X, b.X) + reach
                || p.Y < MathF.Min(a.Y, b.Y) - reach || p.Y > MathF.Max(a.Y, b.Y) + reach) continue;
            if (DistanceSquared(p, a, b) < reach2) return true;
        }
        return false;
    }

    private static float DistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    // Within reach of a way kept for another kind. A search for drop points asks about the
    // same kept ways for every point it tries, so each way's reach is drawn once on the memo's
    // grid; only near the edge of that reach, where a grid point's answer might not hold for
    // every point that rounds to it, is the way itself asked.
    private bool NearReserved(Vector2 p, IReadOnlyList<IReadOnlyList<Vector2>> reserved)
    {
        var k = MemoIndex(p);
        for (var w = 0; w < reserved.Count; w++)
        {
            var way = reserved[w];
            var known = k < 0 ? Unsure : ReachOf(way)[k];
            if (known == Within || known == Unsure && Near(p, way, ReservedReach)) return true;
        }
        return false;
    }

    private const byte Unsure = 0;
    private const byte Beyond = 1;
    private const byte Within = 2;

    /// <summary>Kept ways whose reach is drawn at most, before the drawings are forgotten.</summary>
    public const int ReachesKept = 64;

    private readonly Dictionary<IReadOnlyList<Vector2>, byte[]> _reaches = new(ReferenceEqualityComparer.Instance);

    private byte[] ReachOf(IReadOnlyList<Vector2> way)
    {
        if (_reaches.TryGetValue(way, out var known)) return known;
        if (_reaches.Count >= ReachesKept) _reaches.Clear();
        var reach = new byte[_memoColumns * _memoRows];
        Array.Fill(reach, Beyond);
        // A point rounds to a grid point at most half a cell's diagonal away.
        var slack = MemoCell * 0.7072f;
        var inner = (ReservedReach - slack) * (ReservedReach - slack);
        var outer = (ReservedReach + slack) * (ReservedReach + slack);
        for (var i = 1; i < way.Count; i++)
        {
            var a = way[i - 1];
            var b = way[i];
            var c0 = Math.Max(0, (int)MathF.Floor((MathF.Min(a.X, b.X) - ReservedReach - slack - Left + MemoMargin) / MemoCell));
            var c1 = Math.Min(_memoColumns - 1, (int)MathF.Ceiling((MathF.Max(a.X, b.X) + ReservedReach + slack - Left + MemoMargin) / MemoCell));
            var r0 = Math.Max(0, (int)MathF.Floor((MathF.Min(a.Y, b.Y) - ReservedReach - slack - Bottom + MemoMargin) / MemoCell));
            var r1 = Math.Min(_memoRows - 1, (int)MathF.Ceiling((MathF.Max(a.Y, b.Y) + ReservedReach + slack - Bottom + MemoMargin) / MemoCell));
            for (var r = r0; r <= r1; r++)
                for (var c = c0; c <= c1; c++)
                {
                    var k = c + _memoColumns * r;
                    if (reach[k] == Within) continue;
                    var d = DistanceSquared(new Vector2(Left - MemoMargin + c * MemoCell, Bottom - MemoMargin + r * MemoCell), a, b);
                    if (d < inner) reach[k] = Within;
                    else if (d < outer) reach[k] = Unsure;
                }
        }
        _reaches[way] = reach;
        return reach;
    }
}
