/*
 * Tests the static bus from end to end: objects are registered with AddAllInterfaceListeners,
 * events go out through Emit, and the shared Journal shows who ran and in what order. A Listener
 * writes its name for GameLoaded and its name plus ":start" for StartGame, and its OnGameLoaded
 * callback lets a test act in the middle of a dispatch. Failures appear in two forms, as
 * exceptions or as logged errors read through ErrorsLogged.
 */
using Haydrop.Engine.Logging;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Core.Logging;

namespace Haydrop.Game.Tests.Core.Bus;

public class GEMPTests : BusTestBase
{
    /// <summary>
    /// Compared letter by letter with the logged text, spelling included; the bus appends the text
    /// form of the object being removed.
    /// </summary>
    private const string DoubleRemoval = "You call remove all interface listners double";

    /// <summary>
    /// Creates a listener in the default priority group, 100, and returns it for tests that need to
    /// remove it or set its callback.
    /// </summary>
    private Listener Register(string name)
    {
        var l = new Listener(name, Journal);
        GEMP.AddAllInterfaceListeners(l);
        return l;
    }

    [Fact]
    public void Handlers_run_in_registration_order_and_a_returning_listener_goes_to_the_back()
    {
        var a = Register("A");
        Register("B");
        GEMP.Emit(GEMP.Events.GameLoaded);
        Assert.Equal(["A", "B"], Journal);

        Journal.Clear();
        GEMP.RemoveAllInterfaceListeners(a);
        GEMP.AddAllInterfaceListeners(a);
        GEMP.Emit(GEMP.Events.GameLoaded);
        Assert.Equal(["B", "A"], Journal);
    }

    [Fact]
    public void Priority_groups_run_in_ascending_order_whatever_the_registration_order()
    {
        // Registered as low, medium, high, low2. Their groups are 1000, 100, 1 and 1000, so high
        // runs first and low2 stays behind low inside the shared group.
        GEMP.AddAllInterfaceListeners(new LastListener("low", Journal));
        Register("medium");
        GEMP.AddAllInterfaceListeners(new FirstListener("high", Journal));
        GEMP.AddAllInterfaceListeners(new LastListener("low2", Journal));

        GEMP.Emit(GEMP.Events.GameLoaded);

        Assert.Equal(["high", "medium", "low", "low2"], Journal);
        var priorities = GEMP.eventList[GEMP.Events.GameLoaded].Actions.Select(g => g.Priority);
        Assert.Equal([1, 100, 1000], priorities);
    }

    [Fact]
    public void Removing_an_object_takes_only_its_own_handlers_and_keeps_the_others_in_order()
    {
        Register("A");
        var b = Register("B");
        Register("C");

        GEMP.RemoveAllInterfaceListeners(b);
        GEMP.Emit(GEMP.Events.GameLoaded);
        GEMP.Emit(GEMP.Events.StartGame);

        Assert.Equal(["A", "C", "A:start", "C:start"], Journal);
    }

    [Fact]
    public void Payload_is_shared_by_every_handler_and_may_be_absent()
    {
        // Both listeners must get the very same object, so a handler that changed it would change
        // it for those after it. Emitting without a payload delivers null.
        var a = Register("A");
        var b = Register("B");
        var payload = new GamePause_Message(true);

        GEMP.Emit(GEMP.Events.GameLoaded, payload);
        GEMP.Emit(GEMP.Events.GameLoaded);

        Assert.Same(payload, a.Received[0]);
        Assert.Same(payload, b.Received[0]);
        Assert.Null(a.Received[1]);
    }

    [Fact]
    public void Explicit_implementations_are_subscribed_and_a_false_subscribe_flag_keeps_a_handler_off()
    {
        // An explicit implementation is not a public method of its class, so it can only be found
        // through the interface. The second listener has its GameLoaded handler switched off and
        // its StartGame handler left on.
        GEMP.AddAllInterfaceListeners(new ExplicitListener(Journal));
        GEMP.AddAllInterfaceListeners(new UnsubscribedListener(Journal));

        GEMP.Emit(GEMP.Events.GameLoaded);
        GEMP.Emit(GEMP.Events.StartGame);

        Assert.Equal(["explicit", "subscribed:start"], Journal);
    }

