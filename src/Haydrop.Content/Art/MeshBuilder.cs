using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;

namespace Haydrop.Content.Art;

/// <summary>
/// Builds one low-poly mesh out of many placed parts, each with its own colour. Every face gets
/// its own vertices and one normal, so the shading stays flat and faceted. Parts are placed
/// relative to the current frame, which <see cref="Push"/> moves for a group of parts.
/// </summary>
public sealed class MeshBuilder
{
    // Faces smaller than this (after placement) are slivers a renderer cannot light: dropped.
    private const float MinTriangleArea = 1e-8f;

    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _triangles = new();
    private readonly Stack<Matrix4x4> _frames = new();
    private Matrix4x4 _frame = Matrix4x4.Identity;

    /// <summary>Applied to every colour as parts are added; the locked buildings grey themselves this way.</summary>
    public Func<Color, Color>? ColorFilter { get; set; }

    public int TriangleCount => _triangles.Count / 3;
    public int VertexCount => _vertices.Count;

    /// <summary>Moves the frame for the parts added until the returned scope is disposed.</summary>
    public FrameScope Push(Place place)
    {
        _frames.Push(_frame);
        _frame = place.Matrix * _frame;
        return new FrameScope(this);
    }

    private void Pop() => _frame = _frames.Pop();

    public readonly struct FrameScope : IDisposable
    {
        private readonly MeshBuilder _owner;
        internal FrameScope(MeshBuilder owner) => _owner = owner;
        public void Dispose() => _owner.Pop();
    }

    // ---- the one primitive everything else is made of ----

