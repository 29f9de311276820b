/*
 * Checks the Triangulator by measuring its output instead of comparing it with fixed triangle
 * lists, so a different but valid split still passes. Ring builds the outlines, Shoelace gives the
 * area a simple ring should have, and AssertCovers checks index range, turning direction and total
 * area. Covered then tests single points, which shows that holes are left open. The cases go
 * through three entry points: a ring, a range of a vertex list, and a polygon built from several
 * rings.
 */
using System.Numerics;
using Haydrop.Engine;

namespace Haydrop.Engine.Tests;

public class TriangulatorTests
{
    /// <summary>
    /// Takes x and y in turn: Ring(0, 0, 1, 0, 0, 1) gives the three points (0, 0), (1, 0) and (0,
    /// 1).
    /// </summary>
    private static Vector2[] Ring(params float[] xy)
    {
        var ring = new Vector2[xy.Length / 2];
        for (var i = 0; i < ring.Length; i++) ring[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return ring;
    }

    /// <summary>
    /// Twice the signed area of the triangle a, b, c, positive when it turns anticlockwise with y
    /// up: (0, 0), (1, 0), (0, 1) gives 1. Coordinates are widened to double before subtracting, so
    /// float rounding doesn't blur the sign.
    /// </summary>
    private static double Cross(Vector2 a, Vector2 b, Vector2 c)
        => ((double)b.X - a.X) * ((double)c.Y - a.Y) - ((double)b.Y - a.Y) * ((double)c.X - a.X);

    /// <summary>All triangles turn the same way (clockwise with y up) and together cover exactly <paramref name="area"/>.</summary>
    internal static void AssertCovers(IReadOnlyList<Vector2> points, List<int> triangles, double area, string what)
    {
        Assert.Equal(0, triangles.Count % 3);
        Assert.All(triangles, i => Assert.InRange(i, 0, points.Count - 1));
        var total = 0.0;
        for (var t = 0; t < triangles.Count; t += 3)
        {
            var twice = Cross(points[triangles[t]], points[triangles[t + 1]], points[triangles[t + 2]]);
            // Zero is let through, because points along a side or a repeated point can yield a
            // flat triangle.
            Assert.True(twice <= 0, $"{what}: triangle {t / 3} turns the other way");
            // Clockwise triangles have a negative cross product, so subtracting half of it adds a
            // positive area.
            total -= twice / 2;
        }
        // The tolerance is a millionth of the area but at least 1e-6: 0.0001 for an area of 100,
        // and 1e-6 for the half-unit triangle.
        Assert.True(System.Math.Abs(total - area) <= System.Math.Max(1e-6, area * 1e-6), $"{what}: covers {total}, not {area}");
    }

    private static bool Covered(IReadOnlyList<Vector2> p, List<int> triangles, Vector2 q)
    {
        for (var t = 0; t < triangles.Count; t += 3)
        {
            double d1 = Cross(p[triangles[t]], p[triangles[t + 1]], q), d2 = Cross(p[triangles[t + 1]], p[triangles[t + 2]], q), d3 = Cross(p[triangles[t + 2]], p[triangles[t]], q);
            // A point is inside when it lies on the same side of the three edges, whichever way
            // the triangle turns. A zero means it is on an edge's line, which counts as inside.
            if ((d1 <= 0 && d2 <= 0 && d3 <= 0) || (d1 >= 0 && d2 >= 0 && d3 >= 0)) return true;
        }
        return false;
    }

    // The outlines the painter fills (icons, faces, badges: fractions, either winding, dents)
    // and the ground's (whole numbers, points along a side, a repeated point).
    public static TheoryData<string, Vector2[]> Rings => new()
    {
        { "triangle", Ring(0, 0, 1, 0, 0, 1) },
        { "square anticlockwise", Ring(0, 0, 10, 0, 10, 10, 0, 10) },
        { "square clockwise", Ring(0, 0, 0, 10, 10, 10, 10, 0) },
        { "comb", Ring(0, 0, 10, 0, 10, 10, 8, 10, 8, 2, 6, 2, 6, 10, 4, 10, 4, 2, 2, 2, 2, 10, 0, 10) },
        { "points along a side", Ring(0, 0, 5, 0, 10, 0, 10, 10, 5, 10, 0, 10) },
        { "a point twice", Ring(0, 0, 4, 0, 4, 0, 4, 4, 0, 4) },
        { "star in the unit box", Ring(0.5f, 1f, 0.62f, 0.62f, 1f, 0.62f, 0.69f, 0.38f, 0.81f, 0f, 0.5f, 0.24f, 0.19f, 0f, 0.31f, 0.38f, 0f, 0.62f, 0.38f, 0.62f) },
        { "arrow in pixels, y down", Ring(10f, 40f, 30f, 10f, 50f, 40f, 38f, 40f, 38f, 70f, 22f, 70f, 22f, 40f) },
    };

    [Theory]
    [MemberData(nameof(Rings))]
    public void A_ring_is_covered_exactly_whatever_its_winding(string what, Vector2[] ring)
    {
        var triangles = new List<int>();
        new Triangulator().Triangulate(ring, triangles);
        // Shoelace is negative for a clockwise ring, hence the absolute value. The triangles must
        // come out clockwise for either winding.
        AssertCovers(ring, triangles, System.Math.Abs(Shoelace(ring)), what);
    }

    internal static double Shoelace(IReadOnlyList<Vector2> p)
    {
        var s = 0.0;
        // The index j trails i by one and starts at the last point, which closes the ring. For (0,
        // 0), (1, 0), (0, 1) the terms are 0, 0 and 1, so the area is 0.5.
        for (int i = 0, j = p.Count - 1; i < p.Count; j = i++) s += (double)p[j].X * p[i].Y - (double)p[i].X * p[j].Y;
        return s / 2;
    }

    [Fact]
    public void Fewer_than_three_points_give_nothing()
    {
        var triangles = new List<int>();
        var t = new Triangulator();
        t.Triangulate(Ring(0, 0, 1, 1), triangles);
        // Three points by count but one by position, so counting the input alone would not be
        // enough to reject it.
        t.Triangulate(Ring(2, 2, 2, 2, 2, 2), triangles);
        Assert.Empty(triangles);
    }

    [Fact]
    public void The_range_form_numbers_its_triangles_in_the_list_it_was_given()
    {
        // Vertex 0 lies far off and outside the range 1 to 5, whose end is exclusive. The four
        // corners give two triangles, and numbering from the start of the range would show up as
        // an index 0.
        var vertices = new List<Vector3> { new(99, 99, 0), new(0, 1, 0), new(0, 0, 0), new(1, 0, 0), new(1, 1, 0) };
        var triangles = new List<int>();
        new Triangulator().Triangulate(vertices, 1, 5, triangles);
        Assert.Equal(6, triangles.Count);
        Assert.All(triangles, i => Assert.InRange(i, 1, 4));
    }

    [Fact]
    public void Holes_stay_open_and_one_instance_serves_polygon_after_polygon()
    {
        var outline = Ring(0, 0, 20, 0, 20, 10, 0, 10);
        var left = Ring(2, 2, 2, 8, 8, 8, 8, 2);
        var right = Ring(12, 2, 18, 2, 18, 8, 12, 8); // the other winding: either is taken
        var points = outline.Concat(left).Concat(right).ToArray();
        var t = new Triangulator();
        for (var round = 0; round < 2; round++)
        {
            var triangles = new List<int>();
            t.BeginPolygon();
            // The number beside a ring is the index of its first point in the joined array, so the
            // resulting triangles can be looked up in points. The outline goes first, then the
            // holes.
            foreach (var (ring, first) in new[] { (outline, 0), (left, 4), (right, 8) })
                t.AddRing(ring.Select(p => (double)p.X).ToArray(), ring.Select(p => (double)p.Y).ToArray(), first);
            t.EndPolygon(triangles);

            AssertCovers(points, triangles, 200 - 36 - 36, $"round {round}");
            // The centres of the two holes must be open, and the middle of the strip between them,
            // from x = 8 to x = 12, must be filled.
            Assert.False(Covered(points, triangles, new Vector2(5, 5)));
            Assert.False(Covered(points, triangles, new Vector2(15, 5)));
            Assert.True(Covered(points, triangles, new Vector2(10, 5)));
        }
    }

    [Fact]
    public void Holes_of_an_outline_too_small_to_fill_give_nothing()
    {
        var t = new Triangulator();
        var triangles = new List<int>();
        t.BeginPolygon();
        // Two points make no outline. The square after it is a usable ring, but as a hole it must
        // not be filled in the outline's place.
        t.AddRing([0, 10], [0, 10], 0);
        t.AddRing([2, 2, 8, 8], [2, 8, 8, 2], 2);
        t.EndPolygon(triangles);
        Assert.Empty(triangles);
        // This ring has three proper corners. It is refused because EndPolygon has closed the
        // polygon and no BeginPolygon has followed.
        Assert.Throws<InvalidOperationException>(() => t.AddRing([0, 1, 0], [0, 0, 1], 0));
    }
}
