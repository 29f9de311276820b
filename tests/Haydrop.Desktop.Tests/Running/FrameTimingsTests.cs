/*
 * Checks the statistics FrameTimings gathers from frame durations, bytes allocated while drawing,
 * and screen names. The tests feed frames in through Add, then compare the figures and the text of
 * Summary.
 */
using Haydrop.Desktop;
using Haydrop.Desktop.Running;

namespace Haydrop.Desktop.Tests.Running;

public class FrameTimingsTests
{
    [Fact]
    public void Every_frame_counts_the_first_one_too_and_the_worst_is_named_with_its_frame_and_screen()
    {
        var t = new FrameTimings();
        t.Add(0.400, 1000, "UITitleScreen"); // the first frame, loading
        foreach (var ms in new[] { 5, 1, 4, 2, 3 }) t.Add(ms / 1000.0, 8, "UIMainScreen");

        Assert.Equal(6, t.Count);
        // Sorted, the frames are 1, 2, 3, 4, 5 and 400 ms. The median of this even count is the
        // third value, not the 3.5 between the middle two.
        Assert.Equal(0.003, t.Percentile(0.5), 6);
        Assert.Equal((0.400, 1, "UITitleScreen"), t.Worst);
        Assert.Equal(1040, t.DrawAllocatedBytes);
        Assert.Contains("median 3.0 ms", t.Summary());
        Assert.Contains("worst 400.0 ms (frame 1, UITitleScreen)", t.Summary());
    }

    [Theory]
    [InlineData(new[] { 60, 5, 70 }, new[] { "UITitleScreen", "UIMainScreen", "UIHUDScreen" }, 1)] // the title's stall is before the main screen
    [InlineData(new[] { 5, 60, 50, 51 }, new[] { "UIMainScreen", "UIMainScreen", "UIHUDScreen", "UILoadingScreen" }, 2)]
    [InlineData(new[] { 90, 90 }, new[] { "UITitleScreen", "UILoadingScreen" }, 0)]
    public void Stalls_are_counted_from_the_main_screen_on(int[] ms, string[] screens, int slow)
    {
        var t = new FrameTimings();
        for (var i = 0; i < ms.Length; i++) t.Add(ms[i] / 1000.0, 0, screens[i]);

        // The limit itself does not count: in the second case 60 and 51 ms are slow but 50 ms is
        // not. Later screens count too, once the main screen has been seen.
        Assert.Equal(slow, t.SlowAfterMainScreen);
        Assert.Contains($"{slow} over 50 ms from the main screen on", t.Summary());
    }

    [Fact]
    public void A_long_session_keeps_only_its_latest_frames()
    {
        var t = new FrameTimings();
        for (var i = 0; i < 10; i++) t.Add(1.0);
        for (var i = 0; i < FrameTimings.Capacity; i++) t.Add(0.050, 1);
        for (var i = 0; i < FrameTimings.Capacity; i++) t.Add(0.002, 1);

        Assert.Equal(FrameTimings.Capacity, t.Count);
        // Even the highest percentile is 2 ms, so the older 1 s and 50 ms frames are gone.
        Assert.Equal(0.002, t.Percentile(1), 6);
        // The byte total, unlike the percentiles, still covers the frames that were pushed out.
        Assert.Equal(2L * FrameTimings.Capacity, t.DrawAllocatedBytes);
        Assert.Contains($"over the last {FrameTimings.Capacity} frames", t.Summary());
    }
}
