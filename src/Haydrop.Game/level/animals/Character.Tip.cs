using System.Numerics;
using Haydrop.Engine.Physics.TwoD;

namespace Haydrop.Game.Level.Animals;

public sealed partial class Character
{
    /// <summary>Seconds an animal may lie still with its middle over nothing before it tips off what holds it.</summary>
    public const float TipAfter = 0.25f;

    /// <summary>
    /// Seconds one standing on a lip with only one pair of legs over the hole teeters before it
    /// goes: its middle is still over ground, and a player about to dig for it gets the moment.
    /// </summary>
    public const float LegsTipAfter = 1f;

    /// <summary>Speed a tip starts it off with, units per second: a lean, not a throw; its weight does the rest.</summary>
    public const float TipSpeed = 0.8f;

    // Ground this far below the body's bottom still carries a pair of legs: a dent the size
    // of a tap's dig is a step down, not a hole.
    private const float CarryDepth = 0.5f;

    // A support this close to straight below the middle holds it balanced, on neither side.
    private const float BalanceWidth = 0.02f;

    /// <summary>
    /// How far either side of its middle an animal stands on its legs, world units. With the
    /// legs of one side over a hole it stands on the other pair alone, its middle beyond them,
    /// and goes over, however its round body would have balanced.
    /// </summary>
    public const float FootSpan = 0.2f;

    /// <summary>Tips in one place before it is left to the nudges: something it cannot tip off holds it.</summary>
    public const int MaxTips = 3;

    private float _overhang;
    private int _tips;
    private Vector2 _tippedAt;
    private readonly List<ContactPoint2D> _contacts = new();

    /// <summary>Seconds the animal has lain still with its middle over open air.</summary>
    public float OverhangTime => _overhang;

    /// <summary>
    /// The animal's body is round for the physics, which lets it lie still on a lip with one
    /// pair of legs over the hole (resting on the point under its middle), or even its middle
    /// over the hole (balanced on the corner and fallen asleep there, or held by friction
    /// against a wall). A real animal in any of these places goes over into the hole; this one
    /// is tipped the way its weight would take it: down along what it leans on, to the open
    /// side. Ground under both pairs of legs, or supports on both sides of it, hold it for
    /// good: nothing happens on flat ground, on a ledge, in a notch or on top of two others.
    /// Returns whether it was tipped.
    /// </summary>
    private bool WatchBalance(float dt)
    {
        var at = new Vector2(Node.Position.X, Node.Position.Y);
        if (_tips > 0 && Vector2.Distance(at, _tippedAt) > FreedDistance) _tips = 0;
        if (_tips >= MaxTips || !Overhangs(out var way))
        {
            _overhang = 0f;
            return false;
        }
        _overhang += dt;
        if (_overhang < (MiddleCarried() ? LegsTipAfter : TipAfter)) return false;
        _overhang = 0f;
        if (_tips++ == 0) _tippedAt = at;
        _rb2d!.WakeUp();
        _rb2d.Velocity = way * TipSpeed;
        return true;
    }

    private bool Overhangs(out Vector2 way)
    {
        way = default;
        var (centre, radius) = BodyCircle();
        var world = PhysicsWorld2D.Of(Scene);
        // Ground under both pairs of legs holds it.
        var half = new Vector2(FootSpan, 0f);
        if (world.Raycast(centre - half, -Vector2.UnitY, radius + CarryDepth, out _, hitTriggers: false)
            && world.Raycast(centre + half, -Vector2.UnitY, radius + CarryDepth, out _, hitTriggers: false)) return false;
        if (_rb2d!.GetContacts(_contacts) == 0) return false;

        // Supports are contacts that bear some of its weight; walls only hold it by friction.
        float left = float.PositiveInfinity, right = float.NegativeInfinity;
        var bearing = Vector2.Zero;
        var push = Vector2.Zero;
        foreach (var c in _contacts)
        {
            push += c.Normal;
            if (c.Normal.Y <= 0.1f) continue;
            var dx = c.Point.X - centre.X;
            left = MathF.Min(left, dx);
            right = MathF.Max(right, dx);
            bearing += c.Normal;
        }
        if (left < -BalanceWidth && right > BalanceWidth) return false;

        if (bearing == Vector2.Zero)
        {
            // Pinned by friction alone: down, and away from what it presses on.
            way = Vector2.Normalize(new Vector2(MathF.Sign(push.X) * 0.5f, -1f));
            return IsFree(way);
        }
        float side;
        if (left > BalanceWidth) side = -1f;
        else if (right < -BalanceWidth) side = 1f;
        else
        {
            // Balanced right over its support: it goes over on the side with nothing below.
            var openLeft = OpenBelow(world, centre, radius, -1f);
            var openRight = OpenBelow(world, centre, radius, 1f);
            if (openLeft == openRight) return false;
            side = openRight ? 1f : -1f;
        }

        // Down along the support's surface, towards the open side.
        var n = Vector2.Normalize(bearing);
        var along = new Vector2(n.Y, -n.X);
        if (along.X * side < 0f) along = -along;
        if (along.Y > 0f) along = new Vector2(side, 0f);
        way = Vector2.Normalize(along);
        return IsFree(way);
    }

    // Two animals jammed across a channel hold each other up: a tip of either runs into, or
    // rolls along, the other, and the jam closes again. That is no balance to tip out of; the
    // nudges and the player's digging free them. Ground may be slid along, never pushed into.
    private bool IsFree(Vector2 way)
    {
        foreach (var c in _contacts)
        {
            var limit = c.Collider.AttachedRigidbody is { BodyType: RigidbodyType2D.Dynamic } ? NeighbourClearance : -0.02f;
            if (Vector2.Dot(way, c.Normal) < limit) return false;
        }
        return true;
    }

    // How clearly a tip must take the animal away from a neighbour it touches.
    private const float NeighbourClearance = 0.2f;

    private bool MiddleCarried()
    {
        var (centre, radius) = BodyCircle();
        return PhysicsWorld2D.Of(Scene).Raycast(centre, -Vector2.UnitY, radius + CarryDepth, out _, hitTriggers: false);
    }

    // Whether there is no ground under the legs on that side.
    private static bool OpenBelow(PhysicsWorld2D world, Vector2 centre, float radius, float side)
    {
        var from = centre + new Vector2(side * FootSpan, 0f);
        return !world.Raycast(from, -Vector2.UnitY, radius + CarryDepth, out _, hitTriggers: false);
    }
}
