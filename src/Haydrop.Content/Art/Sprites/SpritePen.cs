using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;

namespace Haydrop.Content.Art.Sprites;

/// <summary>
/// Draws a sprite in the pixels of its native size (y up) and stores the shapes in the unit
/// box a sprite keeps. Rounded corners, strokes and rings are laid down as polygons and
/// ellipses computed in pixel space, so they keep their shape however the sprite's box is
/// interpreted, as long as it is drawn at its own aspect.
/// </summary>
internal sealed class SpritePen
{
    private readonly List<VectorShape> _shapes = new();

    public SpritePen(float width, float height)
    {
        W = width;
        H = height;
    }

    public float W { get; }
    public float H { get; }

    private Vector2 U(float x, float y) => new(x / W, y / H);

    public SpritePen Ellipse(float cx, float cy, float rx, float ry, Color c)
    {
        _shapes.Add(VectorShape.Ellipse(U(cx - rx, cy - ry), U(cx + rx, cy + ry), c));
        return this;
    }

    public SpritePen Circle(float cx, float cy, float r, Color c) => Ellipse(cx, cy, r, r, c);

    public SpritePen Rect(float x0, float y0, float x1, float y1, Color c)
    {
        _shapes.Add(VectorShape.Rect(U(x0, y0), U(x1, y1), c));
        return this;
    }

    /// <summary>A rectangle with circular corners of <paramref name="r"/> pixels.</summary>
    public SpritePen RoundRect(float x0, float y0, float x1, float y1, float r, Color c)
    {
        r = Math.Min(r, Math.Min((x1 - x0) / 2f, (y1 - y0) / 2f));
        if (r <= 0.5f) return Rect(x0, y0, x1, y1, c);
        const int steps = 6;
        var pts = new List<Vector2>(4 * (steps + 1));
        void Corner(float cx, float cy, float fromDeg)
        {
            for (var i = 0; i <= steps; i++)
            {
                var a = (fromDeg + 90f * i / steps) * MathUtil.Deg2Rad;
                pts.Add(U(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
            }
        }
        Corner(x1 - r, y0 + r, -90f);
        Corner(x1 - r, y1 - r, 0f);
        Corner(x0 + r, y1 - r, 90f);
        Corner(x0 + r, y0 + r, 180f);
        return AddPolygon(c, pts);
    }

    /// <summary>A filled polygon through pixel points given as x, y pairs.</summary>
    public SpritePen Poly(Color c, params float[] xy)
    {
        if (xy.Length < 6 || xy.Length % 2 != 0) throw new ArgumentException("a polygon needs three or more x, y pairs", nameof(xy));
        var pts = new Vector2[xy.Length / 2];
        for (var i = 0; i < pts.Length; i++) pts[i] = U(xy[2 * i], xy[2 * i + 1]);
        return AddPolygon(c, pts);
    }

    // Corners that meet (a pill's ends, a ring piece's seam) would repeat a point; a triangulator
    // reads a repeated point as a flat corner, so repeats are dropped here.
    private SpritePen AddPolygon(Color c, IReadOnlyList<Vector2> points)
    {
        var kept = new List<Vector2>(points.Count);
        foreach (var p in points)
            if (kept.Count == 0 || Vector2.DistanceSquared(kept[^1], p) > 1e-10f) kept.Add(p);
        while (kept.Count > 1 && Vector2.DistanceSquared(kept[0], kept[^1]) <= 1e-10f) kept.RemoveAt(kept.Count - 1);
        if (kept.Count >= 3) _shapes.Add(VectorShape.Polygon(c, kept.ToArray()));
        return this;
    }

    /// <summary>A stroke of <paramref name="width"/> pixels through x, y pairs, with round joints and ends.</summary>
    public SpritePen Stroke(Color c, float width, params float[] xy)
    {
        if (xy.Length < 4 || xy.Length % 2 != 0) throw new ArgumentException("a stroke needs two or more x, y pairs", nameof(xy));
        var hw = width / 2f;
        for (var i = 0; i + 3 < xy.Length; i += 2)
        {
            var a = new Vector2(xy[i], xy[i + 1]);
            var b = new Vector2(xy[i + 2], xy[i + 3]);
            var d = b - a;
            if (d.LengthSquared() < 1e-6f) continue;
            var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * hw;
            Poly(c, a.X + n.X, a.Y + n.Y, a.X - n.X, a.Y - n.Y, b.X - n.X, b.Y - n.Y, b.X + n.X, b.Y + n.Y);
        }
        for (var i = 0; i + 1 < xy.Length; i += 2) Circle(xy[i], xy[i + 1], hw, c);
        return this;
    }

    /// <summary>
    /// A band between radii <paramref name="r"/> − <paramref name="width"/> and <paramref name="r"/>,
    /// from <paramref name="startDeg"/> sweeping <paramref name="sweepDeg"/> counter-clockwise.
    /// Drawn in pieces of at most a half turn, so each polygon stays simple.
    /// </summary>
    public SpritePen Ring(float cx, float cy, float r, float width, Color c, float startDeg = 0f, float sweepDeg = 360f)
    {
        var pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweepDeg) / 180f));
        var inner = Math.Max(r - width, 0f);
        for (var p = 0; p < pieces; p++)
        {
            var a0 = startDeg + sweepDeg * p / pieces;
            var a1 = startDeg + sweepDeg * (p + 1) / pieces;
            const int steps = 16;
            var pts = new Vector2[2 * (steps + 1)];
            for (var i = 0; i <= steps; i++)
            {
                var a = (a0 + (a1 - a0) * i / steps) * MathUtil.Deg2Rad;
                pts[i] = U(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
                pts[2 * steps + 1 - i] = U(cx + MathF.Cos(a) * inner, cy + MathF.Sin(a) * inner);
            }
            AddPolygon(c, pts);
        }
        return this;
    }

    /// <summary>A regular star of <paramref name="points"/> tips, the first pointing up.</summary>
    public SpritePen Star(float cx, float cy, float outer, float inner, int points, Color c)
    {
        var xy = new float[points * 4];
        for (var i = 0; i < points * 2; i++)
        {
            var a = (90f + 180f * i / points) * MathUtil.Deg2Rad;
            var r = i % 2 == 0 ? outer : inner;
            xy[2 * i] = cx + MathF.Cos(a) * r;
            xy[2 * i + 1] = cy + MathF.Sin(a) * r;
        }
        return Poly(c, xy);
    }

    /// <summary>Alternating wedges round a centre, like light rays behind a prize.</summary>
    public SpritePen Rays(float cx, float cy, float r, int count, Color c)
    {
        for (var i = 0; i < count; i++)
        {
            var a0 = (i * 360f / count) * MathUtil.Deg2Rad;
            var a1 = ((i + 0.5f) * 360f / count) * MathUtil.Deg2Rad;
            Poly(c, cx, cy, cx + MathF.Cos(a0) * r, cy + MathF.Sin(a0) * r, cx + MathF.Cos(a1) * r, cy + MathF.Sin(a1) * r);
        }
        return this;
    }

    public Sprite Build(string name) => new(name, new Vector2(W, H), _shapes.ToArray());
}
