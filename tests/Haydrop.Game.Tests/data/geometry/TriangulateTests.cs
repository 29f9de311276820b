/*
 * Tests Triangulate.Execute by measuring what it returns instead of comparing with fixed triangle
 * lists, so a different but valid split still passes. Run flattens an outline and its holes into
 * one point list and hands over the rings with their start offsets. AssertCovers then checks
 * winding and total area, and Covered probes single points. The inputs are hand-made shapes with
 * known areas and random outlines produced by Clipper, while one further test uses the overload
 * that works on a range of a vertex list.
 */
using System.Numerics;
using Clipper2Lib;
using Haydrop.Game.Data.Geometry;

namespace Haydrop.Game.Tests.Data.Geometry;

public class TriangulateTests
{
    /// <summary>
    /// Reads the numbers as x, y pairs: Ring(0, 10, 0, 0) gives the points (0, 10) and (0, 0). An
    /// odd count of numbers would index past the end and throw.
    /// </summary>
    private static Path64 Ring(params long[] xy)
    {
        var path = new Path64();
        for (var i = 0; i < xy.Length; i += 2) path.Add(new Point64(xy[i], xy[i + 1]));
        return path;
    }

    /// <summary>Triangulates the rings as one polygon, points numbered ring after ring; returns the points and the triangles.</summary>
    private static (List<Point64> Points, List<int> Triangles) Run(params Path64[] rings)
    {
        // Holds the index in the flat list at which each ring starts, 0 and 4 for an outline and a
        // hole of four points each. The triangle corners are looked up in that same list, so both
        // must be built in one order.
        var first = new int[rings.Length];
        var points = new List<Point64>();
        for (var r = 0; r < rings.Length; r++)
        {
            first[r] = points.Count;
            points.AddRange(rings[r]);
        }
        var triangles = new List<int>();
        Triangulate.Execute(rings, first, triangles);
        return (points, triangles);
    }

    /// <summary>
    /// With y pointing up, the result is positive for anticlockwise corners and negative for
    /// clockwise ones: (0,0), (0,10), (10,10) gives -50.
    /// </summary>
    private static double SignedArea(List<Point64> p, int a, int b, int c)
        => ((double)(p[b].X - p[a].X) * (p[c].Y - p[a].Y) - (double)(p[b].Y - p[a].Y) * (p[c].X - p[a].X)) / 2;

    /// <summary>Every triangle is clockwise seen from the front, and together they cover exactly the polygon's area.</summary>
    internal static void AssertCovers(List<Point64> points, List<int> triangles, double expectedArea)
    {
        Assert.Equal(0, triangles.Count % 3);
        var total = 0.0;
        for (var t = 0; t < triangles.Count; t += 3)
        {
            var area = SignedArea(points, triangles[t], triangles[t + 1], triangles[t + 2]);
            // Zero passes, because a triangle of collinear points has no direction and adds
            // nothing to the total.
            Assert.True(area <= 0, $"triangle {t / 3} runs anticlockwise");
            total -= area;
        }
        // The tolerance grows with the shape: 1e-6 for an area of 100, but 10 for a full block of
        // 100000 by 100000.
        Assert.Equal(expectedArea, total, Math.Max(1e-6, expectedArea * 1e-9));
    }

    /// <summary>
    /// A point is inside when it lies on the same side of all three edges, whichever way the
    /// triangle winds. Points on an edge count as covered.
    /// </summary>
    private static bool Covered(List<Point64> p, List<int> triangles, double x, double y)
    {
        for (var t = 0; t < triangles.Count; t += 3)
        {
            var a = p[triangles[t]];
            var b = p[triangles[t + 1]];
            var c = p[triangles[t + 2]];
            var d1 = (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);
            var d2 = (c.X - b.X) * (y - b.Y) - (c.Y - b.Y) * (x - b.X);
            var d3 = (a.X - c.X) * (y - c.Y) - (a.Y - c.Y) * (x - c.X);
            if ((d1 <= 0 && d2 <= 0 && d3 <= 0) || (d1 >= 0 && d2 >= 0 && d3 >= 0)) return true;
        }
        return false;
    }

