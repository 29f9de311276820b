/*
 * Checks how pointer moves, presses and releases made between frames are dealt out to the frames
 * that follow. A Recorder writes the P, R and H flags and the X position in every Update; tests
 * queue actions through host.Pointer, run frames and compare the list.
 */
using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;

namespace Haydrop.Engine.Tests.Input;

public class PointerInputTests
{
    private sealed class Recorder : Component
    {
        public List<string> Frames { get; } = new();
        protected internal override void Update(float dt)
        {
            var i = Scene.Input;
            Frames.Add($"{(i.Pressed ? "P" : "")}{(i.Released ? "R" : "")}{(i.Held ? "H" : "")}@{i.Position.X}");
        }
    }

    [Fact]
    public void A_click_inside_one_frame_arrives_as_both_and_a_second_click_waits_a_frame()
    {
        var host = new HeadlessHost();
        var rec = host.Scene.CreateNode("r").AddComponent(new Recorder());
        host.RunFrames(1);
        // Each click keeps its own place: one frame reports X 10 and the next X 30.
        host.Pointer.Click(10, 20).Click(30, 40);
        host.RunFrames(3);
        Assert.Equal(["@0", "PRH@10", "PRH@30", "@30"], rec.Frames);
    }

    [Fact]
    public void A_press_is_seen_where_it_happened_and_the_moves_after_it_in_the_same_gap_come_next_frame()
    {
        var host = new HeadlessHost();
        var rec = host.Scene.CreateNode("r").AddComponent(new Recorder());
        host.RunFrames(1);
        // The first frame stops taking in moves at the press, so it stands at X 10; both later
        // moves and the release fall together into the second.
        host.Pointer.MoveTo(10, 0).Press().MoveTo(20, 0).MoveTo(30, 0).Release();
        host.RunFrames(3);
        Assert.Equal(["@0", "PH@10", "R@30", "@30"], rec.Frames);
    }

    [Fact]
    public void Holding_moving_and_releasing_over_frames()
    {
        var host = new HeadlessHost();
        var rec = host.Scene.CreateNode("r").AddComponent(new Recorder());
        // No empty frame runs first here, so the press already shows in the recorder's first
        // Update.
        host.Pointer.MoveTo(1, 1).Press();
        host.RunFrames(1);
        host.Pointer.MoveTo(5, 1);
        host.RunFrames(1);
        host.Pointer.Release();
        host.RunFrames(1);
        Assert.Equal(["PH@1", "H@5", "R@5"], rec.Frames);
        Assert.Equal(new Vector2(5, 1), host.Scene.Input.Position);
    }
}
