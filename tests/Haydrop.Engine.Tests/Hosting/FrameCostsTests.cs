/*
 * Pins how FrameCosts sums up recorded frame costs as a median, a 95th percentile and a maximum,
 * how it drops old ones once full, and that a headless host adds one cost for each frame it runs.
 */
using Haydrop.Engine;
using Haydrop.Engine.Hosting;

namespace Haydrop.Engine.Tests.Hosting;

public class FrameCostsTests
{
    [Fact]
    public void Summary_takes_nearest_rank_percentiles_of_every_frame()
    {
        var costs = new FrameCosts();
        for (var i = 1; i <= 100; i++) costs.Add(i);

        Assert.Equal((50f, 95f, 100f), costs.Summary());
    }

    [Fact]
    public void A_full_record_forgets_the_oldest_frames()
    {
        var costs = new FrameCosts();
        // This one large cost must be pushed out by the Capacity adds that follow; were it kept,
        // Max would be 1000.
        costs.Add(1000f);
        for (var i = 0; i < FrameCosts.Capacity; i++) costs.Add(1f);

        Assert.Equal(FrameCosts.Capacity, costs.Count);
        Assert.Equal(1f, costs.Summary().Max);
    }

    [Fact]
    public void The_host_records_one_cost_per_frame()
    {
        using var host = new HeadlessHost();
        host.RunFrames(5);

        Assert.Equal(5, host.FrameCosts.Count);
        Assert.Equal((0f, 0f, 0f), new FrameCosts().Summary());
    }
}