    /// <summary>
    /// Each row gives a name, the rings with the outline first, and the area left after the holes.
    /// The comb, for instance, is 100 less two slots of 2 by 8, which is 68.
    /// </summary>
    public static TheoryData<string, Path64[], double> Shapes => new()
    {
        { "square, either winding", [Ring(0, 10, 0, 0, 10, 0, 10, 10)], 100 },
        { "square, clockwise", [Ring(0, 0, 0, 10, 10, 10, 10, 0)], 100 },
        { "comb", [Ring(0, 0, 10, 0, 10, 10, 8, 10, 8, 2, 6, 2, 6, 10, 4, 10, 4, 2, 2, 2, 2, 10, 0, 10)], 68 },
        { "collinear points on a side", [Ring(0, 0, 5, 0, 10, 0, 10, 10, 5, 10, 0, 10)], 100 },
        { "hole inside", [Ring(0, 0, 10, 0, 10, 10, 0, 10), Ring(4, 4, 4, 6, 6, 6, 6, 4)], 96 },
        { "two holes side by side", [Ring(0, 0, 20, 0, 20, 10, 0, 10), Ring(2, 2, 2, 8, 8, 8, 8, 2), Ring(12, 2, 12, 8, 18, 8, 18, 2)], 128 },
        // What Clipper returns when a cut touches the block's side at one point: a hole that meets the outline.
        { "hole touching the outline", [Ring(10, 10, 0, 10, 0, 0, 10, 0), Ring(0, 5, 5, 6, 5, 4)], 95 },
        { "hole touching another hole", [Ring(0, 0, 10, 0, 10, 10, 0, 10), Ring(2, 2, 2, 5, 5, 5, 5, 2), Ring(5, 5, 5, 8, 8, 8, 8, 5)], 82 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_cover_the_polygon_and_leave_its_holes_open(string shape, Path64[] rings, double area)
    {
        var (points, triangles) = Run(rings);
        AssertCovers(points, triangles, area);
        // Area alone could still match if a filled hole made up for a gap elsewhere, so the middle
        // of each hole is probed too. The average of the corners lies inside because these holes
        // are convex.
        foreach (var hole in rings.Skip(1))
        {
            var cx = hole.Average(p => (double)p.X);
            var cy = hole.Average(p => (double)p.Y);
            Assert.False(Covered(points, triangles, cx, cy), $"{shape}: the middle of a hole is filled");
        }
    }

    [Fact]
    public void The_ring_form_indexes_into_the_vertex_list_it_was_given()
    {
        var vertices = new List<Vector3> { new(99, 99, 0), new(0, 1, 0), new(0, 0, 0), new(1, 0, 0), new(1, 1, 0) };
        var triangles = new List<int>();
        // Only the vertices from 1 up to but excluding 5 form the ring. The far point at index 0
        // must stay unused, and indexes counted from the ring's start would include 0 and fail the
        // range check.
        Triangulate.Execute(vertices, 1, 5, triangles);
        Assert.Equal(6, triangles.Count);
        Assert.All(triangles, i => Assert.InRange(i, 1, 4));
    }

    [Fact]
    public void Outlines_left_by_random_cuts_are_covered_exactly()
    {
        // Clipper's own results for a block bitten by many discs: the real inputs, with every
        // oddity they bring (points on the sides, touching rings, holes, slivers).
        var random = new Random(7);
        var clipper = new Clipper64();
        for (var run = 0; run < 200; run++)
        {
            var shape = new Paths64 { Ring(0, 100000, 0, 0, 100000, 0, 100000, 100000) };
            var cuts = random.Next(1, 8);
            for (var c = 0; c < cuts; c++)
            {
                var cx = random.Next(-30000, 130000);
                var cy = random.Next(-30000, 130000);
                var r = random.Next(5000, 45000);
                var disc = new Path64();
                for (var i = 0; i < 10; i++)
                {
                    var a = (-36.0 * i - 90) * Math.PI / 180;
                    disc.Add(new Point64(cx + (long)(r * Math.Cos(a)), cy + (long)(r * Math.Sin(a))));
                }
                // The clipper accumulates the paths added to it, so without this the earlier
                // shapes and discs would take part in the next cut.
                clipper.Clear();
                clipper.AddSubject(shape);
                clipper.AddClip(disc);
                var next = new Paths64();
                clipper.Execute(ClipType.Difference, FillRule.NonZero, next);
                shape = next;
            }

            foreach (var outer in shape.Where(p => Clipper.Area(p) > 0))
            {
                // Clipper gives holes a negative area. Testing for "not outside" keeps a hole
                // whose first point lies exactly on the outline.
                var holes = shape.Where(h => Clipper.Area(h) < 0 && Clipper.PointInPolygon(h[0], outer) != PointInPolygonResult.IsOutside).ToList();
                var rings = new[] { outer }.Concat(holes).ToArray();
                var (points, triangles) = Run(rings);
                // The hole areas are already negative, so adding them subtracts the holes.
                AssertCovers(points, triangles, Clipper.Area(outer) + holes.Sum(Clipper.Area));
            }
        }
    }
}
