/*
 * Checks the scene's Window as a headless host drives it: focus and minimise reports made between
 * frames must show as WentAway in the next frame and no longer. Each test reports or requests
 * first, runs frames, then asserts. A fresh start calls the FreshStart callback after a frame,
 * while a quit only raises a flag that stays up.
 */
using Haydrop.Engine;
using Haydrop.Engine.Hosting;

namespace Haydrop.Engine.Tests.Hosting;

public class HostWindowTests
{
    // Each step: what the host reports before a frame (null: nothing), and whether that frame sees the window go away.
    [Theory]
    [InlineData("focused:-,blurred:yes,blurred:-,focused:-,minimised:yes")]
    [InlineData("blurred:yes,focused:-,blurred:yes")]
    [InlineData("minimised:yes,blurred:-,focused:-")]
    [InlineData("blip:yes,none:-,blip:yes")]
    [InlineData("none:-,none:-")]
    public void The_frame_sees_the_window_go_away_once_each_time_it_leaves_even_for_a_moment_between_frames(string steps)
    {
        using var host = new HeadlessHost();
        var window = host.Scene.Window;
        foreach (var step in steps.Split(','))
        {
            // A step such as "blurred:yes" splits into the report and whether WentAway is
            // expected. "none" matches no case, so its frame runs without a report.
            var (report, expected) = (step.Split(':')[0], step.Split(':')[1] == "yes");
            switch (report)
            {
                case "focused": window.Report(focused: true, minimised: false); break;
                case "blurred": window.Report(focused: false, minimised: false); break;
                // Minimised counts as away even with focus. A blur after it is no second leaving,
                // because the window has not come back in between.
                case "minimised": window.Report(focused: true, minimised: true); break;
                case "blip":
                    // Lost and back again while no frame ran.
                    window.Report(focused: false, minimised: false);
                    window.Report(focused: true, minimised: false);
                    break;
            }
            host.RunFrames(1);
            Assert.Equal(expected, window.WentAway);
            host.RunFrames(1);
            Assert.False(window.WentAway);
        }
    }

    [Fact]
    public void A_fresh_start_asked_for_in_a_frame_runs_once_after_it_and_a_quit_stays_asked()
    {
        using var host = new HeadlessHost();
        var window = host.Scene.Window;
        var starts = new List<bool>();
        // Noting InFrame at each call lets the single false below prove two things: one call, and
        // made outside a frame.
        window.FreshStart = scene => starts.Add(scene.InFrame);
        host.RunFrames(2);
        Assert.Empty(starts);

        window.RequestFreshStart();
        host.RunFrames(3);
        Assert.Equal([false], starts);

        Assert.False(window.QuitRequested);
        window.RequestQuit();
        host.RunFrames(1);
        Assert.True(window.QuitRequested);
    }
}
