using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Game.Autoplay;

namespace Haydrop.Game.Tests.Autoplay;

public sealed class PointerGestureTests
{
    private readonly record struct Seen(bool Pressed, bool Held, bool Released, Vector2 Position);

    // Plays the gesture as the autoplayer does (a step, then a frame) and records what the
    // pointer looked like to the game in each frame.
    private static List<Seen> Play(PointerGesture gesture)
    {
        using var host = new HeadlessHost();
        var seen = new List<Seen>();
        for (var frame = 0; frame < 120 && !gesture.IsDone; frame++)
        {
            gesture.Step(HeadlessHost.FrameTime, host.Pointer);
            host.RunFrame(HeadlessHost.FrameTime);
            var input = host.Scene.Input;
            seen.Add(new Seen(input.Pressed, input.Held, input.Released, input.Position));
        }
        host.RunFrame(HeadlessHost.FrameTime);
        seen.Add(new Seen(host.Scene.Input.Pressed, host.Scene.Input.Held, host.Scene.Input.Released, host.Scene.Input.Position));
        return seen;
    }

    [Fact]
    public void A_drag_presses_alone_at_its_start_follows_its_path_and_lets_go_a_frame_after_its_end()
    {
        var from = new Vector2(100f, 100f);
        var to = new Vector2(100f, 400f);
        var seen = Play(PointerGesture.Drag(from, to, 0.3f, "test"));

        var press = seen.FindIndex(s => s.Pressed);
        var release = seen.FindIndex(s => s.Released);
        // The game takes a frame's last position for where a press began: the press is alone.
        Assert.Equal(from, seen[press].Position);
        Assert.Equal(1, seen.Count(s => s.Pressed));
        // In between it moves steadily upwards, held all the way, taking about the drag's time.
        var held = seen.GetRange(press, release - press);
        Assert.All(held, s => Assert.True(s.Held));
        Assert.True(held.Zip(held.Skip(1)).All(p => p.Second.Position.Y >= p.First.Position.Y));
        Assert.InRange(release - press, 9, 12);
        // The end is reached in a held frame, so the last stretch of the drag is seen before the release.
        Assert.Equal(to, seen[release - 1].Position);
        Assert.Equal(to, seen[release].Position);
    }

    [Fact]
    public void A_tap_is_held_still_for_its_time()
    {
        var at = new Vector2(300f, 500f);
        var seen = Play(PointerGesture.Tap(at, 0.1f, "test"));

        var press = seen.FindIndex(s => s.Pressed);
        var release = seen.FindIndex(s => s.Released);
        Assert.InRange(release - press, 3, 5);
        Assert.All(seen.Skip(press).Take(release - press + 1), s => Assert.Equal(at, s.Position));
    }

    [Fact]
    public void A_tap_whose_target_is_gone_is_given_up_without_touching_the_pointer()
    {
        var gesture = PointerGesture.Tap(() => null, 0.1f, "test");
        var seen = Play(gesture);

        Assert.True(gesture.WasAbandoned);
        Assert.DoesNotContain(seen, s => s.Pressed || s.Held);
    }
}
