using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Physics;

namespace Haydrop.Game;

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
    private readonly List<Collider2D> _found = new();
    // What Blocked said, for the pen and the friendly channels last asked about: the planner
    // asks about the same grid points for every candidate drop point of a wave.
    private readonly Dictionary<(int X, int Y), bool> _memo = new();
    private (float PenX, object? Friendly, object? Reserved) _memoFor;

    private LevelGround(DestructibleTerrain terrain, PhysicsWorld2D world)
    {
        _terrain = terrain;
        _world = world;
    }

    /// <summary>The ground of the level running in <paramref name="scene"/>; null while there is none.</summary>
    public static LevelGround? Of(Scene scene)
    {
        var terrain = scene.Root.GetComponentInChildren<DestructibleTerrain>();
        var world = scene.GetSystem<PhysicsWorld2D>();
        return terrain is null || world is null ? null : new LevelGround(terrain, world);
    }

    public float Left => _terrain.GetPositionOffset().X;
    public float Right => Left + _terrain.width;
    public float Bottom => _terrain.GetPositionOffset().Y;
    public float Top => Bottom + _terrain.height;

    /// <summary>True when there is still ground at this world point.</summary>
    public bool IsSolid(Vector2 world) => _terrain.IsSolid(world - _terrain.GetPositionOffset());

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
        if (_memoFor != (penX, friendly, reserved))
        {
            _memo.Clear();
            _memoFor = (penX, friendly, reserved);
        }
        var key = ((int)MathF.Round(p.X * 100f), (int)MathF.Round(p.Y * 100f));
        if (_memo.TryGetValue(key, out var known)) return known;
        var blocked = Look(p, penX, penHalfWidth, friendly, reserved);
        _memo[key] = blocked;
        return blocked;
    }

    /// <summary>True when a ball at <paramref name="p"/> would touch something that cannot be dug: a ledge or a wall.</summary>
    public bool HitsFixed(Vector2 p)
    {
        _found.Clear();
        _world.OverlapCircle(p, BallRadius + 0.15f, _found);
        foreach (var c in _found)
            if (!c.IsTrigger && c.AttachedRigidbody is null && c.Node.Name != Character.DiggableGroundName) return true;
        return false;
    }

    private bool Look(Vector2 p, float penX, float penHalfWidth, IReadOnlyList<IReadOnlyList<Vector2>>? friendly, IReadOnlyList<IReadOnlyList<Vector2>>? reserved)
    {
        if (HitsFixed(p)) return true;
        if (p.Y > Top - 0.2f) return false;
        if (p.Y < Bottom + 1.6f && MathF.Abs(p.X - penX) < penHalfWidth) return false;
        // The ground just over the other pens stays whole: a channel passing there would seal
        // that pen's own way in, or drop the animal into it.
        if (p.Y < Bottom + PenApproach)
            foreach (var other in EnviromentManager.CurrentPlatofrms)
                if (!other.IsDestroyed && MathF.Abs(other.Node.Position.X - penX) > 0.01f && MathF.Abs(p.X - other.Node.Position.X) < penHalfWidth + 0.4f)
                    return true;
        var k = KeepFromHoles;
        // A way kept for another kind is as good as dug, and a little more: both channels' half
        // widths and a wall between them that an animal cannot break through.
        if (reserved is not null && Near(p, reserved, ReservedReach)) return true;
        var hole = !IsSolid(p);
        for (var i = 0; i < Around.Length && !hole; i++) hole = !Wall(p + Around[i] * k);
        // A hole the animal's own kind rolled through leads where it is going: running into it is fine.
        return hole && (friendly is null || !Near(p, friendly, k + 0.7f));
    }

    // Ground, or the open sky over the ground's top: either keeps a ball in its channel.
    private bool Wall(Vector2 q) => q.Y >= Top - 0.05f || IsSolid(q);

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
        foreach (var channel in channels)
            for (var i = 1; i < channel.Count; i++)
            {
                var a = channel[i - 1];
                var ab = channel[i] - a;
                var t = ab.LengthSquared() < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
                if (Vector2.Distance(p, a + ab * t) < reach) return true;
            }
        return false;
    }
}
