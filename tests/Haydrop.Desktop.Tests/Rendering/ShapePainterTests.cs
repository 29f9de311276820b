/*
 * Runs the Triangulator over the polygons found in the registered game art and checks the result
 * by area. Each outline is scaled to pixels and triangulated, and the triangles' areas are added
 * up and compared with the area of the outline itself. The turning direction of the triangles is
 * checked alongside, since areas are summed without their sign and a flipped triangle would
 * otherwise go unnoticed.
 */
using System.Numerics;
using Haydrop.Content;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Rendering;

namespace Haydrop.Desktop.Tests.Rendering;

public sealed class ShapePainterTests
{
    /// <summary>
    /// Gives twice the signed area of triangle abc. The sign tells which way it turns, and zero
    /// means the corners lie on one line.
    /// </summary>
    private static double Cross(Vector2 a, Vector2 b, Vector2 c)
        => ((double)b.X - a.X) * ((double)c.Y - a.Y) - ((double)b.Y - a.Y) * ((double)c.X - a.X);

    /// <summary>
    /// Signed area of a closed outline, with j trailing i so that the first step joins the last
    /// point to the first. The unit square (0,0), (1,0), (1,1), (0,1) sums to 2 and gives 1.
    /// </summary>
    private static double Shoelace(IReadOnlyList<Vector2> p)
    {
        var s = 0.0;
        for (int i = 0, j = p.Count - 1; i < p.Count; j = i++) s += (double)p[j].X * p[i].Y - (double)p[i].X * p[j].Y;
        return s / 2;
    }

    // The painter fills a polygon with the triangles of its outline in pixels (y down): every
    // polygon of the game's art must come out whole, no gap and nothing painted twice.
    [Fact]
    public void Every_polygon_of_the_art_is_filled_exactly()
    {
        GameContent.Register(AssetLibrary.Shared);
        var sprites = AssetLibrary.Shared.Of<Sprite>();
        var triangulator = new Triangulator();
        var polygons = 0;
        foreach (var name in sprites.Names.ToList())
        {
            var sprite = sprites.Get(name);
            if (sprite is null) continue;
            float w = MathF.Max(sprite.NativeSize.X, 16f), h = MathF.Max(sprite.NativeSize.Y, 16f);
            foreach (var shape in sprite.Shapes.Where(s => s.Kind == ShapeKind.Polygon && s.Points.Count >= 3))
            {
                var pixels = shape.Points.Select(p => new Vector2(p.X * w, (1f - p.Y) * h)).ToList();
                var triangles = new List<int>();
                triangulator.Triangulate(pixels, triangles);

                var covered = 0.0;
                var sign = 0;
                for (var t = 0; t < triangles.Count; t += 3)
                {
                    var twice = Cross(pixels[triangles[t]], pixels[triangles[t + 1]], pixels[triangles[t + 2]]);
                    // A flat triangle paints nothing and has no direction to compare.
                    if (twice == 0) continue;
                    var turn = System.Math.Sign(twice);
                    Assert.True(sign == 0 || turn == sign, $"{name}: polygon {polygons} has triangles turning both ways");
                    sign = turn;
                    covered += System.Math.Abs(twice) / 2;
                }
                var area = System.Math.Abs(Shoelace(pixels));
                // The tolerance grows with the polygon: 0.01 px² up to an area of 100, and 1 px²
                // at 10,000.
                Assert.True(System.Math.Abs(covered - area) <= System.Math.Max(0.01, area * 1e-4), $"{name}: polygon {polygons} covers {covered} px² of {area}");
                polygons++;
            }
        }
        // Without this, art that failed to register would let the loop pass with nothing checked.
        Assert.True(polygons > 20, $"only {polygons} polygons in the art");
    }
}
