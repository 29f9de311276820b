/*
 * Checks TimerManager by setting and removing timers over the GEMP bus and stepping a headless
 * scene in frames of 1/30 s. Set sends the request, the manager answers with an added message,
 * optional ticks and a completion, and EventLog records them in order for the helper properties to
 * filter. All timers here share one type and one completion event, so their payloads tell them
 * apart. The clock and the pause flag are static and are reset before the manager is created,
 * which keeps ids and times the same in each test.
 */
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Flow.Timers;

namespace Haydrop.Game.Tests.Flow.Timers;

public class TimerManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TimerManager _timers;
    private readonly EventLog _log;

    public TimerManagerTests()
    {
        // The bus is emptied before the manager and the log join it; clearing it later would cut
        // them off.
        GEMP.ClearAllEvents();
        // A pause left on by another test would hold all timers that do not ignore it.
        GameManager.GamePause = false;
        TimerManager.ResetClockForTests();
        _timers = _host.Scene.CreateNode("Managers").AddComponent<TimerManager>();
        _log = new EventLog();
    }

    public void Dispose() => TimerManager.ResetClockForTests();

    /// <summary>
    /// A tickEvery of 0 asks for no ticks at all. Ids follow the order of the calls within a test,
    /// so the first timer set is 1.
    /// </summary>
    private static void Set(float delay, float tickEvery = 0f, bool ignorePause = false, object? payload = null)
        => GEMP.Emit(GEMP.Events.SetTimer, new SetTimer_Message(TimerManager.TimersType.IdleTimer, delay, ignorePause, GEMP.Events.CompleteIdleTimer, payload, tickEvery));

    /// <summary>
    /// The list is built anew on each access, so it reflects the log at that moment.
    /// </summary>
    private List<object?> Completions => _log.Entries.Where(e => e.Event == GEMP.Events.CompleteIdleTimer).Select(e => e.Data).ToList();

    private List<TimerTick_Message> Ticks(int id) => _log.Of<TimerTick_Message>().Where(t => t.TimerId == id).ToList();

    [Fact]
    public void Ids_start_at_one_reach_the_sender_at_once_and_are_never_reused()
    {
        var payload = new CompleteIdleTimer_Message(GEMP.Events.GOCowshedIdle);
        Set(5f, payload: payload);
        // No frame has run yet: the id is sent while the SetTimer event is still being handled.
        var first = Assert.Single(_log.Of<TimerAdded_Message>());
        Assert.Equal(1, first.TimerId);
        Assert.Equal(TimerManager.TimersType.IdleTimer, first.TimerType);
        Assert.Equal(GEMP.Events.CompleteIdleTimer, first.Message.Event);
        Assert.Same(payload, first.Message.Object);

        // Timer 1 is removed before the second is set, so a manager that reused free ids would
        // hand out 1 again.
        GEMP.Emit(GEMP.Events.RemoveTimer, new RemoveTimer_Message(1));
        Set(5f);
        Assert.Equal([1, 2], _log.Of<TimerAdded_Message>().Select(m => m.TimerId));
        Assert.Equal([2], _timers.Timers.Select(t => t.Id));
    }

    [Fact]
    public void Without_a_tick_interval_only_the_completion_goes_out_with_the_stored_payload()
    {
        var payload = new CompleteIdleTimer_Message(GEMP.Events.GOPigstyIdle);
        Set(0.5f, payload: payload);
        // Half a second is 15 frames. The checks sit at 14 and 16 so that rounding in the summed
        // frame times cannot decide the result.
        _host.RunFrames(14);
        Assert.Empty(Completions);
        _host.RunFrames(2);
        Assert.Same(payload, Assert.Single(Completions));
        Assert.Empty(_log.Of<TimerTick_Message>());
        Assert.Empty(_timers.Timers);
    }

    [Fact]
    public void Ticks_come_at_once_then_about_every_interval_then_at_the_end_before_the_completion()
    {
        Set(1f, tickEvery: 0.1f, payload: "done");
        // The first tick is sent on setting, with 0 as the share of time gone.
        Assert.Equal(0f, Assert.Single(Ticks(1)).NormalizedValue);
        _host.RunFrames(31);

        var ticks = Ticks(1).Select(t => t.NormalizedValue).ToList();
        Assert.Equal(1f, ticks[^1]);
        Assert.InRange(ticks.Count, 7, 10); // at once, every 4-5 frames of 1/30 s, at the end
        Assert.Equal(ticks.OrderBy(v => v), ticks);
        var lastTick = _log.Entries.FindLastIndex(e => e.Event == GEMP.Events.TimerTick);
        var completion = _log.Entries.FindIndex(e => e.Event == GEMP.Events.CompleteIdleTimer);
        // Nothing may come between the final tick and the completion, so a progress display
        // reaches its end before anyone acts on it.
        Assert.Equal(lastTick + 1, completion);
        Assert.Equal("done", _log.Entries[completion].Data);
    }

    [Fact]
    public void Timers_ending_in_the_same_frame_complete_together_in_the_order_they_were_set()
    {
        // Both fall due in the tenth frame; the one set first goes first though it ends later.
        Set(0.32f, payload: "a");
        Set(0.31f, payload: "b");
        // Nine frames reach 0.30 s, before both ends; the tenth reaches 0.333 s, past both.
        _host.RunFrames(9);
        Assert.Empty(Completions);
        _host.RunFrames(1);
        Assert.Equal(["a", "b"], Completions);
    }

    [Fact]
    public void A_pause_holds_ordinary_timers_but_not_their_end_time()
    {
        // This timer gets id 1 and runs through the pause; the next gets id 2 and is held.
        Set(0.2f, tickEvery: 0.05f, ignorePause: true, payload: "ignores");
        Set(0.2f, tickEvery: 0.05f, payload: "waits");
        GameManager.GamePause = true;
        // Ten frames are 0.333 s, so both timers pass their 0.2 s end during the pause.
        _host.RunFrames(10);
        Assert.Equal(["ignores"], Completions);
        Assert.Single(Ticks(2)); // only the one sent when it was set
        GameManager.GamePause = false;
        // The clock went on during the pause, so the held timer is already overdue and completes
        // on the first frame after it.
        _host.RunFrames(1);
        Assert.Equal(["ignores", "waits"], Completions);
    }

    [Fact]
    public void A_removed_timer_is_silent_and_removing_an_unknown_id_changes_nothing()
    {
        Set(0.2f, tickEvery: 0.05f, payload: "removed");
        Set(0.2f, payload: "kept");
        // Id 0 is never given out, as ids start at 1, so this request must leave both timers
        // alone.
        GEMP.Emit(GEMP.Events.RemoveTimer, new RemoveTimer_Message(0));
        GEMP.Emit(GEMP.Events.RemoveTimer, new RemoveTimer_Message(1));
        _host.RunFrames(10);
        // The one tick was sent when the timer was set, before its removal.
        Assert.Single(Ticks(1));
        Assert.Equal(["kept"], Completions);
    }

    /// <summary>
    /// Acts on the manager from inside a completion, with the payload choosing what it does.
    /// Payloads it does not know are only counted.
    /// </summary>
    private sealed class Rearm : ICompleteIdleTimer
    {
        public int Completions;
        public void I_CompleteIdleTimer(object? data)
        {
            Completions++;
            if (data is "first")
            {
                // Setting the next cycle and dropping a timer due later in this same walk.
                Set(0.1f, payload: "second");
                GEMP.Emit(GEMP.Events.RemoveTimer, new RemoveTimer_Message(2));
            }
            // The count goes up before the throw, so a failed call is counted too.
            if (data is "fails") throw new InvalidOperationException("handler failure");
        }
    }

    [Fact]
    public void Handlers_may_set_and_remove_timers_during_the_walk()
    {
        var rearm = new Rearm();
        GEMP.AddAllInterfaceListeners(rearm);
        Set(0.1f, payload: "first");
        Set(0.1f, payload: "dropped");
        // Timers 1 and 2 fall due in the same walk. The first one's handler adds timer 3 and
        // removes timer 2, so 2 must be skipped although it was due, and 3 must wait for its own
        // delay.
        _host.RunFrames(4);
        Assert.Equal(["first"], Completions);
        Assert.Equal([3], _timers.Timers.Select(t => t.Id));
        _host.RunFrames(4);
        Assert.Equal(["first", "second"], Completions);
    }

    [Fact]
    public void A_timer_whose_handler_fails_is_gone_all_the_same()
    {
        var rearm = new Rearm();
        GEMP.AddAllInterfaceListeners(rearm);
        using var log = new LogCapture();
        Set(0.05f, payload: "fails");
        _host.RunFrames(10);
        // The timer is due after two frames and ten are run, so one that stayed in the list would
        // have called its handler again and logged more errors.
        Assert.Equal(1, rearm.Completions);
        Assert.Single(log.Errors, e => e.Contains("handler failure"));
    }

    /// <summary>
    /// Zero, negative and NaN delays are treated alike: the tick sent on setting already reads 1
    /// instead of 0.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void A_timer_without_a_real_delay_reads_done_and_completes_on_the_next_frame(float delay)
    {
        Set(delay, tickEvery: 0.1f, payload: "now");
        Assert.Equal(1f, Assert.Single(Ticks(1)).NormalizedValue);
        _host.RunFrames(1);
        Assert.Equal(["now"], Completions);
    }

    [Fact]
    public void The_clock_keeps_frame_time_after_days_of_play()
    {
        // Twelve and a half days in one tick: past the point where a single-precision sum of
        // 1/30 s frames stops moving at all. (A host frame that long would run it as 32 million
        // ticks of a frame each.)
        _host.Scene.Time.MaximumDeltaTime = 2e6f;
        // 1,080,000 s are 12.5 days. At that size neighbouring single-precision values are 0.125 s
        // apart, so adding 0.033 s would round back to the old value.
        _host.Scene.Tick(1.08e6f);
        var before = TimerManager.CurrentTime;
        Set(1f, payload: "still running");
        // 27 frames are 0.9 s, still short of the one-second timer; six more make 1.1 s, within
        // the range checked at the end.
        _host.RunFrames(27);
        Assert.Empty(Completions);
        _host.RunFrames(6);
        Assert.Equal(["still running"], Completions);
        Assert.InRange(TimerManager.CurrentTime - before, 1f, 1.2f);
    }
}
