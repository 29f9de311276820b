using System.Numerics;
using Clipper2Lib;
using Haydrop.Game.Level.Terrain;

namespace Haydrop.Game.Tests.Level.Terrain;

public class BlockSimplificationTests
{
    private const long S = 100000;

    // A whole block's square, as the terrain starts each block.
    private static Path64 Square() => new() { new(0, S), new(0, 0), new(S, 0), new(S, S) };

    [Theory]
    // Bounds on the square's own sides: a block inside the grid, every side a seam, no outline.
    [InlineData(0, 0, S, S, 0, 0)]
    // The left bound a block further out, as the grid's first column has it: its left side is outline.
    [InlineData(-S, 0, S, S, 1, 2)]
    // A lone block, bounds beyond every side: the whole square is one closed outline.
    [InlineData(-S, -S, 2 * S, 2 * S, 1, 5)]
    public void The_bounds_given_decide_which_sides_are_seams_and_which_are_outline(long lowerX, long lowerY, long upperX, long upperY, int chains, int points)
    {
        var edges = new List<List<Vector2>>();
        var settings = new BlockSimplification.Settings(0, new Point64(lowerX, lowerY), new Point64(upperX, upperY));
        var kept = BlockSimplification.Execute(Square(), edges, settings);
        Assert.Equal(4, kept!.Count);
        Assert.Equal(chains, edges.Count);
        Assert.Equal(points, edges.Sum(e => e.Count));
    }

    [Fact]
    public void Two_blocks_simplified_one_after_the_other_each_keep_their_own_bounds()
    {
        // Interleaved as a cut rebuilds its blocks: nothing of the first call may leak into the second.
        var inner = new BlockSimplification.Settings(0, new Point64(0, 0), new Point64(S, S));
        var lone = new BlockSimplification.Settings(0, new Point64(-S, -S), new Point64(2 * S, 2 * S));
        var first = new List<List<Vector2>>();
        var second = new List<List<Vector2>>();
        BlockSimplification.Execute(Square(), first, lone);
        BlockSimplification.Execute(Square(), second, inner);
        Assert.Single(first);
        Assert.Empty(second);
    }
}
