/*
 * Tests routines started on a component: when steps resume, how nested routines and waits are
 * timed, and what ends a routine. Steps and Nested write labels with the frame number into
 * _journal, so the assertions pin down the exact frame of a step. Time moves only through _host,
 * in frames of 1/30 s.
 */
using System.Collections;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Routines;

namespace Haydrop.Engine.Tests.Routines;

public class RoutineTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    /// <summary>
    /// The probe gets a list of its own, which keeps its lifecycle entries out of _journal.
    /// </summary>
    private Probe NewHost() => _host.Scene.CreateNode("h").AddComponent(new Probe(new List<string>(), "h"));

    private IEnumerator Steps()
    {
        _journal.Add($"one@{_host.Scene.Time.FrameCount}");
        yield return null;
        _journal.Add($"two@{_host.Scene.Time.FrameCount}");
        yield return new WaitForSeconds(2f);
        _journal.Add($"three@{_host.Scene.Time.FrameCount}");
        yield return Nested();
        _journal.Add($"five@{_host.Scene.Time.FrameCount}");
    }

    private IEnumerator Nested()
    {
        _journal.Add($"four@{_host.Scene.Time.FrameCount}");
        yield return null;
    }

    [Fact]
    public void Steps_run_in_the_call_then_a_frame_later_then_after_game_seconds()
    {
        var h = NewHost();
        _host.RunFrames(1);
        h.StartRoutine(Steps());
        Assert.Equal(["one@1"], _journal);

        _host.RunFrames(1);
        Assert.Equal(["one@1", "two@2"], _journal);

        // The wait began in frame 2, so frame 61 is one short of the two seconds.
        _host.RunFrames(59);
        Assert.Equal(2, _journal.Count);
        _host.RunFrames(1); // 60 frames of 1/30 s: two seconds of game time
        // The nested routine takes its first step in the frame that yields it. When it ends in
        // frame 63, the outer one goes on in that same frame.
        Assert.Equal(["one@1", "two@2", "three@62", "four@62"], _journal);
        _host.RunFrames(1);
        Assert.Equal("five@63", _journal[^1]);
    }

    [Fact]
    public void A_routine_dies_with_its_host()
    {
        var h = NewHost();
        var r = h.StartRoutine(Steps());
        h.Node.Destroy(); // goes at the end of the next frame, which still runs its due step
        _host.RunFrames(100);
        Assert.Equal(["one@0", "two@1"], _journal);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void A_wait_of_zero_seconds_still_ends_on_a_later_frame()
    {
        var h = NewHost();
        var done = false;
        IEnumerator Wait() { yield return new WaitForSeconds(0f); done = true; }
        h.StartRoutine(Wait());
        // Even a wait of zero gives up control, so nothing after the yield may run inside
        // StartRoutine.
        Assert.False(done);
        _host.RunFrames(1);
        Assert.True(done);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_stops_while_the_others_go_on()
    {
        using var capture = Log.CaptureErrors();
        var h = NewHost();
        var ticks = 0;
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("routine broke"); }
        IEnumerator Good() { while (true) { ticks++; yield return null; } }
        var bad = h.StartRoutine(Bad());
        h.StartRoutine(Good());
        _host.RunFrames(3);
        Assert.True(bad.IsDone);
        // One tick inside StartRoutine and one in each of three frames.
        Assert.Equal(4, ticks);
        Assert.Single(capture.Errors);
        Assert.Contains("routine broke", capture.Errors[0]);
    }
}
