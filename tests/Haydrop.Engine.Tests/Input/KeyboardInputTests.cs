/*
 * Checks what game code sees of the keyboard in each frame when keys go down and up between
 * frames. A Recorder on a node asks the scene's Keyboard in every Update and writes a short code,
 * so a test queues keys through host.Keys, runs frames and compares the whole list. Start() runs
 * one frame before any key, which is why the expected lists open with an empty entry.
 */
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Input;

namespace Haydrop.Engine.Tests.Input;

public class KeyboardInputTests
{
    // Writes what one key did in each frame: P pressed, R released, H held, A pressed with Alt.
    private sealed class Recorder : Component
    {
        public Key Key = Key.Enter;
        public List<string> Frames { get; } = new();
        protected internal override void Update(float dt)
        {
            var k = Scene.Keyboard;
            // The letters keep the order P, R, H, A, and a frame in which nothing happened gives
            // an empty string.
            Frames.Add($"{(k.WasPressed(Key) ? "P" : "")}{(k.WasReleased(Key) ? "R" : "")}{(k.IsHeld(Key) ? "H" : "")}{(k.WasPressed(Key, KeyModifiers.Alt) ? "A" : "")}");
        }
    }

    private static (HeadlessHost, Recorder) Start(Key key)
    {
        var host = new HeadlessHost();
        var recorder = host.Scene.CreateNode("r").AddComponent(new Recorder { Key = key });
        host.RunFrames(1); // the recorder's first frame, before any key
        return (host, recorder);
    }

    [Fact]
    public void A_tap_between_frames_is_seen_whole_and_a_second_tap_waits_a_frame()
    {
        var (host, rec) = Start(Key.Escape);
        // A frame can say that a key was pressed but not that it was pressed twice, so the second
        // tap has to wait or it would be lost.
        host.Keys.Tap(Key.Escape).Tap(Key.Escape);
        host.RunFrames(3);
        Assert.Equal(["", "PRH", "PRH", ""], rec.Frames);
    }

    [Fact]
    public void A_held_key_is_pressed_once_and_a_repeated_press_while_held_is_not_a_new_press()
    {
        var (host, rec) = Start(Key.Space);
        host.Keys.Press(Key.Space);
        host.RunFrames(1);
        host.Keys.Press(Key.Space); // the system's key repeat
        host.RunFrames(1);
        host.Keys.Release(Key.Space);
        host.RunFrames(1);
        Assert.Equal(["", "PH", "H", "R"], rec.Frames);
    }

    [Fact]
    public void A_press_keeps_the_modifiers_held_at_that_moment_however_fast_they_come_and_go()
    {
        // The A depends on the modifiers stored with the press, not on those down when Update
        // asks: after the first tap Alt is already up again, yet A is written.
        var (host, rec) = Start(Key.Enter);
        host.Keys.Tap(Key.LeftAlt, Key.Enter);                  // all four inside one frame
        host.RunFrames(1);
        host.Keys.Tap(Key.Enter).Press(Key.RightAlt).Release(Key.RightAlt); // Alt only after Enter
        host.RunFrames(1);
        host.Keys.Press(Key.RightAlt);
        host.RunFrames(1);
        host.Keys.Tap(Key.Enter);                                // Alt held from an earlier frame
        host.RunFrames(1);
        Assert.Equal(["", "PRHA", "PRH", "", "PRHA"], rec.Frames);
    }

    [Fact]
    public void A_press_can_be_taken_once_so_one_key_does_one_thing()
    {
        // No Recorder is needed here: the state of the last frame stays readable until the next
        // one runs, so the test asks the keyboard itself.
        var host = new HeadlessHost();
        host.Keys.Tap(Key.Escape);
        host.RunFrames(1);
        var keys = host.Scene.Keyboard;
        // Taking the press uses it up for later askers in the same frame, WasPressed included.
        Assert.True(keys.TakePress(Key.Escape));
        Assert.False(keys.TakePress(Key.Escape));
        Assert.False(keys.WasPressed(Key.Escape));
        Assert.True(keys.WasReleased(Key.Escape)); // the release is everyone's
        host.RunFrames(1);
        Assert.False(keys.TakePress(Key.Escape));
    }
}
