using Haydrop.Engine.Rendering;

namespace Haydrop.IconMaker;

/// <summary>
/// Paints a vector sprite into pixels without a graphics card, the same on every machine: the
/// shapes are cut along 16 lines per pixel row, each crossing is rounded to 1/256 of a pixel and
/// the coverage is counted in whole numbers; the colours are blended in doubles, whose sums and
/// products every processor rounds alike. So the committed icons can be checked byte for byte
/// against a fresh drawing.
/// </summary>
internal static class IconRasterizer
{
    private const int SubRows = 16;
    private const int SubPixel = 256;
    private const int FullCover = SubRows * SubPixel;

    /// <summary>The sprite's unit box over <paramref name="size"/> x <paramref name="size"/> pixels, as straight (not premultiplied) RGBA bytes, rows from the top.</summary>
    public static byte[] Render(Sprite sprite, int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var r = new double[size * size];
        var g = new double[size * size];
        var b = new double[size * size];
        var a = new double[size * size];
        var cover = new int[size + 1];
        var runs = new int[size + 1];
        var spans = new List<(double From, double To)>();
        foreach (var shape in sprite.Shapes)
        {
            if (shape.Fill.A <= 0f) continue;
            var outline = Outline(shape, size);
            var (top, bottom) = RowsOf(shape, outline, size);
            for (var row = top; row < bottom; row++)
            {
                Array.Clear(cover);
                Array.Clear(runs);
                for (var k = 0; k < SubRows; k++)
                {
                    var y = row + (k + 0.5) / SubRows;
                    spans.Clear();
                    Spans(shape, outline, size, y, spans);
                    foreach (var (from, to) in spans) AddSpan(cover, runs, size, from, to);
                }
                Blend(shape.Fill, cover, runs, size, row, r, g, b, a);
            }
        }
        return ToBytes(r, g, b, a);
    }

    // Polygons as pixel points (y down); null for an ellipse, which is cut exactly.
    private static (double X, double Y)[]? Outline(VectorShape shape, int size)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Ellipse:
                return null;
            case ShapeKind.Polygon:
                return shape.Points.Select(p => ((double)p.X * size, (1.0 - p.Y) * size)).ToArray();
            case ShapeKind.RoundedRect when shape.Radius <= 0f:
                double x0 = (double)shape.Min.X * size, x1 = (double)shape.Max.X * size;
                double y0 = (1.0 - shape.Min.Y) * size, y1 = (1.0 - shape.Max.Y) * size;
                return [(x0, y0), (x1, y0), (x1, y1), (x0, y1)];
            default:
                throw new NotSupportedException($"the icon's painter draws ellipses, polygons and square rectangles, not a {shape.Kind}{(shape.Kind == ShapeKind.RoundedRect ? " with round corners" : "")}");
        }
    }

    private static (int Top, int Bottom) RowsOf(VectorShape shape, (double X, double Y)[]? outline, int size)
    {
        double top, bottom;
        if (outline is null)
        {
            top = (1.0 - Math.Max(shape.Min.Y, shape.Max.Y)) * size;
            bottom = (1.0 - Math.Min(shape.Min.Y, shape.Max.Y)) * size;
        }
        else
        {
            top = outline.Min(p => p.Y);
            bottom = outline.Max(p => p.Y);
        }
        return (Math.Clamp((int)Math.Floor(top), 0, size), Math.Clamp((int)Math.Ceiling(bottom), 0, size));
    }

    private static void Spans(VectorShape shape, (double X, double Y)[]? outline, int size, double y, List<(double, double)> spans)
    {
        if (outline is null)
        {
            double x0 = (double)shape.Min.X * size, x1 = (double)shape.Max.X * size;
            double y0 = (1.0 - shape.Min.Y) * size, y1 = (1.0 - shape.Max.Y) * size;
            double cx = (x0 + x1) / 2, cy = (y0 + y1) / 2, rx = Math.Abs(x1 - x0) / 2, ry = Math.Abs(y1 - y0) / 2;
            if (rx <= 0 || ry <= 0) return;
            var t = (y - cy) / ry;
            if (t * t >= 1) return;
            var half = rx * Math.Sqrt(1 - t * t);
            spans.Add((cx - half, cx + half));
            return;
        }

        // Crossings of the row with the outline's edges, each with the way the edge runs; what
        // lies between them with a winding other than zero is inside.
        var crossings = new List<(double X, int Way)>();
        for (var i = 0; i < outline.Length; i++)
        {
            var (ax, ay) = outline[i];
            var (bx, by) = outline[(i + 1) % outline.Length];
            if (ay == by) continue;
            var way = by > ay ? 1 : -1;
            if (way > 0 ? y < ay || y >= by : y < by || y >= ay) continue;
            crossings.Add((ax + (y - ay) * (bx - ax) / (by - ay), way));
        }
        crossings.Sort(static (p, q) => p.X.CompareTo(q.X));
        var winding = 0;
        for (var i = 0; i < crossings.Count; i++)
        {
            var before = winding;
            winding += crossings[i].Way;
            if (before == 0 && winding != 0) spans.Add((crossings[i].X, crossings[i].X));
            else if (before != 0 && winding == 0) spans[^1] = (spans[^1].Item1, crossings[i].X);
        }
    }

    // Partial pixels at the ends into the cover, whole pixels between them as a run to add up.
    private static void AddSpan(int[] cover, int[] runs, int size, double from, double to)
    {
        var limit = (long)size * SubPixel;
        var a = Math.Clamp((long)Math.Round(from * SubPixel, MidpointRounding.AwayFromZero), 0, limit);
        var b = Math.Clamp((long)Math.Round(to * SubPixel, MidpointRounding.AwayFromZero), 0, limit);
        if (b <= a) return;
        int pa = (int)(a / SubPixel), pb = (int)(b / SubPixel);
        if (pa == pb)
        {
            cover[pa] += (int)(b - a);
            return;
        }
        cover[pa] += (int)((pa + 1L) * SubPixel - a);
        cover[pb] += (int)(b - (long)pb * SubPixel);
        runs[pa + 1] += SubPixel;
        runs[pb] -= SubPixel;
    }

    private static void Blend(Haydrop.Engine.Color fill, int[] cover, int[] runs, int size, int row, double[] r, double[] g, double[] b, double[] a)
    {
        var run = 0;
        for (var x = 0; x < size; x++)
        {
            run += runs[x];
            var covered = Math.Min(cover[x] + run, FullCover);
            if (covered <= 0) continue;
            var alpha = (double)fill.A * covered / FullCover;
            var i = row * size + x;
            // Over, in premultiplied colour.
            r[i] = fill.R * alpha + r[i] * (1 - alpha);
            g[i] = fill.G * alpha + g[i] * (1 - alpha);
            b[i] = fill.B * alpha + b[i] * (1 - alpha);
            a[i] = alpha + a[i] * (1 - alpha);
        }
    }

    private static byte[] ToBytes(double[] r, double[] g, double[] b, double[] a)
    {
        var bytes = new byte[a.Length * 4];
        for (var i = 0; i < a.Length; i++)
        {
            var alpha = a[i];
            if (alpha <= 0) continue;
            bytes[4 * i] = Byte(r[i] / alpha);
            bytes[4 * i + 1] = Byte(g[i] / alpha);
            bytes[4 * i + 2] = Byte(b[i] / alpha);
            bytes[4 * i + 3] = Byte(alpha);
        }
        return bytes;
    }

    private static byte Byte(double v) => (byte)Math.Clamp((int)Math.Round(v * 255, MidpointRounding.AwayFromZero), 0, 255);
}
