/*
 * Checks when and in what order emissions queued with GEMP.EmitDelayed fire while
 * GEMP.TimerCourutine runs as a routine on a component in a headless scene. A test queues
 * emissions, calls StartTicking for the first tick and NextTick for each later one, then compares
 * the inherited Journal with the handler calls it expects. The _tick counter is kept by hand
 * beside the routine, so the number in a journal entry is right only while game time moves through
 * those two helpers.
 */
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Logging;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;

namespace Haydrop.Game.Tests.Core.Bus;

/// <summary>Delayed emissions, ticked by the timer routine hosted on a component of a headless scene.</summary>
public class GEMPTimerCourutineTests : BusTestBase
{
    /// <summary>
    /// Frames that make up one second of game time here: after a tick, 29 frames bring nothing and
    /// the 30th brings the next tick.
    /// </summary>
    private const int FramesPerSecond = 30;

    private readonly HeadlessHost _host = new();
    private readonly Host _ticker;
    private int _tick;

    public GEMPTimerCourutineTests() => _ticker = _host.Scene.CreateNode("ticker").AddComponent(new Host());

    private sealed class Host : Component;

    /// <summary>
    /// Takes the tick as a function, not a number, so each entry shows the tick at which the
    /// handler ran and not the one at registration.
    /// </summary>
    private sealed class Recorder(List<string> journal, Func<int> tick) : IGameLoaded, IStartGame
    {
        /// <summary>
        /// Runs after the journal entry is written, so a callback that throws still leaves its
        /// "start@" line behind.
        /// </summary>
        public Action? OnStartGame { get; set; }
        public void I_GameLoaded(object? data) => journal.Add($"loaded@{tick()}:{data}");
        public void I_StartGame(object? data)
        {
            journal.Add($"start@{tick()}");
            OnStartGame?.Invoke();
        }
    }

    private Recorder Listen()
    {
        var r = new Recorder(Journal, () => _tick);
        GEMP.AddAllInterfaceListeners(r);
        return r;
    }

    // The first tick runs inside the call that starts the routine, each later one a second of game time on.
    private void StartTicking()
    {
        // Set before the routine starts, because emissions already due call handlers that read it
        // during that very call.
        _tick = 1;
        _ticker.StartRoutine(GEMP.TimerCourutine());
    }

    private void NextTick()
    {
        // Raised before the frames run, so handlers that fire in them record the new number.
        _tick++;
        _host.RunFrames(FramesPerSecond);
    }

    /// <summary>
    /// A delay of 2 is seen as 2, 1 and 0 seconds left on ticks 1, 2 and 3, so it fires on the
    /// third. A delay of 0.5 still has time left on tick 1 and none on tick 2; zero and negative
    /// delays are due at once.
    /// </summary>
    [Theory]
    [InlineData(2f, 3)]
    [InlineData(1f, 2)]
    [InlineData(0.5f, 2)]
    [InlineData(0f, 1)]
    [InlineData(-3f, 1)]
    public void A_delayed_emission_fires_on_the_first_tick_that_finds_no_time_left(float delay, int firingTick)
    {
        Listen();
        GEMP.EmitDelayed(GEMP.Events.GameLoaded, delay, "x");

        // Ticks on well past the latest expected firing, so an emission that fired twice would
        // show up in the journal.
        StartTicking();
        while (_tick < 6) NextTick();

        Assert.Equal([$"loaded@{firingTick}:x"], Journal);
        Assert.Empty(GEMP.Timers);
    }

    [Fact]
    public void Ticks_are_a_second_of_game_time_apart()
    {
        Listen();
        StartTicking();
        // Queued after the first tick has run, so even a zero delay has to wait for the second
        // one.
        GEMP.EmitDelayed(GEMP.Events.GameLoaded, 0f);

        _host.RunFrames(FramesPerSecond - 1);
        Assert.Empty(Journal);
        _host.RunFrames(1);
        Assert.Single(Journal);
    }

    [Fact]
    public void Delayed_emissions_get_consecutive_keys()
    {
        // The key counter is static, so the test works from its current value and not from a fixed
        // start.
        var first = GEMP.test;
        GEMP.EmitDelayed(GEMP.Events.GameLoaded, 1f);
        GEMP.EmitDelayed(GEMP.Events.StartGame, 1f);

        Assert.Equal([first, first + 1], GEMP.Timers.Keys.Order());
        Assert.Equal(first + 2, GEMP.test);
    }

    [Fact]
    public void The_handlers_are_those_registered_when_it_fires()
    {
        GEMP.EmitDelayed(GEMP.Events.GameLoaded, 1f, "late");
        StartTicking();
        // Registered while the emission is already waiting; the handler is still called, so
        // listeners are looked up at firing time.
        Listen();
        NextTick();

        Assert.Equal(["loaded@2:late"], Journal);
    }

    [Fact]
    public void Due_timers_fire_in_queue_order_and_one_queued_while_firing_waits_for_the_next_tick()
    {
        var r = Listen();
        // Queues with no delay during tick 1, yet must fire on tick 2: a tick handles only what
        // was waiting when it began.
        r.OnStartGame = () => GEMP.EmitDelayed(GEMP.Events.GameLoaded, 0f, "queued by a handler");
        GEMP.EmitDelayed(GEMP.Events.StartGame, 0f);
        GEMP.EmitDelayed(GEMP.Events.GameLoaded, 0f, "second");

        StartTicking();
        NextTick();

        Assert.Equal(["start@1", "loaded@1:second", "loaded@2:queued by a handler"], Journal);
    }

    [Fact]
    public void Timers_due_together_fire_by_queue_order_even_when_a_newer_one_took_a_freed_place()
    {
        Listen();
        GEMP.EmitDelayed(GEMP.Events.GameLoaded, 0f, "a");
        GEMP.EmitDelayed(GEMP.Events.GameLoaded, 1f, "b");
        StartTicking();
        // By now "a" has fired and been removed, and a dictionary may give its freed slot to "c".
        // Plain enumeration could then yield "c" before "b", though "b" was queued first and both
        // are due on tick 2.
        GEMP.EmitDelayed(GEMP.Events.GameLoaded, 0f, "c");
        NextTick();

        Assert.Equal(["loaded@1:a", "loaded@2:b", "loaded@2:c"], Journal);
    }

    [Fact]
    public void A_timer_without_a_callback_is_dropped_when_due()
    {
        // Goes straight into Timers with a null callback, under a key that does not come from the
        // counter.
        GEMP.Timers.Add(-7, new GEMP.Tmr(0f, null));
        StartTicking();
        Assert.Empty(GEMP.Timers);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_later_delayed_emissions_still_fire()
    {
        var r = Listen();
        // The exception must stop neither the second emission of the same tick nor the routine
        // itself, which has to live on to tick 2.
        r.OnStartGame = () => throw new InvalidDataException("broken handler");
        GEMP.EmitDelayed(GEMP.Events.StartGame, 0f);
        GEMP.EmitDelayed(GEMP.Events.GameLoaded, 0f, "same tick");

        StartTicking();
        GEMP.EmitDelayed(GEMP.Events.GameLoaded, 0f, "next tick");
        NextTick();

        Assert.Equal(["start@1", "loaded@1:same tick", "loaded@2:next tick"], Journal);
        var error = Assert.Single(ErrorsLogged());
        Assert.Contains("broken handler", error);
    }

    public override void Dispose()
    {
        _host.Dispose();
        base.Dispose();
    }
}
