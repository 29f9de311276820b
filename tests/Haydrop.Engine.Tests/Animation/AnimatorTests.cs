/*
 * Drives Animator components frame by frame on a headless host and checks states, poses and
 * events. Each test builds an AnimatorController from parameters, states and transitions, spawns a
 * node that uses it, then sets parameters and runs frames. Parameter changes take effect when a
 * frame runs, so the assertions on states follow a RunFrames call. Timings rest on frames of 1/30
 * s.
 */
using System.Numerics;
using Haydrop.Engine.Animation;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Logging;
using Haydrop.Engine.UI;

namespace Haydrop.Engine.Tests.Animation;

public class AnimatorTests
{
    private sealed class Receiver : Component, IAnimationEventReceiver
    {
        public List<(string name, int id, float stateTime, string state)> Heard { get; } = new();

        /// <summary>
        /// The state time is copied while the event is being delivered, because the animator moves
        /// on afterwards and a later read would give another value.
        /// </summary>
        public void OnAnimationEvent(AnimationEventInfo e) => Heard.Add((e.Name, e.Id, e.Animator.StateTime, e.State));
    }

    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The receiver goes on the animator's own node, which is where the clip's events are
    /// delivered.
    /// </summary>
    private (Animator animator, Receiver receiver) Spawn(AnimatorController controller)
    {
        var node = _host.Scene.CreateNode("thing");
        var receiver = node.AddComponent(new Receiver());
        var animator = node.AddComponent(new Animator { Controller = controller });
        return (animator, receiver);
    }

    [Fact]
    public void A_trigger_plays_a_clip_whose_mark_reaches_the_nodes_receivers_at_its_time()
    {
        var controller = new AnimatorController("overlay").AddTrigger("Preload");
        var clip = new AnimationClip("preload")
            .Track(AnimatedProperty.Position, Keyframe.Of(0f, Vector3.Zero), Keyframe.Of(1f, new Vector3(0, 100, 0)))
            .Event(0.5f, "EntityOnAnimationEvent", 1);
        controller.AddState("Idle");
        // With no trigger on this transition, the clip's end alone leads back to Idle.
        controller.AddState("Preload", clip).AddTransition("Idle").AfterExitTime();
        controller.GetState("Idle")!.AddTransition("Preload").When("Preload");
        var (animator, receiver) = Spawn(controller);
        _host.RunFrames(2);
        Assert.True(animator.IsInState("Idle"));

        animator.SetTrigger("Preload");
        _host.RunFrames(1);
        Assert.True(animator.IsInState("Preload"));
        // Taking the transition uses the trigger up; if it stayed set, Idle would start the clip
        // again on return.
        Assert.False(animator.IsTriggerSet("Preload"));

        var before = 0f;
        // Remembers the state time before each frame, so the mark at 0.5 s is pinned between two
        // neighbouring frames. Leaving the state also ends the loop, so a lost event fails the
        // assertion below instead of hanging the test.
        while (receiver.Heard.Count == 0 && animator.IsInState("Preload"))
        {
            before = animator.StateTime;
            _host.RunFrames(1);
        }
        var heard = Assert.Single(receiver.Heard);
        Assert.Equal(("EntityOnAnimationEvent", 1, "Preload"), (heard.name, heard.id, heard.state));
        Assert.True(before < 0.5f, $"the frame before the mark was at {before}");
        Assert.InRange(heard.stateTime, 0.5f - 1e-4f, 0.5f + HeadlessHost.FrameTime);
        // The track climbs 100 units in one second, so a state time of 0.5 means y = 50. The event
        // and the pose must belong to the same moment.
        Assert.Equal(heard.stateTime * 100f, animator.Node.LocalPosition.Y, 2);

        Assert.True(_host.RunUntil(() => animator.IsInState("Idle"), 30));
        Assert.Equal(100f, animator.Node.LocalPosition.Y, 2); // the clip's last pose stays
        // Long enough in Idle to show that the mark does not fire a second time.
        _host.RunFrames(30);
        Assert.Single(receiver.Heard);
    }

