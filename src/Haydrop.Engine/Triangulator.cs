using System.Numerics;

namespace Haydrop.Engine;

/// <summary>
/// Ear clipping for polygons with holes: each hole is bridged into its outer ring from its
/// rightmost point, then ears are cut from the one ring that results. Every test is exact for
/// whole-number points (the products stay far inside the range a double holds exactly), and
/// sound for any others. Triangles come out clockwise in a y-up plane (so clockwise seen from
/// the front of the ground), anticlockwise on a y-down screen. Outlines may be only weakly
/// simple (a hole touching the outline at one point, two rings meeting at a corner); when no
/// proper ear is left the rules are relaxed step by step, so the loop always ends.
/// One instance keeps its working buffers between calls; use it from one thread.
/// </summary>
public sealed class Triangulator
{
    // One linked ring of nodes; a bridge adds two nodes per hole.
    private double[] _x = new double[64];
    private double[] _y = new double[64];
    private int[] _vertex = new int[64];
    private int[] _prev = new int[64];
    private int[] _next = new int[64];
    private int _count;
    // The ring being added, copied out of whichever list it came in.
    private double[] _rx = new double[64];
    private double[] _ry = new double[64];
    private readonly List<(double MaxX, int Start)> _holes = new();
    // The open polygon: the first node of its outer ring, -1 while there is none or it was too small.
    private int _start = -1;
    private int _rings;
    private bool _open;

    /// <summary>Triangles of the simple ring <paramref name="points"/>, as indices into it.</summary>
    public void Triangulate(IReadOnlyList<Vector2> points, List<int> triangles)
    {
        ArgumentNullException.ThrowIfNull(points);
        ArgumentNullException.ThrowIfNull(triangles);
        var n = points.Count;
        EnsureRing(n);
        for (var i = 0; i < n; i++)
        {
            _rx[i] = points[i].X;
            _ry[i] = points[i].Y;
        }
        SingleRing(n, 0, triangles);
    }

