/*
 * Checks the three kinds of RunPace: flat out, fixed steps and measured steps. Each frame follows
 * the same order: StartFrame gives the game time to advance, FrameDone marks the end of the work,
 * and SecondsUntilNext tells how long to wait. The tests that depend on time move _now by hand in
 * place of a real clock.
 */
using Haydrop.Desktop;
using Haydrop.Desktop.Running;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;

namespace Haydrop.Desktop.Tests.Running;

public class RunPaceTests
{
    private double _now;

    [Fact]
    public void Flat_out_every_frame_is_a_thirtieth_of_a_second_whatever_the_rate_and_nothing_waits()
    {
        var pace = RunPace.FlatOut();
        foreach (var rate in new[] { 30, 60, 0 })
        {
            Assert.Equal(HeadlessHost.FrameTime, pace.StartFrame(rate));
            pace.FrameDone(rate);
            Assert.Equal(0, pace.SecondsUntilNext);
        }
    }

    [Theory]
    [InlineData(60, 1f / 60)]
    [InlineData(120, 1f / 120)]
    [InlineData(30, HeadlessHost.FrameTime)]
    public void Flat_out_at_a_rate_asked_for_every_frame_is_one_interval_of_it_whatever_the_scene_asks_and_nothing_waits(int asked, float step)
    {
        var pace = RunPace.FlatOut(asked);
        // The scene's rate varies, even to 0, and must not change the step.
        foreach (var rate in new[] { 30, 60, 0 })
        {
            Assert.Equal(step, pace.StartFrame(rate));
            pace.FrameDone(rate);
            Assert.Equal(0, pace.SecondsUntilNext);
        }
    }

    [Fact]
    public void Fixed_steps_give_a_slow_frame_no_more_game_time_but_the_next_one_comes_at_once()
    {
        var pace = RunPace.FixedSteps(() => _now);

        Assert.Equal(1f / 60, pace.StartFrame(60));
        _now += 0.100;
        pace.FrameDone(60);

        // The 100 ms of work overran the 16.7 ms interval, so there is nothing left to wait.
        Assert.Equal(0, pace.SecondsUntilNext);
        Assert.Equal(1f / 60, pace.StartFrame(60));
        // A rate of 0 falls back to the default rate.
        Assert.Equal(1f / FramePacer.DefaultRate, pace.StartFrame(0));
    }

    [Fact]
    public void Measured_steps_give_each_frame_the_time_since_the_last_one_started()
    {
        var pace = RunPace.MeasuredSteps(() => _now);

        Assert.Equal(1f / 30, pace.StartFrame(30)); // nothing to measure yet
        _now += 0.010;
        pace.FrameDone(30);
        // 10 ms of a 33.3 ms interval are used, which leaves 23.3 ms.
        Assert.Equal(1 / 30.0 - 0.010, pace.SecondsUntilNext, 9);
        _now += pace.SecondsUntilNext;

        Assert.Equal(1 / 30.0, pace.StartFrame(30), 5);
        _now += 0.080; // a slow frame
        pace.FrameDone(30);
        Assert.Equal(0, pace.SecondsUntilNext);

        // Measured from start to start, the slow frame's 80 ms becomes the next step, where fixed
        // steps would give 33.3 ms again.
        Assert.Equal(0.080, pace.StartFrame(30), 5);
    }
}