    [Fact]
    public void Removing_twice_logs_the_double_error_and_changes_nothing()
    {
        var a = Register("A");
        Register("B");
        GEMP.RemoveAllInterfaceListeners(a);
        Assert.Empty(ErrorsLogged());

        GEMP.RemoveAllInterfaceListeners(a);

        Assert.Equal([DoubleRemoval + "A"], ErrorsLogged());
        GEMP.Emit(GEMP.Events.GameLoaded);
        Assert.Equal(["B"], Journal);
    }

    [Fact]
    public void Objects_registered_before_a_clear_cannot_be_removed_afterwards()
    {
        var a = Register("A");
        // Clearing drops the record of registered objects along with the handlers, so a later
        // removal is reported just like a second one.
        GEMP.ClearAllEvents();

        GEMP.Emit(GEMP.Events.GameLoaded);
        GEMP.RemoveAllInterfaceListeners(a);

        Assert.Empty(Journal);
        Assert.Equal([DoubleRemoval + "A"], ErrorsLogged());
    }

    [Fact]
    public void An_object_without_handlers_is_still_recorded_and_removes_cleanly()
    {
        // The object implements no handler interface but is recorded all the same; otherwise its
        // removal would log the double-removal error.
        var plain = new object();
        GEMP.AddAllInterfaceListeners(plain);
        GEMP.RemoveAllInterfaceListeners(plain);
        Assert.Empty(ErrorsLogged());
    }

    [Fact]
    public void Registering_an_object_twice_fails_and_leaves_it_registered_once()
    {
        var a = Register("A");

        // The refusal has to come before any handler is added. If it came afterwards, the emission
        // below would write A twice and one removal would not silence it.
        Assert.Throws<ArgumentException>(() => GEMP.AddAllInterfaceListeners(a));

        GEMP.Emit(GEMP.Events.GameLoaded);
        Assert.Equal(["A"], Journal);
        GEMP.RemoveAllInterfaceListeners(a);
        GEMP.Emit(GEMP.Events.GameLoaded);
        Assert.Equal(["A"], Journal);
        Assert.Empty(ErrorsLogged());
    }

    [Fact]
    public void Listeners_are_told_apart_by_identity_not_by_equality()
    {
        // Two emissions give two entries and then one. A registry that went by equality would
        // refuse the second listener as a duplicate of the first.
        var first = new LookAlikeListener(Journal);
        var second = new LookAlikeListener(Journal);
        GEMP.AddAllInterfaceListeners(first);
        GEMP.AddAllInterfaceListeners(second);

        GEMP.Emit(GEMP.Events.GameLoaded);
        GEMP.RemoveAllInterfaceListeners(first);
        GEMP.Emit(GEMP.Events.GameLoaded);

        Assert.Equal(["look-alike", "look-alike", "look-alike"], Journal);
    }

    [Fact]
    public void A_declared_priority_below_one_fails_before_anything_is_subscribed()
    {
        var listener = new ZeroPriorityListener();

        var e = Assert.Throws<InvalidOperationException>(() => GEMP.AddAllInterfaceListeners(listener));

        Assert.Equal("Listener priority must be greater than or equal to 1", e.Message);
        // Priorities are checked before anything is stored: no event entry is created and the
        // object is not recorded, which is why removing it logs the double-removal error.
        Assert.Empty(GEMP.eventList);
        GEMP.RemoveAllInterfaceListeners(listener);
        Assert.Equal([DoubleRemoval + listener], ErrorsLogged());
    }

    [Fact]
    public void A_nested_emission_runs_to_completion_before_the_handler_goes_on()
    {
        var a = Register("A");
        Register("B");
        // The inner StartGame reaches both A and B before A's own handler continues, and only then
        // does B get GameLoaded. Emissions are not queued.
        a.OnGameLoaded = _ =>
        {
            GEMP.Emit(GEMP.Events.StartGame);
            Journal.Add("A:after");
        };

        GEMP.Emit(GEMP.Events.GameLoaded);

        Assert.Equal(["A", "A:start", "B:start", "A:after", "B"], Journal);
    }

