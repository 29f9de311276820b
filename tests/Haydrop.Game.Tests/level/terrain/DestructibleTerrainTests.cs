/*
 * Cuts polygons out of a grid of terrain blocks and compares what is left with areas worked out
 * separately. Each test lays its own ground through TerrainKit, digs with ExecuteClip, then reads
 * the blocks back as polygons, front mesh, outline chains and side faces, which all have to agree.
 * Cut polygons use whole numbers at 100000 to the unit, so their areas are divided by 1e10 to
 * compare with mesh areas. Sides shared by two blocks are seams and carry no outline while both
 * are solid there.
 */
using System.Numerics;
using Clipper2Lib;
using Haydrop.Engine;

namespace Haydrop.Game.Tests.Level.Terrain;

public class DestructibleTerrainTests
{
    private readonly Scene _scene = new();

    /// <summary>
    /// The tolerance of 1e-4 is ten steps of the whole-number grid.
    /// </summary>
    private static bool OnLine(float value, float line) => MathF.Abs(value - line) < 1e-4f;

    /// <summary>
    /// Fits only the ground of two unit blocks, whose seam is at x = 1. A segment of no length does
    /// not count, so a chain may touch the seam at a point.
    /// </summary>
    private static bool AlongSeam(Vector2 p, Vector2 q) => p.X == 1f && q.X == 1f && p.Y != q.Y;

    [Fact]
    public void A_fresh_grid_is_solid_and_outlined_along_the_terrain_border_only()
    {
        var terrain = TerrainKit.Ground(_scene, blockSize: 1f, columns: 3, rows: 3);

        Assert.Equal(9, terrain.blocks.Length);
        Assert.Equal(3f, terrain.width);
        Assert.Equal(9.0, TerrainKit.SolidArea(terrain), 6);
        foreach (var block in terrain.blocks)
        {
            Assert.Equal(1.0, TerrainKit.FrontArea(block), 6);
            foreach (var (p, q) in TerrainKit.Segments(block))
            {
                // Every outline segment lies on the border of the whole terrain.
                var alongX = OnLine(p.X, q.X) && (OnLine(p.X, 0f) || OnLine(p.X, 3f));
                var alongY = OnLine(p.Y, q.Y) && (OnLine(p.Y, 0f) || OnLine(p.Y, 3f));
                Assert.True(alongX || alongY, $"block ({block.GridX},{block.GridY}) has an outline segment {p}-{q} inside the ground");
            }
        }
        Assert.Empty(terrain.BlockAt(1, 1)!.Edges);
        Assert.Equal(0, TerrainKit.SideQuads(terrain.BlockAt(1, 1)!));
        // The corner block is outlined along both of its border sides, each with a cut face.
        Assert.Equal(2, TerrainKit.SideQuads(terrain.BlockAt(0, 2)!));
    }

    [Fact]
    public void A_disc_inside_a_large_block_shows_as_a_hole_ringed_by_one_closed_chain()
    {
        var terrain = TerrainKit.Ground(_scene, blockSize: 3f, columns: 3, rows: 3);
        var cut = PolygonCut.Disc(4.5f, 4.5f, 0.6f);
        terrain.ExecuteClip(cut);

        // The disc spans 3.9 to 5.1 on both axes, well within the middle block's 3 to 6, so no
        // neighbour may be rebuilt.
        var block = Assert.Single(terrain.LastRebuilt);
        Assert.Same(terrain.BlockAt(1, 1), block);
        var decagon = Clipper.Area(cut.Polygon) / 1e10;
        Assert.Equal(9.0 - Math.Abs(decagon), TerrainKit.FrontArea(block), 4);
        Assert.False(TerrainKit.FrontCovers(block, new Vector2(4.5f, 4.5f)), "the hole is filled in");
        Assert.True(TerrainKit.FrontCovers(block, new Vector2(3.3f, 3.3f)));

        var ring = Assert.Single(block.Edges);
        // The disc has ten sides and a closed chain repeats its first point, hence 11 points but
        // 10 side faces.
        Assert.Equal(11, ring.Count);
        Assert.Equal(ring[0], ring[^1]);
        Assert.Equal(10, TerrainKit.SideQuads(block));
    }

    [Fact]
    public void A_press_on_a_seam_changes_both_blocks_and_puts_nothing_on_the_seam()
    {
        var terrain = TerrainKit.Ground(_scene, blockSize: 1f, columns: 2, rows: 1);
        var disc = PolygonCut.Disc(1f, 1f, 0.4f);
        terrain.ExecuteClip(disc);

        Assert.Equal(2, terrain.LastRebuilt.Count);
        foreach (var block in terrain.blocks)
        {
            Assert.All(TerrainKit.Segments(block), s => Assert.False(AlongSeam(s.P, s.Q), $"an outline segment runs along the seam: {s}"));
            // The dug arc reaches the seam from each side: one chain of the block ends there.
            Assert.Contains(block.Edges, chain => OnLine(chain[0].X, 1f) || OnLine(chain[^1].X, 1f));
        }
        // The disc's centre lies on the top border at y = 1, so only its lower half removes
        // ground: dividing by 2e10 both halves the area and turns it into units.
        Assert.Equal(2.0 - Math.Abs(Clipper.Area(disc.Polygon)) / 2e10, TerrainKit.SolidArea(terrain), 4);
    }

