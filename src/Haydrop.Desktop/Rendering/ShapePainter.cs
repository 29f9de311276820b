/*
 * Turns each shape into flat-coloured triangles, in list order, so later shapes cover earlier
 * ones. Paint stores the target's size, and every shape method then reads it through Px and the
 * shared unit, so those methods work only from within Paint. Round outlines are gathered in one
 * shared point list and filled as a fan, polygons go through the triangulator, and strokes and
 * arcs emit their triangles directly. The caller chooses the target and the blend mode; colours
 * leave here straight, not premultiplied.
 */
using System.Numerics;
using Haydrop.Engine.Rendering;
using Raylib_cs;

namespace Haydrop.Desktop.Rendering;

/// <summary>
/// Paints a sprite's vector shapes into the current drawing target, the sprite's unit box
/// (y up) stretched over a <c>width</c> x <c>height</c> pixel area (y down). Positions stretch
/// with the box; radii and stroke widths scale with its shorter side, so round corners stay
/// round and strokes stay even however the sprite is stretched.
/// </summary>
internal sealed class ShapePainter
{
    /// <summary>
    /// Scratch in pixels, reused by one shape after another, so whoever fills it clears it first.
    /// </summary>
    private readonly List<Vector2> _points = new();
    private readonly List<int> _triangles = new();
    private readonly Haydrop.Engine.Triangulator _triangulator = new();
    private float _w, _h, _unit;

    public void Paint(Sprite sprite, float width, float height)
    {
        _w = width;
        _h = height;
        _unit = MathF.Min(width, height);
        foreach (var shape in sprite.Shapes)
        {
            var c = shape.Fill;
            if (c.A <= 0f) continue;
            switch (shape.Kind)
            {
                case ShapeKind.Ellipse: Ellipse(shape); break;
                case ShapeKind.RoundedRect: RoundedRect(shape); break;
                case ShapeKind.Polygon: Polygon(shape); break;
                case ShapeKind.Polyline: Polyline(shape); break;
                case ShapeKind.Arc: Arc(shape); break;
            }
        }
    }

    /// <summary>
    /// On a 200 x 100 target, (0.25, 0.75) lands on (50, 25). The flip means a shape's Min has the
    /// larger pixel y.
    /// </summary>
    private Vector2 Px(Vector2 unit) => new(unit.X * _w, (1f - unit.Y) * _h);

