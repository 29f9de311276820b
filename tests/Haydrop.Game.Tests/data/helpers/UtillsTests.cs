/*
 * Covers the Utills helpers: random picks, small sequence conversions, delayed calls and shortcuts
 * that send entity messages. Tests that depend on the spread of random picks seed GameRandom
 * first, so their draws repeat from run to run. The delay tests drive a HeadlessHost frame by
 * frame, and the message tests read back what was sent through Events.
 */
using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data.Helpers;

namespace Haydrop.Game.Tests.Data.Helpers;

public class UtillsTests : DataTestBase
{
    /// <summary>
    /// An empty component, there only because a delay needs one to belong to.
    /// </summary>
    private sealed class Host : Component;

    [Fact]
    public void A_random_element_of_nothing_is_the_empty_value_and_of_one_is_that_one()
    {
        Assert.Null(Utills.SelectRandomElement(Array.Empty<string>()));
        Assert.Equal(0, Utills.SelectRandom(Array.Empty<int>()));
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal("only", Utills.SelectRandomElement(new[] { "only" })));
    }

    /// <summary>
    /// Sorting the distinct values makes the order of the draws irrelevant; with 300 draws a
    /// position left out would mean it cannot be reached.
    /// </summary>
    [Fact]
    public void Random_elements_reach_every_position()
    {
        GameRandom.Seed(3);
        var seen = Enumerable.Range(0, 300).Select(_ => Utills.SelectRandom([1, 2, 3])).Distinct().Order();
        Assert.Equal([1, 2, 3], seen);
    }

    /// <summary>
    /// Asking for 9 of 5 elements yields all 5, and the distinct count shows that none is picked
    /// twice to fill the gap.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(9, 5)]
    [InlineData(0, 0)]
    public void A_random_range_takes_distinct_elements_and_never_more_than_there_are(int count, int expected)
    {
        GameRandom.Seed(11);
        var picked = Utills.SelectRandomRange(new[] { 1, 2, 3, 4, 5 }, count).ToList();
        Assert.Equal(expected, picked.Count);
        Assert.Equal(expected, picked.Distinct().Count());
        Assert.Empty(Utills.SelectRandomRange(Array.Empty<int>(), 4));
    }

    /// <summary>
    /// Three elements have 3 * 2 * 1 = 6 orders, and 50 draws with this seed must show them all.
    /// </summary>
    [Fact]
    public void A_random_range_comes_in_varying_orders()
    {
        GameRandom.Seed(5);
        var orders = Enumerable.Range(0, 50).Select(_ => string.Join(",", Utills.SelectRandomRange(new[] { 1, 2, 3 }, 3))).Distinct().Count();
        Assert.Equal(6, orders);
    }

    [Fact]
    public void WithIncrement_pairs_each_element_with_its_position()
        => Assert.Equal([("a", 0), ("b", 1), ("c", 2)], Utills.WithIncrement(new[] { "a", "b", "c" }));

    /// <summary>
    /// Missing values become 0 and a fourth is ignored.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 0, 0, 0)]
    [InlineData(new[] { 1f }, 1, 0, 0)]
    [InlineData(new[] { 1f, 2f }, 1, 2, 0)]
    [InlineData(new[] { 1f, 2f, 3f, 4f }, 1, 2, 3)]
    public void A_vector_takes_the_first_three_values(float[] values, float x, float y, float z)
        => Assert.Equal(new Vector3(x, y, z), Utills.CreateVectorFromEnumerable(values));

    /// <summary>
    /// The rows imply 30 frames per game second, so 0.5 s is due in frame 15. A delay of 0 still
    /// waits for frame 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 15)]
    [InlineData(2f, 60)]
    public void A_delay_calls_back_once_after_its_game_time_and_never_within_the_call(float seconds, int frame)
    {
        using var host = new HeadlessHost();
        var component = host.Scene.CreateNode("host").AddComponent(new Host());
        var calls = new List<int>();

        Utills.Delay(component, seconds, () => calls.Add(host.FramesRun + 1)); // the frame that is running
        Assert.Empty(calls);
        // Running 30 frames beyond the due one would expose a second call.
        host.RunFrames(frame + 30);

        Assert.Equal([frame], calls);
    }

    [Fact]
    public void A_delay_dies_with_its_host()
    {
        using var host = new HeadlessHost();
        var node = host.Scene.CreateNode("host");
        var component = node.AddComponent(new Host());
        var called = false;

        // At 0.2 s this is due around frame 6, so it is still pending when the node is destroyed
        // after frame 2.
        Utills.Delay(component, 0.2f, () => called = true);
        Utills.Delay(component, 0.2f, null);
        host.RunFrames(2);
        node.Destroy();
        host.RunFrames(30);
        Utills.Delay(component, 0f, () => called = true); // already gone: nothing is scheduled

        host.RunFrames(5);
        Assert.False(called);
    }

    /// <summary>
    /// The animation message wraps a second message, with its own event and object, to be passed on
    /// later. With no custom data given, the active message carries a CustomId of -1.
    /// </summary>
    [Fact]
    public void The_entity_shortcuts_address_their_messages()
    {
        Utills.EntitySetActive(GEMP.Events.UIIdleInterface, true);
        Utills.EntitySetAnimationEvent(GEMP.Events.UISimpleLoadingScreen, 1, GEMP.Events.GlobalDestroy, "payload");

        var active = Assert.Single(Events.Of<EntitySetActive_Message>());
        Assert.Equal((GEMP.Events.UIIdleInterface, true, -1), (active.Event, active.Active, active.CustomData.CustomId));
        var queued = Assert.Single(Events.Of<EntitySetAnimationEvent_Message>());
        Assert.Equal((GEMP.Events.UISimpleLoadingScreen, 1, GEMP.Events.GlobalDestroy, "payload"),
            (queued.Event, queued.EventId, queued.Message.Event, queued.Message.Object));
    }
}
