/*
 * Tests messages that are stored first and emitted later, each at most once. A GEMPMessage keeps
 * its own record of having been sent, and assignment copies that record with it. A GEMPADMessage
 * holds two outcomes that share one such record. A single Listener, subscribed in the constructor,
 * shows what reached the bus.
 */
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;

namespace Haydrop.Game.Tests.Core.Bus;

public class GEMPMessageTests : BusTestBase
{
    private readonly Listener _listener;

    public GEMPMessageTests()
    {
        _listener = new Listener("L", Journal);
        GEMP.AddAllInterfaceListeners(_listener);
    }

    [Fact]
    public void A_stored_message_goes_out_once_per_copy()
    {
        var payload = new object();
        var stored = new GEMPMessage(GEMP.Events.GameLoaded, payload);
        // This copy is taken before sending and can still go out; the copy named after is taken
        // once stored was sent and stays silent. Four calls on three copies follow the first one,
        // yet two entries arrive.
        var before = stored;

        stored.EmitEvent();
        stored.EmitEvent();
        var after = stored;
        after.EmitEvent();
        before.EmitEvent();

        Assert.Equal(["L", "L"], Journal);
        Assert.All(_listener.Received, r => Assert.Same(payload, r));
        Assert.Equal(GEMP.Events.GameLoaded, stored.Event);
        Assert.Same(payload, stored.Object);
    }

    [Fact]
    public void A_message_held_inside_a_payload_is_a_copy_of_its_own()
    {
        var original = new GEMPMessage(GEMP.Events.StartGame, null);
        var carrier = new EntitySetAnimationEvent_Message(GEMP.Events.UIMainScreen, 1, original);

        // Two calls on the carrier's message send once, so both must act on the stored message and
        // not on a fresh copy. The original then sends once more, giving two entries.
        carrier.Message.EmitEvent();
        carrier.Message.EmitEvent();
        original.EmitEvent();

        Assert.Equal(["L:start", "L:start"], Journal);
    }

    public static TheoryData<bool> CompleteFirst => new() { true, false };

    [Theory]
    [MemberData(nameof(CompleteFirst))]
    public void Of_two_outcomes_whichever_is_emitted_first_wins(bool completeFirst)
    {
        var outcome = new GEMPADMessage(GEMP.Events.GameLoaded, GEMP.Events.StartGame, "won", "lost");

        // The first call decides, and the two calls below it must both be silent, including the
        // repeat of the same outcome.
        if (completeFirst) outcome.EmitCompleteEvent();
        else outcome.EmitFailEvent();
        outcome.EmitCompleteEvent();
        outcome.EmitFailEvent();

        Assert.Equal([completeFirst ? "L" : "L:start"], Journal);
        if (completeFirst) Assert.Equal(["won"], _listener.Received);
    }
}
