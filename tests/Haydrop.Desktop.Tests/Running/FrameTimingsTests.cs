/*
 * Checks that FrameTimings skips its first ten frames, then keeps a window of the latest Capacity
 * frames for its percentiles.
 */
using Haydrop.Desktop;

namespace Haydrop.Desktop.Tests;

public class FrameTimingsTests
{
    [Fact]
    public void The_warm_up_frames_are_left_out_of_the_figures()
    {
        var t = new FrameTimings();
        for (var i = 0; i < 10; i++) t.Add(1.0, 1000); // loading, caches filling
        // Sorted, these are 1, 2, 3, 4, 5 and 100 ms, so the median is the third, 3 ms. The six
        // draws of 8 bytes give 48.
        foreach (var ms in new[] { 5, 1, 4, 2, 3, 100 }) t.Add(ms / 1000.0, 8);

        Assert.Equal(6, t.Count);
        Assert.Equal(0.003, t.Percentile(0.5), 6);
        Assert.Equal(0.1, t.Percentile(1), 6);
        Assert.Equal(48, t.DrawAllocatedBytes);
        Assert.Contains("median 3.0 ms", t.Summary());
    }

    [Fact]
    public void A_long_session_keeps_only_its_latest_frames()
    {
        var t = new FrameTimings();
        for (var i = 0; i < 10; i++) t.Add(1.0);
        for (var i = 0; i < FrameTimings.Capacity; i++) t.Add(0.050, 1);
        for (var i = 0; i < FrameTimings.Capacity; i++) t.Add(0.002, 1);

        Assert.Equal(FrameTimings.Capacity, t.Count);
        Assert.Equal(0.002, t.Percentile(1), 6);
        // The byte total covers both batches, although the 50 ms frames have left the window.
        Assert.Equal(2L * FrameTimings.Capacity, t.DrawAllocatedBytes);
        Assert.Contains($"over the last {FrameTimings.Capacity} frames", t.Summary());
    }
}