    /// <summary>Triangles of the ring <paramref name="vertices"/>[<paramref name="begin"/> .. <paramref name="end"/>−1] (x and y), as indices into <paramref name="vertices"/>.</summary>
    public void Triangulate(IReadOnlyList<Vector3> vertices, int begin, int end, List<int> triangles)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        var n = Math.Max(0, end - begin);
        EnsureRing(n);
        for (var i = 0; i < n; i++)
        {
            _rx[i] = vertices[begin + i].X;
            _ry[i] = vertices[begin + i].Y;
        }
        SingleRing(n, begin, triangles);
    }

    private void SingleRing(int n, int firstVertex, List<int> triangles)
    {
        _count = 0;
        _open = false;
        var start = LinkRing(n, firstVertex, outer: true);
        if (start >= 0) ClipEars(start, triangles);
    }

    /// <summary>
    /// Starts a polygon of one outer ring and any holes: <see cref="AddRing"/> the outer ring
    /// first, then each hole, then <see cref="EndPolygon"/>. Either winding is taken for either
    /// kind of ring.
    /// </summary>
    public void BeginPolygon()
    {
        _count = 0;
        _start = -1;
        _rings = 0;
        _holes.Clear();
        _open = true;
    }

    /// <summary>
    /// Adds a ring of points (<paramref name="x"/>[k], <paramref name="y"/>[k]); point k is
    /// vertex <paramref name="firstVertex"/> + k in the triangles. The first ring of a polygon is
    /// its outline, the others its holes. A ring of fewer than three distinct points is left out,
    /// and a polygon whose outline is left out has no triangles.
    /// </summary>
    public void AddRing(ReadOnlySpan<double> x, ReadOnlySpan<double> y, int firstVertex)
    {
        if (!_open) throw new InvalidOperationException("AddRing comes between BeginPolygon and EndPolygon.");
        if (x.Length != y.Length) throw new ArgumentException("A ring has as many x as y values.", nameof(y));
        var outline = _rings++ == 0;
        if (!outline && _start < 0) return; // the outline was left out: so is the polygon
        var n = x.Length;
        EnsureRing(n);
        x.CopyTo(_rx);
        y.CopyTo(_ry);
        if (outline)
        {
            _start = LinkRing(n, firstVertex, outer: true);
            return;
        }
        var hole = LinkRing(n, firstVertex, outer: false);
        if (hole < 0) return;
        var right = Rightmost(hole);
        _holes.Add((_x[right], right));
    }

    /// <summary>Bridges the holes into the outline and appends the polygon's triangles.</summary>
    public void EndPolygon(List<int> triangles)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        if (!_open) throw new InvalidOperationException("EndPolygon comes after BeginPolygon.");
        _open = false;
        var start = _start;
        _start = -1;
        if (start < 0) return;
        // Rightmost holes first: a hole bridged later may then reach the outline through one
        // bridged before it, never across it.
        _holes.Sort(static (a, b) => b.MaxX.CompareTo(a.MaxX));
        foreach (var (_, right) in _holes) start = Bridge(right, start);
        ClipEars(start, triangles);
    }

    // ---- building the ring ----

    private void EnsureRing(int n)
    {
        if (_rx.Length >= n) return;
        _rx = new double[Math.Max(n, _rx.Length * 2)];
        _ry = new double[_rx.Length];
    }

    private int LinkRing(int n, int firstVertex, bool outer)
    {
        if (n < 3) return -1;
        var area = 0.0;
        for (int i = 0, j = n - 1; i < n; j = i++) area += (_rx[j] - _rx[i]) * (_ry[j] + _ry[i]);
        // Twice the signed area, positive anticlockwise; outer rings are made to run
        // anticlockwise, holes clockwise.
        var anticlockwise = area > 0;
        var reverse = anticlockwise != outer;
        Ensure(_count + n + 2);
        var first = -1;
        var last = -1;
        for (var k = 0; k < n; k++)
        {
            var i = reverse ? n - 1 - k : k;
            double x = _rx[i], y = _ry[i];
            if (last >= 0 && _x[last] == x && _y[last] == y) continue;
            var node = _count++;
            _x[node] = x;
            _y[node] = y;
            _vertex[node] = firstVertex + i;
            if (last < 0) first = node;
            else
            {
                _next[last] = node;
                _prev[node] = last;
            }
            last = node;
        }
        if (first < 0) return -1;
        if (last != first && _x[last] == _x[first] && _y[last] == _y[first])
        {
            last = _prev[last];
            _count--;
        }
        _next[last] = first;
        _prev[first] = last;
        return Length(first) >= 3 ? first : -1;
    }

    private void Ensure(int size)
    {
        if (_x.Length >= size) return;
        var n = Math.Max(size, _x.Length * 2);
        Array.Resize(ref _x, n);
        Array.Resize(ref _y, n);
        Array.Resize(ref _vertex, n);
        Array.Resize(ref _prev, n);
        Array.Resize(ref _next, n);
    }

    private int Length(int start)
    {
        var n = 0;
        var p = start;
        do
        {
            n++;
            p = _next[p];
        } while (p != start && n <= _count);
        return n;
    }

    private int Rightmost(int start)
    {
        var best = start;
        var p = _next[start];
        while (p != start)
        {
            if (_x[p] > _x[best] || (_x[p] == _x[best] && _y[p] < _y[best])) best = p;
            p = _next[p];
        }
        return best;
    }

    /// <summary>Joins the hole holding node <paramref name="m"/> (its rightmost point) to the outer ring; returns a node of the joined ring.</summary>
    private int Bridge(int m, int outer)
    {
        var target = FindBridgeTarget(m, outer);
        if (target < 0) return outer; // not inside this ring after all: left out rather than guessed at
        Ensure(_count + 2);
        var a2 = Clone(target);
        var b2 = Clone(m);
        var an = _next[target];
        var bp = _prev[m];
        Link(target, m);
        Link(a2, an);
        Link(b2, a2);
        Link(bp, b2);
        return target;
    }

    private int Clone(int node)
    {
        var copy = _count++;
        _x[copy] = _x[node];
        _y[copy] = _y[node];
        _vertex[copy] = _vertex[node];
        return copy;
    }

    private void Link(int a, int b)
    {
        _next[a] = b;
        _prev[b] = a;
    }

    private int FindBridgeTarget(int m, int outer)
    {
        double mx = _x[m], my = _y[m];
        var hitX = double.PositiveInfinity;
        var edge = -1;
        var p = outer;
        do
        {
            // Only an edge with the ring's inside towards the hole: where a hole bridged
            // earlier lies along the ray, its bridge is there twice, once in each direction.
            var q = _next[p];
            double py = _y[p], qy = _y[q];
            if (py != qy && Math.Min(py, qy) <= my && my <= Math.Max(py, qy) && Cross(p, q, mx, my) >= 0)
            {
                var x = _x[p] + (my - py) * (_x[q] - _x[p]) / (qy - py);
                if (x >= mx && x < hitX)
                {
                    hitX = x;
                    edge = p;
                }
            }
            p = q;
        } while (p != outer);
        if (edge < 0) return -1;

        var e2 = _next[edge];
        int candidate;
        if (_y[edge] == my && _x[edge] == hitX) candidate = edge;
        else if (_y[e2] == my && _x[e2] == hitX) candidate = e2;
        else candidate = _x[edge] >= _x[e2] ? edge : e2;

        // A reflex point of the ring inside the triangle (m, hit, candidate) would hide the
        // candidate; the one seen at the smallest angle from the ray is visible instead.
        double cx = _x[candidate], cy = _y[candidate];
        var best = candidate;
        var bestTan = double.PositiveInfinity;
        var bestDist = double.PositiveInfinity;
        p = outer;
        do
        {
            double px = _x[p], py = _y[p];
            if (p != candidate && px >= mx && !(px == cx && py == cy) && IsReflex(p) && Sees(p, mx, my)
                && InTriangle(mx, my, hitX, my, cx, cy, px, py, inclusive: true) && !(px == mx && py == my))
            {
                var tan = px == mx ? double.PositiveInfinity : Math.Abs(py - my) / (px - mx);
                var dist = (px - mx) * (px - mx) + (py - my) * (py - my);
                if (tan < bestTan || (tan == bestTan && dist < bestDist))
                {
                    best = p;
                    bestTan = tan;
                    bestDist = dist;
                }
            }
            p = _next[p];
        } while (p != outer);
        return best == candidate ? CopyThatSees(candidate, mx, my) : best;
    }

    /// <summary>Of the nodes on the same spot as <paramref name="node"/> (a bridge leaves two), the one whose corner opens towards the point.</summary>
    private int CopyThatSees(int node, double x, double y)
    {
        if (Sees(node, x, y)) return node;
        var p = _next[node];
        while (p != node)
        {
            if (_x[p] == _x[node] && _y[p] == _y[node] && Sees(p, x, y)) return p;
            p = _next[p];
        }
        return node;
    }

    /// <summary>Whether the point lies in the inside corner of the ring at node <paramref name="p"/>.</summary>
    private bool Sees(int p, double x, double y)
    {
        int a = _prev[p], c = _next[p];
        var leftOfIn = Cross(a, p, x, y) >= 0;
        var leftOfOut = Cross(p, c, x, y) >= 0;
        return Cross(a, p, c) > 0 ? leftOfIn && leftOfOut : leftOfIn || leftOfOut;
    }

    private double Cross(int a, int b, double x, double y)
        => (_x[b] - _x[a]) * (y - _y[a]) - (_y[b] - _y[a]) * (x - _x[a]);

    // ---- cutting ears ----

    private void ClipEars(int start, List<int> triangles)
    {
        var remaining = Length(start);
        if (remaining > 3 && IsConvex(start))
        {
            // Most blocks are a plain ring without a dent: a fan does.
            for (int b = _next[start], c = _next[b]; c != start; b = c, c = _next[c]) Emit(start, b, c, triangles);
            return;
        }
        var ear = start;
        var stop = ear;
        var phase = 0; // 0: proper ears; 1: points on an ear's edge allowed; 2: take what comes
        while (remaining > 3)
        {
            int a = _prev[ear], c = _next[ear];
            var cross = Cross(a, ear, c);
            var take = cross == 0 || phase == 2 || (cross > 0 && IsEar(a, ear, c, inclusive: phase == 0));
            if (take)
            {
                if (cross > 0) Emit(a, ear, c, triangles);
                Link(a, c);
                remaining--;
                ear = c;
                stop = c;
                phase = 0;
                continue;
            }
            ear = c;
            if (ear == stop) phase = Math.Min(phase + 1, 2);
        }
        if (remaining == 3 && Cross(_prev[ear], ear, _next[ear]) > 0) Emit(_prev[ear], ear, _next[ear], triangles);
    }

    private bool IsConvex(int start)
    {
        var p = start;
        do
        {
            if (Cross(_prev[p], p, _next[p]) <= 0) return false;
            p = _next[p];
        } while (p != start);
        return true;
    }

    private void Emit(int a, int b, int c, List<int> triangles)
    {
        // Anticlockwise in the plane is clockwise as the camera sees it from the front.
        triangles.Add(_vertex[a]);
        triangles.Add(_vertex[c]);
        triangles.Add(_vertex[b]);
    }

    private bool IsEar(int a, int b, int c, bool inclusive)
    {
        // Locals, so the loop below keeps the arrays at hand.
        double[] xs = _x, ys = _y;
        int[] next = _next, prev = _prev;
        double ax = xs[a], ay = ys[a], bx = xs[b], by = ys[b], cx = xs[c], cy = ys[c];
        var p = next[c];
        while (p != a)
        {
            double px = xs[p], py = ys[p];
            int pp = prev[p], pn = next[p];
            var reflex = (xs[p] - xs[pp]) * (ys[pn] - ys[pp]) - (ys[p] - ys[pp]) * (xs[pn] - xs[pp]) <= 0;
            if (reflex && InTriangle(ax, ay, bx, by, cx, cy, px, py, inclusive)
                && !((px == ax && py == ay) || (px == bx && py == by) || (px == cx && py == cy))) return false;
            p = pn;
        }
        return true;
    }

    private bool IsReflex(int p) => Cross(_prev[p], p, _next[p]) <= 0;

    private double Cross(int a, int b, int c)
        => (_x[b] - _x[a]) * (_y[c] - _y[a]) - (_y[b] - _y[a]) * (_x[c] - _x[a]);

    private static bool InTriangle(double ax, double ay, double bx, double by, double cx, double cy, double px, double py, bool inclusive)
    {
        var d1 = (bx - ax) * (py - ay) - (by - ay) * (px - ax);
        var d2 = (cx - bx) * (py - by) - (cy - by) * (px - bx);
        var d3 = (ax - cx) * (py - cy) - (ay - cy) * (px - cx);
        var hasNeg = d1 < 0 || d2 < 0 || d3 < 0;
        var hasPos = d1 > 0 || d2 > 0 || d3 > 0;
        if (hasNeg && hasPos) return false;
        if (inclusive) return true;
        return d1 != 0 && d2 != 0 && d3 != 0;
    }
}