    [Fact]
    public void Cuts_that_miss_the_ground_change_nothing()
    {
        var terrain = TerrainKit.Ground(_scene, blockSize: 1f, columns: 3, rows: 3);
        // Mesh versions are kept to show that a miss does not even rebuild a mesh with the same
        // content.
        var before = terrain.blocks.Select(b => b.mesh.Version).ToArray();

        terrain.ExecuteClip(PolygonCut.Disc(-2f, 1f, 0.5f));   // left of the ground
        terrain.ExecuteClip(PolygonCut.Disc(1.5f, 5f, 0.5f));  // above it
        // Inside the grid's box but clear of the corner block's ground: a slanted sliver.
        terrain.ExecuteClip(new PolygonCut(new Path64 { new(-50000, 350000), new(-10000, 310000), new(-10000, 390000) }));

        Assert.Empty(terrain.LastRebuilt);
        Assert.Equal(0, terrain.CutCount);
        Assert.Equal(before, terrain.blocks.Select(b => b.mesh.Version).ToArray());
    }

    [Fact]
    public void A_block_dug_out_completely_keeps_an_empty_mesh_and_no_outline()
    {
        var terrain = TerrainKit.Ground(_scene, blockSize: 1f, columns: 3, rows: 3);
        // The square runs from -0.1 to exactly 1.0: it spills over the outer border but ends on
        // the seams, so the neighbours lose no area and 8 of 9 units remain.
        terrain.ExecuteClip(new PolygonCut(new Path64 { new(-10000, -10000), new(100000, -10000), new(100000, 100000), new(-10000, 100000) }));

        var corner = terrain.BlockAt(0, 0)!;
        Assert.Empty(corner.polygons);
        Assert.Empty(corner.Edges);
        Assert.Equal(0, corner.mesh.VertexCount);
        Assert.Equal(8.0, TerrainKit.SolidArea(terrain), 4);
        // Its neighbours now show their faces towards the hole.
        Assert.Contains(TerrainKit.Segments(terrain.BlockAt(1, 0)!), s => OnLine(s.P.X, 1f) && OnLine(s.Q.X, 1f));
        Assert.Contains(TerrainKit.Segments(terrain.BlockAt(0, 1)!), s => OnLine(s.P.Y, 1f) && OnLine(s.Q.Y, 1f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void After_many_random_cuts_the_ground_is_the_rectangle_less_every_cut(float epsilonPercent)
    {
        // The whole-terrain answer from Clipper in one go is the oracle for the block by block one.
        var terrain = TerrainKit.Ground(_scene, blockSize: 0.94f, columns: 8, rows: 6, epsilonPercent: epsilonPercent);
        // The fixed seed repeats the same cuts on each run, so a failure can be reproduced.
        var random = new Random(3);
        var union = new Paths64();
        for (var i = 0; i < 150; i++)
        {
            // Centres range from -0.7 to 8.3 in x and to 6.3 in y, over ground of 7.52 by 5.64, so
            // some discs hang over the border or miss it altogether.
            var cut = PolygonCut.Disc((float)random.NextDouble() * 9f - 0.7f, (float)random.NextDouble() * 7f - 0.7f, 0.6f);
            terrain.ExecuteClip(cut);
            union.Add(cut.Polygon);
        }
        long w = terrain.blockSizeScaled * 8, h = terrain.blockSizeScaled * 6;
        var full = new Paths64 { new Path64 { new(0, 0), new(w, 0), new(w, h), new(0, h) } };
        // The discs overlap and were only collected, not merged; the non-zero rule makes ground
        // covered by several of them count once.
        var expected = Clipper.Area(Clipper.Difference(full, union, FillRule.NonZero)) / 1e10;

        // Simplification may move an outline by its tolerance, no more.
        var tolerance = epsilonPercent == 0f ? 1e-4 : 0.05 * expected;
        Assert.Equal(expected, TerrainKit.SolidArea(terrain), tolerance);
        foreach (var block in terrain.blocks)
        {
            // Ties each block's polygons to its triangles, which the total above would not do if
            // errors in two blocks cancelled out.
            Assert.Equal(block.Area / 1e10, TerrainKit.FrontArea(block), 1e-3);
            Assert.All(block.mesh.Vertices, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)));
            Assert.All(block.Edges, chain => Assert.True(chain.Count >= 2));
        }
    }

    [Fact]
    public void Simplification_thins_outlines_but_never_moves_a_seam()
    {
        var terrain = TerrainKit.Ground(_scene, blockSize: 1f, columns: 2, rows: 1, epsilonPercent: 5f);
        // The disc spans x from 0.65 to 1.55, so its outline crosses the seam at x = 1 and both
        // blocks are cut.
        var fine = PolygonCut.Disc(1.1f, 1f, 0.45f, segments: 64);
        terrain.ExecuteClip(fine);

        var left = terrain.BlockAt(0, 0)!;
        var right = terrain.BlockAt(1, 0)!;
        // Fewer points than the 64-sided cut brought, yet both sides stop at the same seam points.
        Assert.True(left.polygons.Sum(p => p.Count) + right.polygons.Sum(p => p.Count) < 40);
        // Seam points are compared as exact whole numbers, since a point moved on one side only
        // would open a gap. They are sorted because the two blocks need not list them in the same
        // order.
        var leftSeam = left.polygons.SelectMany(p => p).Where(p => p.X == 100000).Select(p => p.Y).OrderBy(y => y);
        var rightSeam = right.polygons.SelectMany(p => p).Where(p => p.X == 100000).Select(p => p.Y).OrderBy(y => y);
        Assert.Equal(leftSeam, rightSeam);
    }
}
