/*
 * Drives entities from outside, mostly by emitting messages on the bus and then looking at the
 * node or at what a Recorder heard. Messages are handled during Emit, so most assertions follow at
 * once; frames are run only where a clip has to play or a destroyed node has to go. The base class
 * supplies an empty bus and scene for each test. The cases cover addressing by tag and id,
 * registration and its removal, messages queued for animation marks, and camera focus.
 */
using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Animation;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Entities;
using Haydrop.Game.Entities.World;

namespace Haydrop.Game.Tests.Entities;

public class GEMPEntityTests : EntityTestBase
{
    /// <summary>
    /// The number of this event is 52, which the rows below use for a matching tag.
    /// </summary>
    private static readonly GEMP.Events A = GEMP.Events.UIMainScreen;
    private static readonly GEMP.Events B = GEMP.Events.UIHUDScreen;

    /// <summary>
    /// Tag and id must both fit: (5, 52, 6) fails on the id alone and (5, 53, 5) on the tag alone.
    /// </summary>
    [Theory]
    [InlineData(5, 52, -1, true)]   // any id reaches every entity with the tag
    [InlineData(5, 52, 5, true)]
    [InlineData(5, 52, 6, false)]
    [InlineData(5, 53, 5, false)]   // another tag never does
    [InlineData(-1, 52, -1, true)]
    [InlineData(-1, 52, 3, false)]  // an entity without an id hears only "any"
    public void A_message_moves_only_the_entities_it_addresses(int entityId, int tag, int messageId, bool reached)
    {
        var e = Entity<GEMPEntity>(A, entityId);
        var to = new Vector3(1, 2, 3);

        GEMP.Emit(GEMP.Events.EntitySetPosition, new EntitySetPosition_Message((GEMP.Events)tag, to, new EntityCustomData(messageId)));

        // An entity that was not reached stays at the origin, where a new node starts.
        Assert.Equal(reached ? to : Vector3.Zero, e.Node.Position);
    }

    [Fact]
    public void The_event_a_message_travels_under_picks_the_handler_and_a_foreign_payload_is_ignored()
    {
        var e = Entity<GEMPEntity>(A);
        GEMP.Emit(GEMP.Events.EntityDestroy, new EntitySetActive_Message(A, false)); // any addressed message destroys
        GEMP.Emit(GEMP.Events.EntitySetActive, new EntityMessage(A));              // not the class it expects
        GEMP.Emit(GEMP.Events.EntitySetActive, null);
        // Still active, although the first message carried false: under EntityDestroy that flag is
        // not read. The node is only marked as destroying, since no frame has run.
        Assert.True(e.Node.ActiveSelf);
        Assert.True(e.Node.IsDestroying);
    }

    /// <summary>
    /// The digits need their own row because the platform's enum parsing accepts numbers: 52 would
    /// silently turn the tag into UIMainScreen.
    /// </summary>
    [Theory]
    [InlineData("UIMainScreen", GEMP.Events.UIMainScreen)]
    [InlineData("NoSuchEvent", GEMP.Events.UIHUDScreen)]
    [InlineData("52", GEMP.Events.UIHUDScreen)]          // a number is not a name
    [InlineData("", GEMP.Events.UIHUDScreen)]
    public void StringEvent_replaces_the_tag_only_when_it_names_an_event(string name, GEMP.Events expected)
    {
        var e = Entity<GEMPEntity>(B, init: false);
        e.StringEvent = name;
        e.Init();
        Assert.Equal(expected, e.Event);
    }

    [Fact]
    public void An_entity_hears_nothing_until_initialised_and_registers_once_however_often_Init_is_called()
    {
        var e = Entity<GEMPEntity>(A, init: false);
        GEMP.Emit(GEMP.Events.EntitySetActive, new EntitySetActive_Message(A, false));
        Assert.True(e.Node.ActiveSelf);

        e.Init();
        e.Init(); // a second registration would be refused by the bus
        GEMP.Emit(GEMP.Events.EntitySetActive, new EntitySetActive_Message(A, false));
        Assert.False(e.Node.ActiveSelf);

        // Hidden, it still hears: that is how a hidden screen comes back.
        GEMP.Emit(GEMP.Events.EntitySetActive, new EntitySetActive_Message(A, true));
        Assert.True(e.Node.ActiveSelf);
    }

    [Fact]
    public void ManualStart_cleared_initialises_on_creation()
    {
        // The node is built outside the scene, which separates adding the component from creation;
        // Init runs only when the node joins the scene.
        var node = new Node("self");
        var e = node.AddComponent(new GEMPEntity { Event = A, ManualStart = false });
        Assert.False(e.IsInited);
        Scene.Add(node);
        Assert.True(e.IsInited);
    }

    [Fact]
    public void Destroying_unregisters_also_an_entity_that_never_showed_and_a_never_initialised_one_goes_quietly()
    {
        // Captures errors, so removing an entity that was never registered has to pass without an
        // error line.
        using var log = new LogCapture();
        var shown = Entity<GEMPEntity>(A);
        var idle = Entity<GEMPEntity>(A, init: false);
        var hiddenNode = Scene.CreateNode("hidden");
        // Hidden before the component is added, so this entity is never active at any point.
        hiddenNode.SetActive(false);
        var hidden = hiddenNode.AddComponent(new GEMPEntity { Event = A });
        hidden.Init(); // as the factory does for hidden parts of a template

        foreach (var e in new[] { shown, idle, hidden }) e.Node.Destroy();
        // Destroy only marks the nodes; the frame carries the removal out.
        Host.RunFrames(1);

        Assert.Empty(log.Errors);
        // Registering again would be refused if any of them had stayed on the bus.
        GEMP.AddAllInterfaceListeners(shown);
        GEMP.AddAllInterfaceListeners(hidden);
    }