    /// <summary>
    /// A flat convex polygon. The winding is chosen so that the face looks away from
    /// <paramref name="inside"/>, a point inside the solid it belongs to; so callers never
    /// think about winding, and mirrored placements stay correct.
    /// </summary>
    public void Face(ReadOnlySpan<Vector3> corners, Vector3 inside, Color color, in Matrix4x4 local)
    {
        var m = local * _frame;
        var pts = corners.Length <= 32 ? stackalloc Vector3[corners.Length] : new Vector3[corners.Length];
        var n = 0;
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, m);
            if (n > 0 && Vector3.DistanceSquared(p, pts[n - 1]) < 1e-12f) continue;
            pts[n++] = p;
        }
        if (n > 1 && Vector3.DistanceSquared(pts[0], pts[n - 1]) < 1e-12f) n--;
        if (n < 3) return;
        pts = pts[..n];

        var normal = Vector3.Zero;
        var centroid = Vector3.Zero;
        for (var i = 0; i < n; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % n];
            normal += new Vector3((a.Y - b.Y) * (a.Z + b.Z), (a.Z - b.Z) * (a.X + b.X), (a.X - b.X) * (a.Y + b.Y));
            centroid += a;
        }
        centroid /= n;
        if (normal.LengthSquared() < MinTriangleArea * MinTriangleArea) return;
        normal = Vector3.Normalize(normal);
        if (Vector3.Dot(normal, centroid - Vector3.Transform(inside, m)) < 0f)
        {
            pts.Reverse();
            normal = -normal;
        }

        var finalColor = ColorFilter is null ? color : ColorFilter(color);
        var first = _vertices.Count;
        foreach (var p in pts)
        {
            _vertices.Add(p);
            _normals.Add(normal);
            _colors.Add(finalColor);
        }
        for (var i = 1; i < n - 1; i++)
        {
            var area = Vector3.Cross(pts[i] - pts[0], pts[i + 1] - pts[0]).Length() * 0.5f;
            if (area < MinTriangleArea) continue;
            _triangles.Add(first);
            _triangles.Add(first + i);
            _triangles.Add(first + i + 1);
        }
    }

    public void Face(ReadOnlySpan<Vector3> corners, Vector3 inside, Color color) => Face(corners, inside, color, Matrix4x4.Identity);

    // ---- boxes ----

    /// <summary>A box of <paramref name="size"/> centred on its place.</summary>
    public void Box(Vector3 size, Color color, Place at) => Box(size, FaceColors.All(color), at);

    public void Box(Vector3 size, FaceColors colors, Place at)
    {
        var h = size / 2f;
        var m = at.Matrix;
        Span<Vector3> q = stackalloc Vector3[4];
        void Side(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color col, Span<Vector3> q)
        {
            q[0] = a; q[1] = b; q[2] = c; q[3] = d;
            Face(q, Vector3.Zero, col, m);
        }
        Side(new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z), colors.Front, q);
        Side(new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), colors.Back, q);
        Side(new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z), new(-h.X, -h.Y, h.Z), colors.Left, q);
        Side(new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), new(h.X, -h.Y, h.Z), colors.Right, q);
        Side(new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), colors.Top, q);
        Side(new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), new(-h.X, -h.Y, h.Z), colors.Bottom, q);
    }

    /// <summary>An axis-aligned box between two corners, in the current frame.</summary>
    public void Block(Vector3 min, Vector3 max, Color color) => Box(max - min, color, Place.At((min + max) / 2f));

    public void Block(Vector3 min, Vector3 max, FaceColors colors) => Box(max - min, colors, Place.At((min + max) / 2f));

    /// <summary>A box with its edges and corners cut off by <paramref name="bevel"/>: soft but still faceted.</summary>
    public void RoundedBox(Vector3 size, float bevel, Color color, Place at)
    {
        var h = size / 2f;
        bevel = Math.Clamp(bevel, 0f, Math.Min(h.X, Math.Min(h.Y, h.Z)) * 0.95f);
        if (bevel <= 0f) { Box(size, color, at); return; }
        var m = at.Matrix;
        var inner = h - new Vector3(bevel);
        // The point where corner (sx,sy,sz) meets the face across axis a.
        Vector3 P(int sx, int sy, int sz, int axis) => new(
            sx * (axis == 0 ? h.X : inner.X),
            sy * (axis == 1 ? h.Y : inner.Y),
            sz * (axis == 2 ? h.Z : inner.Z));

        Span<Vector3> q = stackalloc Vector3[4];
        Span<Vector3> t = stackalloc Vector3[3];
        foreach (var s in new[] { -1, 1 })
        {
            q[0] = P(s, -1, -1, 0); q[1] = P(s, 1, -1, 0); q[2] = P(s, 1, 1, 0); q[3] = P(s, -1, 1, 0);
            Face(q, Vector3.Zero, color, m);
            q[0] = P(-1, s, -1, 1); q[1] = P(1, s, -1, 1); q[2] = P(1, s, 1, 1); q[3] = P(-1, s, 1, 1);
            Face(q, Vector3.Zero, color, m);
            q[0] = P(-1, -1, s, 2); q[1] = P(1, -1, s, 2); q[2] = P(1, 1, s, 2); q[3] = P(-1, 1, s, 2);
            Face(q, Vector3.Zero, color, m);
        }
        foreach (var a in new[] { -1, 1 })
            foreach (var b in new[] { -1, 1 })
            {
                // Edges along z, y and x.
                q[0] = P(a, b, -1, 0); q[1] = P(a, b, -1, 1); q[2] = P(a, b, 1, 1); q[3] = P(a, b, 1, 0);
                Face(q, Vector3.Zero, color, m);
                q[0] = P(a, -1, b, 0); q[1] = P(a, -1, b, 2); q[2] = P(a, 1, b, 2); q[3] = P(a, 1, b, 0);
                Face(q, Vector3.Zero, color, m);
                q[0] = P(-1, a, b, 1); q[1] = P(-1, a, b, 2); q[2] = P(1, a, b, 2); q[3] = P(1, a, b, 1);
                Face(q, Vector3.Zero, color, m);
                foreach (var c in new[] { -1, 1 })
                {
                    t[0] = P(a, b, c, 0); t[1] = P(a, b, c, 1); t[2] = P(a, b, c, 2);
                    Face(t, Vector3.Zero, color, m);
                }
            }
    }

    // ---- solids of revolution around the local y axis ----

    /// <summary>
    /// Turns a profile of (radius, height) points, listed bottom to top, around the y axis.
    /// A radius of 0 closes the shape in a point; otherwise the ends get flat caps. Works for
    /// convex profiles, which is all a low-poly farm needs.
    /// </summary>
    public void Lathe(ReadOnlySpan<Vector2> profile, int segments, Color color, Place at)
    {
        if (profile.Length < 2 || segments < 3) return;
        var m = at.Matrix;
        Span<Vector3> q = stackalloc Vector3[4];
        var step = MathF.Tau / segments;
        for (var i = 0; i + 1 < profile.Length; i++)
        {
            var lo = profile[i];
            var hi = profile[i + 1];
            var inside = new Vector3(0f, (lo.Y + hi.Y) / 2f, 0f);
            for (var s = 0; s < segments; s++)
            {
                float a0 = s * step, a1 = (s + 1) * step;
                q[0] = Ring(lo, a0); q[1] = Ring(lo, a1); q[2] = Ring(hi, a1); q[3] = Ring(hi, a0);
                Face(q, inside, color, m);
            }
        }
        var capInside = new Vector3(0f, (profile[0].Y + profile[^1].Y) / 2f, 0f);
        var cap = segments <= 32 ? stackalloc Vector3[segments] : new Vector3[segments];
        if (profile[0].X > 0f)
        {
            for (var s = 0; s < segments; s++) cap[s] = Ring(profile[0], s * step);
            Face(cap, capInside, color, m);
        }
        if (profile[^1].X > 0f)
        {
            for (var s = 0; s < segments; s++) cap[s] = Ring(profile[^1], s * step);
            Face(cap, capInside, color, m);
        }
    }

    private static Vector3 Ring(Vector2 p, float angle) => new(p.X * MathF.Cos(angle), p.Y, p.X * MathF.Sin(angle));

    /// <summary>A low-poly ball centred on its place; scale the place for eggs and blobs.</summary>
    public void Sphere(float radius, Color color, Place at, int segments = 10, int rings = 6)
    {
        rings = Math.Max(rings, 2);
        Span<Vector2> profile = stackalloc Vector2[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var theta = MathF.PI * i / rings;
            profile[i] = new Vector2(i == 0 || i == rings ? 0f : MathF.Sin(theta) * radius, -MathF.Cos(theta) * radius);
        }
        Lathe(profile, segments, color, at);
    }

    /// <summary>A cylinder standing on its place (base at y = 0).</summary>
    public void Cylinder(float radius, float height, Color color, Place at, int segments = 10)
        => Frustum(radius, radius, height, color, at, segments);

    /// <summary>A cone or truncated cone standing on its place (base at y = 0).</summary>
    public void Frustum(float bottomRadius, float topRadius, float height, Color color, Place at, int segments = 10)
    {
        ReadOnlySpan<Vector2> profile = [new(bottomRadius, 0f), new(topRadius, height)];
        Lathe(profile, segments, color, at);
    }

    public void Cone(float radius, float height, Color color, Place at, int segments = 10)
        => Frustum(radius, 0f, height, color, at, segments);

    /// <summary>A rod with round ends, <paramref name="length"/> long overall, centred on its place along y.</summary>
    public void Capsule(float radius, float length, Color color, Place at, int segments = 10, int capRings = 3)
    {
        var half = Math.Max(length / 2f - radius, 0f);
        capRings = Math.Max(capRings, 1);
        Span<Vector2> profile = stackalloc Vector2[2 * capRings + 2];
        var k = 0;
        for (var i = 0; i <= capRings; i++)
        {
            var theta = MathF.PI / 2f * i / capRings;
            profile[k++] = new Vector2(MathF.Sin(theta) * radius, -half - MathF.Cos(theta) * radius);
        }
        for (var i = capRings; i >= 0; i--)
        {
            var theta = MathF.PI / 2f * i / capRings;
            profile[k++] = new Vector2(MathF.Sin(theta) * radius, half + MathF.Cos(theta) * radius);
        }
        Lathe(profile[..k], segments, color, at);
    }

    // ---- prisms ----

    /// <summary>
    /// A triangular prism: the cross-section in x-y runs from (−w/2, 0) to (w/2, 0) up to the
    /// ridge at height <paramref name="height"/>; it runs <paramref name="depth"/> along z,
    /// centred. <paramref name="ridge"/> places the ridge across the width: 0.5 gives a gable
    /// roof, 0 or 1 a lean-to wedge.
    /// </summary>
    public void Prism(float width, float height, float depth, Color color, Place at, float ridge = 0.5f)
        => Prism(width, height, depth, new PrismColors(color, color, color), at, ridge);

    public void Prism(float width, float height, float depth, PrismColors colors, Place at, float ridge = 0.5f)
    {
        var m = at.Matrix;
        float hw = width / 2f, hd = depth / 2f, rx = -hw + width * Math.Clamp(ridge, 0f, 1f);
        var inside = new Vector3((-hw + hw + rx) / 3f, height / 3f, 0f);
        Span<Vector3> t = stackalloc Vector3[3];
        Span<Vector3> q = stackalloc Vector3[4];
        foreach (var z in new[] { -hd, hd })
        {
            t[0] = new(-hw, 0f, z); t[1] = new(hw, 0f, z); t[2] = new(rx, height, z);
            Face(t, inside, colors.Ends, m);
        }
        q[0] = new(-hw, 0f, -hd); q[1] = new(rx, height, -hd); q[2] = new(rx, height, hd); q[3] = new(-hw, 0f, hd);
        Face(q, inside, colors.Slopes, m);
        q[0] = new(hw, 0f, -hd); q[1] = new(rx, height, -hd); q[2] = new(rx, height, hd); q[3] = new(hw, 0f, hd);
        Face(q, inside, colors.Slopes, m);
        q[0] = new(-hw, 0f, -hd); q[1] = new(hw, 0f, -hd); q[2] = new(hw, 0f, hd); q[3] = new(-hw, 0f, hd);
        Face(q, inside, colors.Base, m);
    }

    // ---- rings ----

    /// <summary>
    /// A tube bent round the y axis at <paramref name="major"/> radius, in the x-z plane,
    /// sweeping <paramref name="sweepDeg"/> from +x; open ends are capped. The pig's tail.
    /// </summary>
    public void Torus(float major, float minor, Color color, Place at, int segments = 12, int sides = 6, float sweepDeg = 360f)
    {
        if (segments < 3 || sides < 3) return;
        var m = at.Matrix;
        var sweep = Math.Clamp(sweepDeg, 1f, 360f) * MathUtil.Deg2Rad;
        var closed = sweepDeg >= 360f;
        Span<Vector3> q = stackalloc Vector3[4];
        Vector3 Centre(float u) => new(major * MathF.Cos(u), 0f, major * MathF.Sin(u));
        Vector3 Point(float u, float v)
        {
            var r = major + minor * MathF.Cos(v);
            return new Vector3(r * MathF.Cos(u), minor * MathF.Sin(v), r * MathF.Sin(u));
        }
        for (var s = 0; s < segments; s++)
        {
            float u0 = sweep * s / segments, u1 = sweep * (s + 1) / segments;
            var inside = Centre((u0 + u1) / 2f) * MathF.Cos((u1 - u0) / 2f);
            for (var k = 0; k < sides; k++)
            {
                float v0 = MathF.Tau * k / sides, v1 = MathF.Tau * (k + 1) / sides;
                q[0] = Point(u0, v0); q[1] = Point(u1, v0); q[2] = Point(u1, v1); q[3] = Point(u0, v1);
                Face(q, inside, color, m);
            }
        }
        if (closed) return;
        var cap = sides <= 32 ? stackalloc Vector3[sides] : new Vector3[sides];
        foreach (var (u, towards) in new[] { (0f, sweep / segments), (sweep, sweep - sweep / segments) })
        {
            for (var k = 0; k < sides; k++) cap[k] = Point(u, MathF.Tau * k / sides);
            Face(cap, Centre(towards), color, m);
        }
    }

    // ---- output ----

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (_vertices.Count == 0) return (Vector3.Zero, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.Set(_vertices.ToArray(), _triangles.ToArray(), _normals.ToArray(), _colors.ToArray());
        return mesh;
    }
}