    [Fact]
    public void An_integer_parameter_switches_states_from_any_state_without_restarting_them()
    {
        // The parameter starts at 1, so the first frame ends in Run although Stand was added
        // first.
        var controller = new AnimatorController("animal").AddInteger("State", 1);
        foreach (var (name, value) in new[] { ("Stand", 0), ("Run", 1), ("Fall", 2) })
        {
            controller.AddState(name, new AnimationClip(name.ToLowerInvariant(), loop: true).WithLength(0.5f));
            controller.AddAnyStateTransition(name).WhenEquals("State", value);
        }
        var (animator, _) = Spawn(controller);
        _host.RunFrames(1);
        Assert.Equal("Run", animator.CurrentStateName);

        // The second 2 holds a value already in force, and 7 matches no transition, so both must
        // leave the current state running.
        foreach (var (value, state) in new[] { (2, "Fall"), (2, "Fall"), (0, "Stand"), (7, "Stand"), (1, "Run") })
        {
            var wasIn = animator.CurrentStateName;
            var t = animator.StateTime;
            animator.SetInteger("State", value);
            _host.RunFrames(3);
            Assert.Equal(state, animator.CurrentStateName);
            // Three frames add 0.1 s, and two such rounds stay well below the 0.5 s clip length,
            // so a smaller time can only mean a restart. After a real switch the time is at most
            // three frames, with half a frame allowed for rounding.
            if (wasIn == state) Assert.True(animator.StateTime > t, "a held value must not restart the state");
            else Assert.InRange(animator.StateTime, 0f, 3.5f * HeadlessHost.FrameTime);
        }

        using var errors = Log.CaptureErrors();
        var warnings = 0;
        void Count(Haydrop.Engine.Logging.LogLevel level, string _) { if (level == Haydrop.Engine.Logging.LogLevel.Warning) warnings++; }
        // The event is static, so the handler is taken off again before the test ends; otherwise
        // it would go on counting lines from other tests.
        Haydrop.Engine.Logging.EngineLog.LineWritten += Count;
        animator.SetInteger("Mood", 1);
        animator.SetInteger("Mood", 2);
        animator.SetTrigger("Jump");
        Haydrop.Engine.Logging.EngineLog.LineWritten -= Count;
        // Three calls but two names: the second Mood call is silent. Setting an unknown integer
        // stores nothing, so reading it gives 0.
        Assert.Equal(2, warnings); // once per unknown name
        Assert.Equal(0, animator.GetInteger("Mood"));
    }

    [Fact]
    public void Colour_and_alpha_tracks_reach_graphics_and_groups_and_looping_marks_fire_every_pass()
    {
        var clip = new AnimationClip("blink", loop: true)
            .Track(AnimatedProperty.Color, Keyframe.Of(0f, Color.White), Keyframe.Of(0.5f, Color.Red))
            .Track("Panel", AnimatedProperty.Alpha, Keyframe.Of(0f, 1f), Keyframe.Of(0.5f, 0f))
            .Event(0.25f, "tick", 7);
        var controller = new AnimatorController("blink");
        controller.AddState("Blink", clip);
        var (animator, receiver) = Spawn(controller);
        var image = animator.Node.AddComponent(new UIImage());
        var text = animator.Node.AddComponent(new UIText());
        var panel = _host.Scene.CreateNode("Panel", animator.Node);
        var group = panel.AddComponent(new UICanvasGroup());

        _host.RunFrames(6); // 0.2 s into the first pass
        var t = animator.StateTime / 0.5f;
        Assert.Equal(1f - t, image.Color.G, 3);
        Assert.Equal(image.Color, text.Color);
        Assert.Equal(1f - t, group.Alpha, 3);

        _host.RunSeconds(1.8f); // 2 s in all: four passes
        // Marks fall at 0.25, 0.75, 1.25 and 1.75 s, one in each half-second pass.
        Assert.Equal(4, receiver.Heard.Count(h => h.id == 7));
    }

    [Fact]
    public void A_blended_transition_moves_from_the_pose_the_node_had()
    {
        var controller = new AnimatorController("rig").AddTrigger("Go");
        // Home has no clip, so the position set by hand below survives and becomes the start of
        // the blend.
        controller.AddState("Home");
        controller.AddState("Away", new AnimationClip("away").Track(AnimatedProperty.Position, Keyframe.Of(0f, new Vector3(10, 0, 0))));
        controller.GetState("Home")!.AddTransition("Away").When("Go").Blend(0.2f);
        var (animator, _) = Spawn(controller);
        animator.Node.LocalPosition = new Vector3(-10, 0, 0);
        _host.RunFrames(1);

        animator.SetTrigger("Go");
        _host.RunFrames(3); // 0.1 s: half way
        Assert.True(animator.IsInTransition);
        // Half way between -10 and 10 is 0. A blend that started from the node's origin would give
        // 5 here.
        Assert.Equal(0f, animator.Node.LocalPosition.X, 1);
        // Seven frames make about 0.23 s, past the 0.2 s blend, so only the Away pose is left.
        _host.RunFrames(4);
        Assert.False(animator.IsInTransition);
        Assert.Equal(10f, animator.Node.LocalPosition.X, 3);
    }
    [Fact]
    public void A_transition_added_after_the_controller_went_into_use_still_goes()
    {
        var controller = new AnimatorController("late").AddTrigger("Go");
        controller.AddState("Home");
        controller.AddState("Away");
        var (first, _) = Spawn(controller);
        _host.RunFrames(1);

        controller.GetState("Home")!.AddTransition("Away").When("Go");
        // The first animator has already run with the controller and the second joins after the
        // change. Both must see the new transition, so a list kept from first use would fail the
        // first one.
        var (second, _) = Spawn(controller);
        first.SetTrigger("Go");
        second.SetTrigger("Go");
        _host.RunFrames(1);

        Assert.True(first.IsInState("Away"));
        Assert.True(second.IsInState("Away"));
    }
}
