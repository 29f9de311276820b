/*
 * Checks how FramePacer turns a requested rate into a usable one and how long it waits between
 * frames. The pacer reads its time from _now, which the tests move by hand, so waits are exact and
 * no real time passes. A test adds a frame's work to the clock, calls FrameDone, and then reads
 * SecondsUntilNext.
 */
using Haydrop.Desktop;
using Haydrop.Desktop.Running;

namespace Haydrop.Desktop.Tests.Running;

public class FramePacerTests
{
    private double _now;

    [Theory]
    [InlineData(30, 30)]
    [InlineData(60, 60)]
    [InlineData(1, 1)]
    [InlineData(0, FramePacer.DefaultRate)]
    [InlineData(-1, FramePacer.DefaultRate)]
    [InlineData(100000, FramePacer.MaxRate)]
    public void Rate_of_what_the_game_asks(int requested, int rate)
    {
        Assert.Equal(rate, FramePacer.RateOf(requested));
    }

    [Fact]
    public void Uneven_frames_keep_the_cadence()
    {
        var pacer = new FramePacer(() => _now);
        // Each piece of work is shorter than 1/30 s, so the wait can absorb it: 5 ms of work
        // leaves about 28.3 ms.
        var work = new[] { 0.005, 0.030, 0.001, 0.020, 0.032 };
        for (var frame = 1; frame <= work.Length; frame++)
        {
            _now += work[frame - 1];
            pacer.FrameDone(30);
            _now += pacer.SecondsUntilNext;
            Assert.Equal(frame / 30.0, _now, 9);
        }
    }

    [Fact]
    public void A_late_frame_is_made_up_but_a_stall_is_not_run_back_to_back()
    {
        var pacer = new FramePacer(() => _now);

        _now = 0.050; // the first frame took 50 ms: the second is due at once, the third on time
        pacer.FrameDone(30);
        Assert.Equal(0, pacer.SecondsUntilNext);
        pacer.FrameDone(30);
        Assert.Equal(2 / 30.0 - 0.050, pacer.SecondsUntilNext, 9);

        _now = 3.0; // a three second stall: one frame now, the next a full interval later
        pacer.FrameDone(30);
        Assert.Equal(0, pacer.SecondsUntilNext);
        pacer.FrameDone(30);
        // The cadence restarts at 3.0, dropping the frames missed during the stall.
        Assert.Equal(1 / 30.0, pacer.SecondsUntilNext, 9);
    }
}
