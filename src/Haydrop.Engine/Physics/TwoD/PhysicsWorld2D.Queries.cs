using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherCollision = nkast.Aether.Physics2D.Collision.Collision;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Haydrop.Engine.Physics.TwoD;

public sealed partial class PhysicsWorld2D
{
    // A ray "without end" still needs an end point for the library.
    private const float LongestRay = 100_000f;

    // The library reports through delegates; these are made once and read their state from fields.
    private RayCastReportFixtureDelegate _rayReport = null!;
    private QueryReportFixtureDelegate _pointReport = null!;
    private QueryReportFixtureDelegate _circleReport = null!;
    private BroadPhaseQueryCallback _circleProxyReport = null!;
    private Fixture? _rayFixture;
    private AVector2 _rayPoint;
    private AVector2 _rayNormal;
    private float _rayFraction;
    private bool _rayHitsTriggers;
    private AVector2 _probePoint;
    private Collider2D? _pointFound;
    private readonly CircleShape _probeCircle = new(1f, 0f);
    private Transform _probeTransform;
    private List<Collider2D>? _circleFound;

    private void InitQueries()
    {
        _rayReport = RayReport;
        _pointReport = PointReport;
        _circleReport = CircleReport;
        _circleProxyReport = CircleProxyReport;
    }

    /// <summary>The nearest collider (triggers included) along the ray within <paramref name="distance"/>.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit2D hit)
        => Raycast(origin, direction, distance, out hit, hitTriggers: true);

    /// <summary>
    /// The nearest collider along the ray within <paramref name="distance"/>; triggers only when
    /// <paramref name="hitTriggers"/>. A shape the ray starts inside is not hit.
    /// </summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit2D hit, bool hitTriggers)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-9f) || !(distance > 0f) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y)) return false;
        if (!(distance < LongestRay)) distance = LongestRay;
        Prepare();
        var end = origin + direction / length * distance;
        _rayFixture = null;
        _rayHitsTriggers = hitTriggers;
        _world.RayCast(_rayReport, origin.ToAether(), end.ToAether());
        var fixture = _rayFixture;
        _rayFixture = null;
        if (fixture?.Tag is not Collider2D collider) return false;
        hit = new RaycastHit2D(_rayPoint.ToNumerics(), _rayNormal.ToNumerics(), _rayFraction * distance, _rayFraction, collider, collider.AttachedRigidbody);
        return true;
    }

    private float RayReport(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D c) return -1f;
        if (c.BuiltTrigger && !_rayHitsTriggers) return -1f;
        _rayFixture = fixture;
        _rayPoint = point;
        _rayNormal = normal;
        _rayFraction = fraction;
        return fraction; // only nearer ones from here on
    }

    /// <summary>A collider whose shape holds the point, or null (edges have no inside).</summary>
    public Collider2D? OverlapPoint(Vector2 point)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y)) return null;
        Prepare();
        _probePoint = point.ToAether();
        _pointFound = null;
        var box = new AABB(_probePoint - new AVector2(nkast.Aether.Physics2D.Settings.Epsilon), _probePoint + new AVector2(nkast.Aether.Physics2D.Settings.Epsilon));
        _world.QueryAABB(_pointReport, ref box);
        var found = _pointFound;
        _pointFound = null;
        return found;
    }

    private bool PointReport(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D c || !fixture.TestPoint(ref _probePoint)) return true;
        _pointFound = c;
        return false;
    }

    /// <summary>Every collider touching the disc (edges included).</summary>
    public Collider2D[] OverlapCircle(Vector2 centre, float radius)
    {
        var found = new List<Collider2D>();
        OverlapCircle(centre, radius, found);
        return found.ToArray();
    }

    /// <summary>Adds every collider touching the disc to <paramref name="results"/> (cleared first); returns how many.</summary>
    public int OverlapCircle(Vector2 centre, float radius, List<Collider2D> results) => OverlapCircle(centre, radius, results, includeStatic: true);

    /// <summary>
    /// Adds every collider touching the disc to <paramref name="results"/> (cleared first);
    /// without <paramref name="includeStatic"/> only those of bodies that can move: asking for
    /// the bodies near dug ground need not go through the ground's many segments.
    /// </summary>
    public int OverlapCircle(Vector2 centre, float radius, List<Collider2D> results, bool includeStatic)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!(radius > 0f) || !float.IsFinite(radius) || !float.IsFinite(centre.X) || !float.IsFinite(centre.Y)) return 0;
        Prepare();
        _probeCircle.Radius = radius;
        _probeTransform = new Transform(centre.ToAether(), 0f);
        _circleFound = results;
        var box = new AABB(centre.ToAether() - new AVector2(radius), centre.ToAether() + new AVector2(radius));
        if (includeStatic) _world.QueryAABB(_circleReport, ref box);
        else _broadPhase.QueryMoving(_circleProxyReport, ref box);
        _circleFound = null;
        return results.Count;
    }

    private bool CircleProxyReport(int proxyId) => CircleReport(_broadPhase.GetProxy(proxyId).Fixture);

    private bool CircleReport(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D c || _circleFound is null || _circleFound.Contains(c)) return true;
        fixture.Body.GetTransform(out var xf);
        var shape = fixture.Shape;
        for (var i = 0; i < shape.ChildCount; i++)
        {
            if (!AetherCollision.TestOverlap(_probeCircle, 0, shape, i, ref _probeTransform, ref xf)) continue;
            _circleFound.Add(c);
            break;
        }
        return true;
    }
}
