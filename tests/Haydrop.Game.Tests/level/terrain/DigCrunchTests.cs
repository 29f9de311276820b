/*
 * Feeds DigCrunch dug areas and clock times by hand and checks how often, and how loudly, it
 * answers. Drag plays a steady drag into a fresh DigCrunch and returns the number of answers above
 * zero with the loudest of them. The tests compare those results between two speeds, hold the
 * count against DigCrunch.MinInterval, and expect zero for an area of zero or NaN.
 */
using Haydrop.Game.Level.Terrain;

namespace Haydrop.Game.Tests.Level.Terrain;

public class DigCrunchTests
{
    // A drag at a steady speed through solid ground, one cut a frame at 30 frames a second, for
    // a second: the cutter's 1.2 wide path takes speed × 1.2 square units a second.
    private static (int crunches, float loudest) Drag(float unitsPerSecond, float seconds = 1f)
    {
        var crunch = new DigCrunch();
        var count = 0;
        var loudest = 0f;
        for (var frame = 1; frame <= seconds * 30; frame++)
        {
            // At 3 units a second one frame digs 3 × 1.2 / 30 = 0.12 square units.
            var loudness = crunch.Dug(unitsPerSecond * 1.2 / 30.0, frame / 30.0);
            if (loudness <= 0f) continue;
            count++;
            loudest = MathF.Max(loudest, loudness);
        }
        return (count, loudest);
    }

    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(3f, 8f)]
    public void A_faster_drag_crunches_more_often_and_louder(float slow, float fast)
    {
        var (slowCount, slowLoudness) = Drag(slow);
        var (fastCount, fastLoudness) = Drag(fast);
        Assert.True(slowCount > 0);
        Assert.True(fastCount > slowCount, $"{fastCount} crunches against {slowCount}");
        Assert.True(fastLoudness > slowLoudness, $"{fastLoudness} against {slowLoudness}");
        Assert.InRange(fastLoudness, 0f, 1f);
    }

    [Fact]
    public void The_crunch_never_comes_faster_than_its_interval_and_dug_out_ground_is_silent()
    {
        var (fastest, _) = Drag(40f);
        // The extra one allows for the crunch that opens the second: n crunches span only n - 1
        // intervals.
        Assert.True(fastest <= 1.0 / DigCrunch.MinInterval + 1, $"{fastest} crunches in a second");

        var crunch = new DigCrunch();
        for (var frame = 1; frame <= 30; frame++) Assert.Equal(0f, crunch.Dug(0.0, frame / 30.0));
        Assert.Equal(0f, crunch.Dug(double.NaN, 2.0));
    }
}
