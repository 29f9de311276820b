/*
 * Checks how KeySampler passes key presses on to the game's keyboard, and how FullscreenKeys reads
 * the full screen shortcut from it. Each Sample call plays one poll of the window: the keys
 * pressed since the last poll are its arguments, and _downNow holds those still down at that
 * moment. RunFrames then lets the game take in what was sampled, so several polls can fall within
 * one frame.
 */
using Haydrop.Desktop;
using Haydrop.Desktop.Window;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Input;

namespace Haydrop.Desktop.Tests.Window;

public class KeySamplerTests
{
    private readonly HeadlessHost _host = new();
    private readonly KeySampler _sampler;
    private readonly HashSet<Key> _downNow = new();

    public KeySamplerTests() => _sampler = new KeySampler(_host.Scene.Keyboard);

    private KeyboardInput Keys => _host.Scene.Keyboard;

    private void Sample(params Key[] pressedSinceLast) => _sampler.Sample(pressedSinceLast, _downNow.Contains);

    [Fact]
    public void A_key_tapped_faster_than_a_poll_still_reaches_the_game_and_with_its_modifier()
    {
        // xdotool key alt+Return: all four events inside one poll; nothing is down when it is read.
        Sample(Key.LeftAlt, Key.Enter);
        _host.RunFrames(1);

        Assert.True(Keys.WasPressed(Key.Enter, KeyModifiers.Alt));
        // Press and release are both seen in the same frame, although the key was never found
        // down.
        Assert.True(Keys.WasReleased(Key.Enter));
        Assert.True(Keys.WasReleased(Key.LeftAlt));
        Assert.True(FullscreenKeys.Take(Keys));
        Assert.False(FullscreenKeys.Take(Keys)); // one switch per press
    }

    [Fact]
    public void A_held_key_is_released_when_it_comes_up_and_a_second_press_between_polls_is_not_lost()
    {
        _downNow.Add(Key.P);
        Sample(Key.P);
        // A poll with no new press must neither release the held key nor lose the press before it.
        Sample();
        _host.RunFrames(1);
        Assert.True(Keys.WasPressed(Key.P));
        Assert.True(Keys.IsHeld(Key.P));

        // Up and down again between two polls: the library only queues the new press.
        Sample(Key.P);
        _downNow.Clear();
        Sample();
        _host.RunFrames(1);
        Assert.True(Keys.WasPressed(Key.P));
        Assert.True(Keys.WasReleased(Key.P));
        // The release shows in the frame above, and the key is no longer held in the one after.
        _host.RunFrames(1);
        Assert.False(Keys.IsHeld(Key.P));
    }

    [Theory]
    [InlineData(Key.F11, Key.None, true)]
    [InlineData(Key.Enter, Key.RightAlt, true)]
    [InlineData(Key.Enter, Key.None, false)]
    [InlineData(Key.Enter, Key.LeftControl, false)]
    [InlineData(Key.F, Key.None, false)]
    public void Full_screen_switches_on_F11_and_Alt_Enter_only(Key key, Key held, bool switches)
    {
        if (held != Key.None)
        {
            // The modifier stays down across polls, while the key itself is only tapped and so is
            // left out of _downNow.
            _downNow.Add(held);
            Sample(held);
        }
        Sample(key);
        _host.RunFrames(1);
        Assert.Equal(switches, FullscreenKeys.Take(Keys));
    }
}
