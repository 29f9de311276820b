using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Haydrop.Engine.Physics.TwoD;

/// <summary>
/// One open chain of line segments through points in the node's local space, solid from both
/// sides. Ghost vertices (the neighbouring points beyond each end) let a body roll across the
/// seam where two chains meet end to end without catching on the joint.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private readonly List<Vector2> _points = new();
    private Vector2? _previousGhost;
    private Vector2? _nextGhost;
    private int _edgeCount;

    /// <summary>The points as they were set (local space, before any were dropped).</summary>
    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>The point beyond the first one, or null for a free end.</summary>
    public Vector2? PreviousGhost => _previousGhost;

    /// <summary>The point beyond the last one, or null for a free end.</summary>
    public Vector2? NextGhost => _nextGhost;

    /// <summary>
    /// Segments the physics has for this chain: points closer together than the library's
    /// tolerance are merged first, and a chain left with fewer than two points has none.
    /// </summary>
    public int EdgeCount
    {
        get
        {
            World?.Prepare();
            return Fixture is null ? 0 : _edgeCount;
        }
    }

    public void SetPoints(ReadOnlySpan<Vector2> points) => SetPoints(points, null, null);

    /// <summary>Replaces the chain; setting the same points and ghosts again costs nothing.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> points, Vector2? previousGhost, Vector2? nextGhost)
    {
        if (previousGhost == _previousGhost && nextGhost == _nextGhost && SamePoints(points)) return;
        _points.Clear();
        foreach (var p in points) _points.Add(p);
        _previousGhost = previousGhost;
        _nextGhost = nextGhost;
        MarkShapeDirty();
    }

    private bool SamePoints(ReadOnlySpan<Vector2> points)
    {
        if (points.Length != _points.Count) return false;
        for (var i = 0; i < points.Length; i++)
            if (points[i] != _points[i]) return false;
        return true;
    }

    internal override Shape? CreateShape(in ShapeFrame2D frame)
    {
        _edgeCount = 0;
        var n = _points.Count;
        if (n < 2) return null;
        var slop2 = Aether2D.LinearSlop * Aether2D.LinearSlop;
        var vertices = Scratch;
        vertices.Clear();
        for (var i = 0; i < n; i++)
        {
            var q = Point(frame, _points[i] + Offset);
            var count = vertices.Count;
            if (count == 0 || DistanceSquared(q, vertices[count - 1]) > slop2)
            {
                vertices.Add(q);
                continue;
            }
            if (i < n - 1 || count < 2) continue;
            // The last point is the seam a neighbouring chain meets: it keeps its place and
            // the kept points just before it give way instead.
            vertices[count - 1] = q;
            while (vertices.Count >= 3 && DistanceSquared(vertices[^1], vertices[^2]) <= slop2) vertices.RemoveAt(vertices.Count - 2);
            if (vertices.Count == 2 && DistanceSquared(vertices[1], vertices[0]) <= slop2) vertices.RemoveAt(1);
        }
        if (vertices.Count < 2) return null;

        var first = vertices[0];
        var last = vertices[^1];
        AVector2? previous = null, next = null;
        if (_previousGhost is { } pg && DistanceSquared(Point(frame, pg + Offset), first) > slop2) previous = Point(frame, pg + Offset);
        if (_nextGhost is { } ng && DistanceSquared(Point(frame, ng + Offset), last) > slop2) next = Point(frame, ng + Offset);
        if (_previousGhost is null && _nextGhost is null && vertices.Count >= 4 && DistanceSquared(first, last) <= slop2)
        {
            // A closed outline handed over as an open chain: its own neighbours smooth the joint.
            previous = vertices[^2];
            next = vertices[1];
        }
        _edgeCount = vertices.Count - 1;
        return Template(vertices, previous, next);
    }

    // The world hands the library a copy of the shape it is given (the fixture clones it), so
    // the shape built here is only a pattern: one per kind of ends is kept and filled again.
    // The library has no way to take a ghost back off a chain, hence the four of them.
    [ThreadStatic] private static Vertices? _scratch;
    [ThreadStatic] private static ChainShape?[]? _templates;

    private static Vertices Scratch => _scratch ??= new Vertices(64);

    private static ChainShape Template(Vertices vertices, AVector2? previous, AVector2? next)
    {
        var templates = _templates ??= new ChainShape?[4];
        var kind = (previous.HasValue ? 1 : 0) | (next.HasValue ? 2 : 0);
        var chain = templates[kind];
        if (chain is null)
        {
            chain = new ChainShape();
            if (previous.HasValue) chain.PrevVertex = default;
            if (next.HasValue) chain.NextVertex = default;
            templates[kind] = chain;
        }
        chain.Vertices = vertices;
        if (previous is { } p) chain.PrevVertex = p;
        if (next is { } q) chain.NextVertex = q;
        return chain;
    }

    private static float DistanceSquared(AVector2 a, AVector2 b)
    {
        var dx = a.X - b.X;
        var dy = a.Y - b.Y;
        return dx * dx + dy * dy;
    }
}