    /// <summary>
    /// Growing with the root of the radius keeps the gap between chord and true curve near a third
    /// of a pixel. A full circle of radius 64 gets 8 * 4 = 32 segments; a quarter of radius 16
    /// works out at 4 and is raised to 6.
    /// </summary>
    private static int Segments(float radiusPx, float sweepDeg)
        => Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(MathF.Max(radiusPx, 1f)) * 4f * sweepDeg / 360f), 6, 256);

    private void Ellipse(VectorShape s)
    {
        var a = Px(s.Min);
        var b = Px(s.Max);
        var centre = (a + b) * 0.5f;
        var r = new Vector2(MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)) * 0.5f;
        // The longer radius decides, so the flatter side gets more segments than it needs.
        var n = Segments(MathF.Max(r.X, r.Y), 360f);
        _points.Clear();
        for (var i = 0; i < n; i++)
        {
            var t = i * MathF.Tau / n;
            _points.Add(centre + new Vector2(MathF.Cos(t) * r.X, MathF.Sin(t) * r.Y));
        }
        Fan(centre, s.Fill);
    }

    private void RoundedRect(VectorShape s)
    {
        var a = Px(s.Min);
        var b = Px(s.Max);
        // Sorted again because the flip in Px swaps top and bottom.
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var size = max - min;
        // At most half the shorter side, so corners never overlap: a 100 x 40 box stops at 20 and
        // gets half-round ends.
        var r = Math.Clamp(s.Radius * _unit, 0f, MathF.Min(size.X, size.Y) * 0.5f);
        _points.Clear();
        // Under half a pixel a curve would not show, so four plain corners do.
        if (r < 0.5f)
        {
            _points.Add(min);
            _points.Add(new Vector2(max.X, min.Y));
            _points.Add(max);
            _points.Add(new Vector2(min.X, max.Y));
        }
        else
        {
            var n = Segments(r, 90f);
            // Corners in turn: top right, bottom right, bottom left, top left (pixel y down).
            Corner(new Vector2(max.X - r, min.Y + r), r, -90f, n);
            Corner(new Vector2(max.X - r, max.Y - r), r, 0f, n);
            Corner(new Vector2(min.X + r, max.Y - r), r, 90f, n);
            Corner(new Vector2(min.X + r, min.Y + r), r, 180f, n);
        }
        Fan((min + max) * 0.5f, s.Fill);
    }

    private void Corner(Vector2 centre, float r, float fromDeg, int n)
    {
        // Both ends are included, giving n + 1 points. The straight sides come from Fan joining
        // one corner's last point to the next corner's first.
        for (var i = 0; i <= n; i++)
        {
            var t = (fromDeg + 90f * i / n) * Haydrop.Engine.MathUtil.Deg2Rad;
            _points.Add(centre + new Vector2(MathF.Cos(t), MathF.Sin(t)) * r);
        }
    }

    private void Polygon(VectorShape s)
    {
        if (s.Points.Count < 3) return;
        _points.Clear();
        foreach (var p in s.Points) _points.Add(Px(p));
        _triangles.Clear();
        // A polygon may be concave, where a fan from the centre could spill outside the outline.
        _triangulator.Triangulate(_points, _triangles);
        Begin(s.Fill);
        for (var i = 0; i + 2 < _triangles.Count; i += 3)
            Triangle(_points[_triangles[i]], _points[_triangles[i + 1]], _points[_triangles[i + 2]]);
        Rlgl.End();
    }

    private void Polyline(VectorShape s)
    {
        if (s.Points.Count == 0) return;
        // Never thinner than one pixel in all, so a fine stroke survives on a small target.
        var half = MathF.Max(0.5f, s.Width * _unit * 0.5f);
        Begin(s.Fill);
        // A single point skips this loop and comes out as one round dot.
        for (var i = 1; i < s.Points.Count; i++)
        {
            var p = Px(s.Points[i - 1]);
            var q = Px(s.Points[i]);
            var d = q - p;
            // Repeated points have no direction, and normalising a zero vector would give NaN
            // corners.
            if (d.LengthSquared() < 1e-6f) continue;
            var side = Vector2.Normalize(new Vector2(-d.Y, d.X)) * half;
            Triangle(p + side, p - side, q + side);
            Triangle(q + side, p - side, q - side);
        }
        Rlgl.End();
        // Round joins and caps, so corners are filled and ends look finished.
        foreach (var p in s.Points) Disc(Px(p), half, s.Fill);
    }

    private void Arc(VectorShape s)
    {
        var a = Px(s.Min);
        var b = Px(s.Max);
        var centre = (a + b) * 0.5f;
        var outer = s.Radius * _unit;
        // The stroke lies inside the radius: with a unit of 100, radius 0.4 and width 0.1 fill
        // from 30 to 40 pixels. A width of the radius or more makes a pie slice.
        var inner = MathF.Max(0f, outer - s.Width * _unit);
        if (outer <= 0f || s.SweepDeg == 0f) return;
        var sweep = Math.Clamp(s.SweepDeg, -360f, 360f);
        var n = Segments(outer, MathF.Abs(sweep));
        Begin(s.Fill);
        for (var i = 0; i < n; i++)
        {
            // Counter-clockwise from +x with y up is clockwise on the y-down target.
            var t0 = -(s.StartDeg + sweep * i / n) * Haydrop.Engine.MathUtil.Deg2Rad;
            // The same expression gives the next slice its start, so neighbours share an edge
            // without a gap.
            var t1 = -(s.StartDeg + sweep * (i + 1) / n) * Haydrop.Engine.MathUtil.Deg2Rad;
            var d0 = new Vector2(MathF.Cos(t0), MathF.Sin(t0));
            var d1 = new Vector2(MathF.Cos(t1), MathF.Sin(t1));
            Triangle(centre + d0 * inner, centre + d0 * outer, centre + d1 * outer);
            // Collapses to nothing when the inner radius is zero.
            Triangle(centre + d0 * inner, centre + d1 * outer, centre + d1 * inner);
        }
        Rlgl.End();
    }

    private void Disc(Vector2 centre, float r, Haydrop.Engine.Color color)
    {
        var n = Segments(r, 360f);
        _points.Clear();
        for (var i = 0; i < n; i++)
        {
            var t = i * MathF.Tau / n;
            _points.Add(centre + new Vector2(MathF.Cos(t), MathF.Sin(t)) * r);
        }
        Fan(centre, color);
    }

    /// <summary>
    /// Reads the outline from the shared points and closes it by wrapping round. It is right only
    /// if the centre sees the whole outline, as in the convex shapes passed here.
    /// </summary>
    private void Fan(Vector2 centre, Haydrop.Engine.Color color)
    {
        Begin(color);
        for (var i = 0; i < _points.Count; i++)
            Triangle(centre, _points[i], _points[(i + 1) % _points.Count]);
        Rlgl.End();
    }

    private static void Begin(Haydrop.Engine.Color c)
    {
        // The default white texture leaves the fill colour unchanged.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(Haydrop.Engine.Color.ToByte(c.R), Haydrop.Engine.Color.ToByte(c.G), Haydrop.Engine.Color.ToByte(c.B), Haydrop.Engine.Color.ToByte(c.A));
    }

    /// <summary>
    /// Winding differs between shapes: ellipses run clockwise on screen, arcs with a positive sweep
    /// the other way. Backface culling would therefore lose some of them.
    /// </summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c)
    {
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
    }
}