    [Fact]
    public void Queued_messages_go_out_in_order_once_when_the_clip_reaches_its_mark()
    {
        var recorder = new Recorder();
        var e = Entity<GEMPEntity>(A, init: false);
        // The mark carries id 1 at 0.1 seconds. Messages are queued under the same id, which ties
        // them to this mark.
        var clip = new AnimationClip("Preload").Event(0.1f, GEMPEntity.AnimationEventName, 1);
        e.Node.AddComponent(new Animator { Controller = OneState(clip) });
        e.Init();

        GEMP.Emit(GEMP.Events.EntitySetAnimationEvent, new EntitySetAnimationEvent_Message(A, 1, new GEMPMessage(GEMP.Events.GlobalDestroy, null)));
        GEMP.Emit(GEMP.Events.EntitySetAnimationEvent, new EntitySetAnimationEvent_Message(A, 1, new GEMPMessage(GEMP.Events.EndScreenPlay, null)));
        Assert.Empty(recorder.Heard);

        // Runs past the mark at 0.1 seconds, so both messages are released by the clip itself.
        Host.RunSeconds(0.2f);
        Assert.Equal([GEMP.Events.GlobalDestroy, GEMP.Events.EndScreenPlay], recorder.Heard.Select(h => h.Event));

        // Reaching the same mark again, here by a direct call, sends nothing because the first
        // pass emptied the queue.
        e.EntityOnAnimationEvent(1);
        Assert.Equal(2, recorder.Heard.Count);
    }

    [Fact]
    public void Without_an_animator_nothing_is_queued()
    {
        var recorder = new Recorder();
        var e = Entity<GEMPEntity>(A);
        GEMP.Emit(GEMP.Events.EntitySetAnimationEvent, new EntitySetAnimationEvent_Message(A, 1, new GEMPMessage(GEMP.Events.StartGame, null)));
        // Calling the mark by hand shows that the message was dropped on arrival, not kept waiting
        // for a clip.
        e.EntityOnAnimationEvent(1);
        Assert.Empty(recorder.Heard);
    }

    [Fact]
    public void Camera_focus_adds_the_flagged_axes_of_each_addressed_entity_to_the_senders_offset()
    {
        var recorder = new Recorder();
        var coop = GEMP.Events.GOChickenCoopIdle;
        Entity<GEMPGOEntity>(coop).Node.Position = new Vector3(10, 3, 5);
        Entity<GEMPGOEntity>(coop).Node.Position = new Vector3(-4, 1, 2);
        var inner = new CameraMoveTo_Message(new Vector3(0, 0, -12), false);
        // Only X and Z are taken from the entity. For the first one, (10, 3, 5) plus the offset
        // (0, 0, -12) gives (10, 0, -7); Y stays at the sender's 0.
        var focus = new CameraMoveToEntity_Message(coop, inner) { OverrideX = true, OverrideZ = true };

        // The recorder is not enough here: both moves reuse one message object, so the positions
        // have to be copied as each arrives.
        var seen = new List<Vector3>();
        GEMP.AddAllInterfaceListeners(new CameraSpy(seen));
        GEMP.Emit(GEMP.Events.CameraMoveToEntity, focus);

        Assert.Equal([new Vector3(10, 0, -7), new Vector3(-4, 0, -10)], seen);
        Assert.All(recorder.Of(GEMP.Events.CameraMoveTo), d => Assert.Same(inner, d));
        // The offset is put back after use. If the first result stayed in the message, the second
        // entity would give (6, 0, -5) instead of (-4, 0, -10).
        Assert.Equal(new Vector3(0, 0, -12), inner.EndPosition);
    }

    private static AnimatorController OneState(AnimationClip clip)
    {
        var c = new AnimatorController();
        c.AddState(clip.Name, clip);
        // As the default state, the clip starts by itself once frames run, with no trigger from
        // the test.
        c.DefaultState = clip.Name;
        return c;
    }

    private sealed class CameraSpy(List<Vector3> seen) : ICameraMoveTo
    {
        /// <summary>
        /// Vector3 is a value type, so this stores a copy that later changes to the message cannot
        /// reach.
        /// </summary>
        public void I_CameraMoveTo(object? data) => seen.Add(((CameraMoveTo_Message)data!).EndPosition);
    }

    [Fact]
    public void AnimationEvent_announces_its_kind_and_the_marks_id()
    {
        var recorder = new Recorder();
        var node = Scene.CreateNode("relay");
        // The second mark has a foreign name and also falls within the 0.2 seconds played, so the
        // single event expected below proves that it is ignored.
        var clip = new AnimationClip("Spin").Event(0.05f, AnimationEvent.MarkName, 4).Event(0.06f, "SomethingElse", 9);
        node.AddComponent(new AnimationEvent { AnimationEventType = AnimationEvents.CameraAnimationComplete });
        node.AddComponent(new Animator { Controller = OneState(clip) });

        Host.RunSeconds(0.2f);

        var m = Assert.IsType<AnimationEvent_Message>(Assert.Single(recorder.Of(GEMP.Events.AnimationEvent)));
        // The kind comes from the component and the id from the mark in the clip.
        Assert.Equal((AnimationEvents.CameraAnimationComplete, 4), (m.AnimationEvent, m.AnimationId));
    }
}
