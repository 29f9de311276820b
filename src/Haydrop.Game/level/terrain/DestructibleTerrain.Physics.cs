using System.Numerics;
using Clipper2Lib;
using Haydrop.Engine.Physics.TwoD;
using Haydrop.Game.Data.Geometry;

namespace Haydrop.Game.Level.Terrain;

public partial class DestructibleTerrain
{
    // Room around the rebuilt blocks in which bodies are looked at after a cut: enough for
    // the largest body resting on their edges.
    private const float WakeMargin = 0.5f;

    private readonly List<Collider2D> _nearby = new();

    // The part of the terrain (its own space) the cuts since the last physics step rebuilt.
    private bool _cutSinceStep;
    private Vector2 _cutMin;
    private Vector2 _cutMax;

    /// <summary>Bodies moved out of solid ground after cuts, for the record.</summary>
    public int BodiesFreed { get; private set; }

    /// <summary>Notes where a cut rebuilt blocks; the bodies there are looked at before the next physics step.</summary>
    private void AfterCut()
    {
        var s = blockSizeScaled / (float)VectorEx.float2int64;
        foreach (var block in _rebuilt)
        {
            var min = new Vector2(block.GridX, block.GridY) * s;
            var max = new Vector2(block.GridX + 1, block.GridY + 1) * s;
            _cutMin = _cutSinceStep ? Vector2.Min(_cutMin, min) : min;
            _cutMax = _cutSinceStep ? Vector2.Max(_cutMax, max) : max;
            _cutSinceStep = true;
        }
    }

    // Once per step however many cuts a frame made: asking the physics which bodies are near
    // costs more than a cut itself.
    protected override void FixedUpdate(float dt)
    {
        if (_cutSinceStep) SettleBodiesAfterCuts();
    }

    /// <summary>
    /// Every body near the ground rebuilt since the last step is woken (one asleep on ground
    /// that has just gone must not hang in the air), and one whose middle lies inside solid
    /// ground is lifted out to the nearest open spot, since outlines are hollow and would
    /// otherwise hold it there for good. A cut only ever takes ground away, and the
    /// simplification moves an outline by a centimetre at most, so a cut cannot bury a body
    /// by itself; this frees one that got in some other way once digging reaches it.
    /// </summary>
    public void SettleBodiesAfterCuts()
    {
        _cutSinceStep = false;
        if (!HasScene || blocks.Length == 0) return;
        var world = PhysicsWorld2D.Of(Scene);
        var offset = GetPositionOffset();
        var centre = (_cutMin + _cutMax) / 2f + offset;
        var radius = Vector2.Distance(_cutMin, _cutMax) / 2f + WakeMargin;
        world.OverlapCircle(centre, radius, _nearby, includeStatic: false);
        foreach (var collider in _nearby)
        {
            var body = collider.AttachedRigidbody;
            if (body is null || body.BodyType != RigidbodyType2D.Dynamic || !body.Simulated) continue;
            body.WakeUp();
            if (collider is CircleCollider2D && !collider.IsTrigger) FreeIfBuried(body, collider, offset);
        }
        _nearby.Clear();
    }

    private void FreeIfBuried(Rigidbody2D body, Collider2D collider, Vector2 offset)
    {
        var bounds = collider.Bounds;
        var c = bounds.Center;
        var local = new Vector2(c.X, c.Y) - offset;
        if (!IsSolid(local)) return;
        var r = MathF.Max(bounds.Extents.X, bounds.Extents.Y);
        if (!TryNearestOpening(local, r, out var free)) return;
        body.Position += free - local;
        body.Velocity = Vector2.Zero;
        BodiesFreed++;
    }

    /// <summary>Whether a point (terrain space) lies in solid ground; a point on a seam inside the ground counts, one on its surface does not.</summary>
    public bool IsSolid(Vector2 point)
    {
        if (!VectorEx.IsUsable(point) || blocks.Length == 0) return false;
        var q = VectorEx.ToVector2i(point);
        var inside = Inside(q, out var onEdge);
        if (!onEdge) return inside;
        // On an outline or a seam: solid only if the ground goes on all round it.
        return Inside(new Point64(q.X - 1, q.Y - 1), out _) && Inside(new Point64(q.X + 1, q.Y - 1), out _)
            && Inside(new Point64(q.X - 1, q.Y + 1), out _) && Inside(new Point64(q.X + 1, q.Y + 1), out _);
    }

    private bool Inside(Point64 q, out bool onEdge)
    {
        onEdge = false;
        var block = BlockAt(CellOf(q.X), CellOf(q.Y));
        if (block is null) return false;
        var winding = 0;
        foreach (var polygon in block.polygons)
        {
            var where = Clipper.PointInPolygon(q, polygon);
            if (where == PointInPolygonResult.IsOn) onEdge = true;
            if (where != PointInPolygonResult.IsInside) continue;
            winding += Clipper.Area(polygon) > 0 ? 1 : -1;
        }
        // A point on a block's side is on the block's outline even where the ground goes on.
        if (q.X % blockSizeScaled == 0 || q.Y % blockSizeScaled == 0) onEdge = true;
        return winding > 0;
    }

    /// <summary>
    /// The nearest place for a disc of <paramref name="radius"/> whose middle is at
    /// <paramref name="point"/> inside the ground: just outside the nearest outline segment,
    /// on its open side, and not inside ground again.
    /// </summary>
    private bool TryNearestOpening(Vector2 point, float radius, out Vector2 free)
    {
        free = point;
        var best = float.PositiveInfinity;
        var clearance = radius + 0.01f;
        foreach (var block in blocks)
        {
            foreach (var chain in block.EdgeList)
            {
                for (var i = 1; i < chain.Count; i++)
                {
                    var a = chain[i - 1];
                    var b = chain[i];
                    var d = b - a;
                    var length2 = d.LengthSquared();
                    if (length2 <= 0f) continue;
                    var t = Math.Clamp(Vector2.Dot(point - a, d) / length2, 0f, 1f);
                    var on = a + d * t;
                    var distance = Vector2.Distance(point, on);
                    if (distance >= best) continue;
                    // Outlines keep the ground on their left, so the open side is to the right.
                    var outward = Vector2.Normalize(new Vector2(d.Y, -d.X));
                    var candidate = on + outward * clearance;
                    if (IsSolid(candidate)) continue;
                    best = distance;
                    free = candidate;
                }
            }
        }
        return best < float.PositiveInfinity;
    }
}
