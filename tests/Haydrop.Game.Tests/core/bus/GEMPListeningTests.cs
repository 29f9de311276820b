/*
 * Covers GEMP.Listen and GEMP.StopListening, the forgiving way on and off the bus. Where
 * AddAllInterfaceListeners throws on a second registration and RemoveAllInterfaceListeners logs an
 * error on a second removal, these two do nothing. Most tests call them directly with small Ear
 * components; the last lets a scene wake and destroy a real LandingPlatform and asks IsListening
 * for the result.
 */
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Level.Corral;

namespace Haydrop.Game.Tests.Core.Bus;

/// <summary>How components join and leave the bus themselves: once, whatever happens twice.</summary>
public class GEMPListeningTests : BusTestBase
{
    private class Ear(string name, List<string> journal) : Component, IGameLoaded
    {
        public void I_GameLoaded(object? data) => journal.Add(name);

        public override string ToString() => name;
    }

    /// <summary>
    /// Inherits a valid GameLoaded handler and adds one with priority 0, which is below the lowest
    /// allowed value of 1, so the bus refuses the whole object.
    /// </summary>
    private sealed class BadEar(string name, List<string> journal) : Ear(name, journal), IStartGame
    {
        [GEMPPriority(0)]
        public void I_StartGame(object? data) { }
    }

    [Fact]
    public void Joining_twice_hears_once_and_keeps_the_first_place()
    {
        var a = new Ear("A", Journal);
        GEMP.Listen(a);
        GEMP.Listen(new Ear("B", Journal));
        // The second call must not move A behind B, as leaving and joining again would.
        GEMP.Listen(a);

        GEMP.Emit(GEMP.Events.GameLoaded);

        Assert.Equal(["A", "B"], Journal);
        Assert.Empty(ErrorsLogged());
    }

    [Fact]
    public void Leaving_twice_or_without_ever_joining_is_quiet_and_takes_only_the_leaver()
    {
        var a = new Ear("A", Journal);
        GEMP.Listen(a);
        GEMP.Listen(new Ear("B", Journal));

        GEMP.StopListening(a);
        GEMP.StopListening(a);
        GEMP.StopListening(new Ear("never joined", Journal));
        GEMP.Emit(GEMP.Events.GameLoaded);

        Assert.Equal(["B"], Journal);
        Assert.False(GEMP.IsListening(a));
        Assert.Empty(ErrorsLogged());

        // Back after leaving, it is heard again, behind those that stayed.
        GEMP.Listen(new Ear("C", Journal));
        GEMP.Listen(a);
        Journal.Clear();
        GEMP.Emit(GEMP.Events.GameLoaded);
        Assert.Equal(["B", "C", "A"], Journal);
    }

    [Fact]
    public void One_the_bus_refused_is_not_on_it_and_leaves_without_a_false_alarm()
    {
        var bad = new BadEar("bad", Journal);

        Assert.Throws<InvalidOperationException>(() => GEMP.Listen(bad));
        Assert.False(GEMP.IsListening(bad));
        // A refused component may still be told to leave later, and that must not log the
        // double-removal error.
        GEMP.StopListening(bad);

        Assert.Empty(ErrorsLogged());
    }

    [Fact]
    public void A_game_component_joins_when_it_wakes_and_leaves_when_it_goes()
    {
        using var host = new HeadlessHost();
        var node = host.Scene.CreateNode("corral");
        var pen = node.AddComponent(new LandingPlatform());
        Assert.True(GEMP.IsListening(pen));

        node.Destroy();
        // The pen is checked after one frame has run, so the test does not promise that it has
        // left the moment Destroy returns.
        host.RunFrames(1);
        Assert.False(GEMP.IsListening(pen));

        // A pen that never came into a scene never joined; taking it away is no fault either.
        var loose = new Node("loose").AddComponent(new LandingPlatform());
        loose.Node.Destroy();
        Assert.False(GEMP.IsListening(loose));
        Assert.Empty(ErrorsLogged());
    }
}
