/*
 * Checks two promises of the interface system as a whole: a frame draws the pose that animators
 * and tweens set in that same frame, and running frames allocate no memory. The allocation tests
 * share a pattern. They build a scene, run it until one-off work is behind it, read the thread's
 * allocation counter around a loop of frames, and then assert that the interface was really busy,
 * so that a zero can't come from an idle scene.
 */
using System.Numerics;
using Haydrop.Engine.Animation;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.UI;

namespace Haydrop.Engine.Tests.UI;

public class UISystemTests
{
    private static readonly Vector2 Mid = new(0.5f, 0.5f);

    [Fact]
    public void Layout_runs_after_animators_and_tweens_even_when_the_canvas_came_first()
    {
        using var ui = new UIFixture();
        ui.Frames(1); // the interface system exists before any animator or tween
        var image = ui.Image("slide", Mid, new Vector2(100, 100));
        var controller = new AnimatorController("slide");
        // The clip moves x from 0 to 300 in a second while the tween doubles the scale, so one
        // frame changes both the place and the size of the image.
        controller.AddState("In", new AnimationClip("in").Track(AnimatedProperty.Position, Keyframe.Of(0f, new Vector3(0, 0, 0)), Keyframe.Of(1f, new Vector3(300, 0, 0))));
        var animator = image.Node.AddComponent(new Animator { Controller = controller });
        var tween = image.Node.AddComponent(new ScaleTween { To = new Vector3(2, 2, 1), Duration = 1f, Ease = Ease.Linear });
        tween.Play();
        ui.Frames(1);

        // What is drawn this frame is this frame's pose, not last frame's.
        var c = ui.CommandOf("slide")!.Value;
        var x = animator.Node.LocalPosition.X;
        Assert.True(x > 0f);
        // The canvas is 1080 wide, so the anchor is at 540 and an x of 5 must be drawn centred on
        // 545. Had layout run before the animator, the centre would still be 540 and this would
        // fail.
        Assert.Equal(540f + x, c.Min.X + c.Size.X / 2, 2);
        Assert.Equal(100f * image.Node.LocalScale.X, c.Size.X, 2);
        // Shows that the tween had already moved on before layout; at its starting scale the width
        // would be exactly 100.
        Assert.True(c.Size.X > 100f);
    }

    [Fact]
    public void A_steady_interface_allocates_nothing_per_frame()
    {
        using var ui = new UIFixture(540, 960);
        var scene = ui.Scene;
        var view = ui.Image("view", Mid, new Vector2(800, 1200)).Node;
        var list = ui.Element("list", new Vector2(0.5f, 1f), new Vector2(800, 0), Vector2.Zero, view);
        list.AddComponent(new UIVerticalLayout { Spacing = 10, FitToContent = true });
        view.AddComponent(new UIScrollView { Content = list.GetComponent<UIRect>() });
        // Thirty rows of 120 with 29 gaps of 10 make 3890 units in a window of 1200, so the list
        // has rows to clip as well as rows to draw.
        for (var i = 0; i < 30; i++)
        {
            var row = ui.Button($"row{i}", Mid, new Vector2(800, 120), Vector2.Zero, list);
            var label = ui.Element($"label{i}", Mid, new Vector2(700, 100), Vector2.Zero, row.Node);
            label.AddComponent(new UIText { Text = $"Row number {i} with a longer caption", BestFit = true, MinFontSize = 20 });
        }
        var pager = ui.Image("pager", new Vector2(0.5f, 0f), new Vector2(1000, 300)).Node;
        var pages = ui.Element("pages", Mid, Vector2.Zero, Vector2.Zero, pager);
        for (var i = 0; i < 3; i++)
        {
            var page = ui.Element($"page{i}", Mid, Vector2.Zero, Vector2.Zero, pages);
            page.AddComponent(new UIGridLayout { CellSize = new Vector2(150, 150) });
            for (var k = 0; k < 6; k++) ui.Image($"cell{i}.{k}", Mid, Vector2.One, Vector2.Zero, page);
        }
        pager.AddComponent(new UIPagedScroller());
        var spinner = ui.Image("spinner", Vector2.One, new Vector2(100, 100), new Vector2(-60, -60));
        var controller = new AnimatorController("spin");
        // Steady doesn't mean still: the looping spin, the colour track and the ping-pong scale
        // keep changing the picture during the measured frames.
        controller.AddState("Spin", new AnimationClip("spin", loop: true)
            .Track(AnimatedProperty.Rotation, Keyframe.Of(0f, Vector3.Zero), Keyframe.Of(1f, new Vector3(0, 0, 360)))
            .Track(AnimatedProperty.Color, Keyframe.Of(0f, Color.White), Keyframe.Of(1f, Color.Red)));
        spinner.Node.AddComponent(new Animator { Controller = controller });
        spinner.Node.AddComponent(new ScaleTween { Loop = TweenLoop.PingPong }).Play();
        ui.Pointer.MoveTo(270, 600);
        // Warm-up: buffers that grow on first use and other one-off work must be over before
        // counting starts.
        ui.Frames(30);

        // The late systems are called directly, in the order animators, tweens, interface, so the
        // rest of a host frame stays out of the count. The array is made before the first reading
        // for the same reason.
        var systems = new ILateFrameSystem[] { AnimatorSystem.Of(scene), TweenSystem.Of(scene), ui.UI };
        // The counter covers this thread alone and isn't lowered by a collection, so tests on
        // other threads and the garbage collector don't disturb the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < 60; f++)
            foreach (var s in systems) s.LateFrame(scene, HeadlessHost.FrameTime);
        // Read before the asserts, whose message strings would themselves allocate.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(ui.UI.DrawCommands.Count > 30, $"{ui.UI.DrawCommands.Count} commands");
        Assert.Equal(0, allocated);
    }
    [Fact]
    public void Dragging_a_list_allocates_nothing_per_frame()
    {
        using var ui = new UIFixture(540, 960);
        var view = ui.Image("view", Mid, new Vector2(800, 1200)).Node;
        var list = ui.Element("list", new Vector2(0.5f, 1f), new Vector2(800, 3000), Vector2.Zero, view);
        view.AddComponent(new UIScrollView { Content = list.GetComponent<UIRect>() });
        ui.Frames(2);
        // The press falls inside the view, which covers y 180 to 780 in pixels at this half scale.
        // The moves then go in steps of 5 pixels up to y = 350, enough to turn the press into a
        // drag.
        ui.Pointer.MoveTo(270, 300).Press();
        for (var i = 1; i <= 10; i++) { ui.Frames(1); ui.Pointer.MoveTo(270, 300 + i * 5); }
        ui.Frames(1);
        Assert.NotEqual(0f, list.GetComponent<UIRect>()!.AnchoredPosition.Y); // the drag has begun

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i <= 30; i++)
        {
            // Goes on from 350, where the warm-up stopped, to 440, still inside the view. Here
            // whole host frames are counted, pointer handling included.
            ui.Pointer.MoveTo(270, 350 + i * 3);
            ui.Frames(1);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The drag must still be running, and still belong to the view, after the last frame;
        // otherwise the zero might describe frames without dragging.
        Assert.True(ui.UI.Pointer.Dragging);
        Assert.Same(view, ui.UI.Pointer.PointerDrag);
        Assert.Equal(0, allocated);
    }
}