    [Fact]
    public void A_handler_may_emit_its_own_event_again()
    {
        var a = Register("A");
        Register("B");
        var depth = 0;
        a.OnGameLoaded = _ =>
        {
            // The counter lets just the first call emit again. The inner emission runs A and B in
            // full, then the outer one goes on with B, which gives A, A, B, B. Without the counter
            // the recursion would not end.
            if (depth++ == 0) GEMP.Emit(GEMP.Events.GameLoaded);
        };

        GEMP.Emit(GEMP.Events.GameLoaded);

        Assert.Equal(["A", "A", "B", "B"], Journal);
    }

    [Fact]
    public void A_failing_handler_stops_the_rest_and_its_failure_reaches_the_emitter()
    {
        var a = Register("A");
        Register("B");
        // The exception arrives with its own type, not wrapped in another, and B never runs.
        a.OnGameLoaded = _ => throw new FormatException("broken handler");

        var e = Assert.Throws<FormatException>(() => GEMP.Emit(GEMP.Events.GameLoaded));

        Assert.Equal("broken handler", e.Message);
        Assert.Equal(["A"], Journal);
    }

    public static TheoryData<string> ListenerChanges => new() { "add", "remove" };

    [Theory]
    [MemberData(nameof(ListenerChanges))]
    public void Changing_the_running_events_listeners_finishes_the_group_then_fails(string change)
    {
        var a = Register("A");
        var b = Register("B");
        Register("C");
        // A listener in a later group is needed here, because the failure is expected when the
        // dispatch moves on from the group that is running.
        GEMP.AddAllInterfaceListeners(new LastListener("late", Journal));
        var newcomer = new Listener("new", Journal);
        a.OnGameLoaded = _ =>
        {
            // The newcomer joins the running group but is not called in this round, and B is still
            // called although it has just been removed.
            if (change == "add") GEMP.AddAllInterfaceListeners(newcomer);
            else GEMP.RemoveAllInterfaceListeners(b);
        };

        Assert.Throws<InvalidOperationException>(() => GEMP.Emit(GEMP.Events.GameLoaded));

        // The group that was running finished with what it started with; the next never ran.
        Assert.Equal(["A", "B", "C"], Journal);

        // The change itself stands.
        Journal.Clear();
        // The callback is cleared because the next emission would otherwise repeat the change:
        // adding the newcomer again would throw, and removing B again would log an error.
        a.OnGameLoaded = null;
        GEMP.Emit(GEMP.Events.GameLoaded);
        Assert.Equal(change == "add" ? ["A", "B", "C", "new", "late"] : ["A", "C", "late"], Journal);
    }

    [Fact]
    public void Changing_another_events_listeners_during_a_dispatch_is_free()
    {
        var a = Register("A");
        Register("B");
        var pauseListener = new PauseListener(Journal);
        // The check for changes is kept per event: the listener joins GamePause while GameLoaded
        // is being sent, so B still runs and no exception follows.
        a.OnGameLoaded = _ => GEMP.AddAllInterfaceListeners(pauseListener);

        GEMP.Emit(GEMP.Events.GameLoaded);
        GEMP.Emit(GEMP.Events.GamePause);

        Assert.Equal(["A", "B", "pause"], Journal);
    }

    [Fact]
    public void Emission_logging_follows_the_threshold_and_an_event_nobody_ever_wanted_logs_nothing()
    {
        var a = Register("A");
        LogSystem.LogImportanceParam = LogSystem.LogImportance.events;

        // ShowHud has never had a listener, so nothing is logged even though the threshold would
        // allow it.
        GEMP.Emit(GEMP.Events.ShowHud);
        Assert.Empty(Logged);

        // Once A has left, GameLoaded has no handlers but is still known to the bus, so its
        // emission is logged.
        GEMP.RemoveAllInterfaceListeners(a);
        GEMP.Emit(GEMP.Events.GameLoaded);
        Assert.Equal([(LogLevel.Info, "Emmiting event:GameLoaded")], Logged);
        Assert.Empty(Journal);

        // Raising the threshold from events (0) to unimportant (1) silences emission messages; the
        // single entry counted below is the earlier one.
        LogSystem.LogImportanceParam = LogSystem.LogImportance.unimportant;
        GEMP.Emit(GEMP.Events.GameLoaded);
        Assert.Single(Logged);
    }

    private sealed class PauseListener(List<string> journal) : IGamePause
    {
        public void I_GamePause(object? data) => journal.Add("pause");
    }
}
