using Haydrop.TerrainSoak;

namespace Haydrop.Content.Tests.Level.Terrain;

/// <summary>
/// A short run of the ground's robustness soak (the full one, 100,000 events and 200 balls,
/// is the tool tools/Haydrop.TerrainSoak): random presses, drags of any length, holds and
/// releases at random and broken pointer positions on the real ground and cutter, then balls
/// dropped through what is left.
/// </summary>
public class TerrainSoakTests
{
    [Fact]
    public void Random_digging_breaks_nothing_and_leaves_no_ball_inside_the_ground()
    {
        using var soak = new TerrainSoak.TerrainSoak(seed: 7);
        var f = soak.Run(events: 5000, balls: 60, ballSeconds: 12f);

        Assert.True(f.CutsMade > 500, $"only {f.CutsMade} cuts");
        Assert.True(f.NotANumber > 20, "the run fed too few broken positions to say anything");
        Assert.Equal(0, f.Exceptions);
        Assert.Equal(0, f.ErrorsLogged);
        Assert.Equal(0, f.BadMeshes);
        Assert.Equal(0, f.BadChains);
        Assert.Equal(0, f.GroundGainedPastTolerance);
        Assert.Equal(60, f.BallsDropped);
        Assert.Equal(0, f.BuriedSightings);
        Assert.Equal(0, f.BallsBuriedAtEnd);
        Assert.True(f.BallsOnGround > 0, "no ball was left resting on the dug ground");
    }
}
