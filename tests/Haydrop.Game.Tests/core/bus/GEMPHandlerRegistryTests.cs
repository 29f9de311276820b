/*
 * Tests the registry of handler interfaces from which the bus learns which method answers which
 * event. The constructor adds three interfaces of the tests' own to it, and TwiceBound implements
 * them beside the game's IGameLoaded to bring out the odd cases. Checks on the game's own entries
 * therefore filter by assembly first. The remaining tests subscribe a TwiceBound and look at the
 * handlers, the journal and the logged errors.
 */
using System.Reflection;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;

namespace Haydrop.Game.Tests.Core.Bus;

public class GEMPHandlerRegistryTests : BusTestBase
{
    /// <summary>
    /// A second interface bound to GameLoaded, so that one class can end up with two handlers for
    /// the same event.
    /// </summary>
    internal interface IGameLoadedAgain : IEventBase
    {
        [GEMPEvent(GEMP.Events.GameLoaded)]
        void I_GameLoadedAgain(object? data);
    }

    /// <summary>
    /// Carries no binding on the method or on the interface, so the bus has no event to subscribe
    /// it to.
    /// </summary>
    internal interface IBoundToNothing : IEventBase
    {
        void I_Nothing(object? data);
    }

    /// <summary>
    /// The binding stands on the interface instead of the method and must work just the same.
    /// </summary>
    [GEMPEvent(GEMP.Events.ShowHud)]
    internal interface IBoundOnTheInterface : IEventBase
    {
        void I_Hud(object? data);
    }

    private sealed class TwiceBound(List<string> journal) : IGameLoaded, IGameLoadedAgain, IBoundToNothing, IBoundOnTheInterface
    {
        public void I_GameLoaded(object? data) => journal.Add("first");
        public void I_GameLoadedAgain(object? data) => journal.Add("second");
        public void I_Nothing(object? data) => journal.Add("nothing");
        public void I_Hud(object? data) => journal.Add("hud");
    }

    public GEMPHandlerRegistryTests()
    {
        GEMP.AddHandlerInterface(typeof(IGameLoadedAgain));
        GEMP.AddHandlerInterface(typeof(IBoundToNothing));
        GEMP.AddHandlerInterface(typeof(IBoundOnTheInterface));
    }

    [Fact]
    public void The_registry_holds_the_134_handler_interfaces_of_the_game()
    {
        var game = GEMP.interfaceMethods.Where(h => h.Interface.Assembly == typeof(GEMP).Assembly).ToList();
        Assert.Equal(134, game.Count);
        Assert.All(game, h => Assert.NotNull(Assert.Single(h.Operations).Event));
    }

    // The list is written when the game is built; it must be what looking through the game's
    // types finds, in the order registration has always had: by the first bound event, then by name.
    [Fact]
    public void The_registry_built_into_the_game_is_every_handler_interface_a_scan_finds_in_the_same_order()
    {
        // Sorted by event id, then by full name compared ordinally, so the result does not depend
        // on the machine's culture. Assert.Equal compares position by position, so a wrong order
        // fails as well as a missing entry.
        var scanned = typeof(GEMP).Assembly.GetTypes()
            .Where(t => t.IsInterface && t != typeof(IEventBase) && typeof(IEventBase).IsAssignableFrom(t))
            .OrderBy(t => (int)t.GetMethods().Single().GetCustomAttribute<GEMPEventAttribute>()!.eventType)
            .ThenBy(t => t.FullName, StringComparer.Ordinal);
        var registered = GEMP.interfaceMethods.Select(h => h.Interface).Where(t => t.Assembly == typeof(GEMP).Assembly);

        Assert.Equal(scanned, registered);
    }

    [Fact]
    public void A_class_handling_one_event_twice_keeps_the_first_handler_and_logs_the_second()
    {
        var listener = new TwiceBound(Journal);
        GEMP.AddAllInterfaceListeners(listener);

        Assert.Equal(["Error: Don't use one ENUM in several Interface Methods!!! Enum: GameLoaded"], ErrorsLogged());
        GEMP.Emit(GEMP.Events.GameLoaded);
        Assert.Equal(["first"], Journal);
        Assert.Equal(1, GEMP.eventList[GEMP.Events.GameLoaded].Actions[0].Count);

        // Removal has to cope with the refused second handler: it takes off the one that was
        // subscribed, and the next emission leaves the journal as it was.
        GEMP.RemoveAllInterfaceListeners(listener);
        GEMP.Emit(GEMP.Events.GameLoaded);
        Assert.Equal(["first"], Journal);
    }

    [Fact]
    public void An_unbound_operation_is_skipped_and_an_interface_wide_binding_counts()
    {
        GEMP.AddAllInterfaceListeners(new TwiceBound(Journal));

        // Of the four methods of TwiceBound two remain: I_GameLoadedAgain is refused as a second
        // handler for GameLoaded, and I_Nothing has no event. Sorting makes the check independent
        // of the order of the events.
        var subscribed = GEMP.eventList.Values
            .SelectMany(e => e.Actions)
            .SelectMany(g => g.Handlers.ToArray())
            .Select(h => h.Method.Name)
            .Order();
        Assert.Equal(["I_GameLoaded", "I_Hud"], subscribed);
        GEMP.Emit(GEMP.Events.ShowHud);
        Assert.Equal(["hud"], Journal);
    }

    [Fact]
    public void Only_interfaces_derived_from_the_base_can_join_the_registry()
    {
        // Three ways to be refused: an interface that does not derive from IEventBase, IEventBase
        // itself, and a class.
        Assert.Throws<ArgumentException>(() => GEMP.AddHandlerInterface(typeof(IDisposable)));
        Assert.Throws<ArgumentException>(() => GEMP.AddHandlerInterface(typeof(IEventBase)));
        Assert.Throws<ArgumentException>(() => GEMP.AddHandlerInterface(typeof(Listener)));
    }
}
