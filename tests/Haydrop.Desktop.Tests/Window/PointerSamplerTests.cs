/*
 * Checks how window pointer samples become the game's per-frame input. Each test feeds
 * PointerSampler window coordinates, button state and wheel steps, then runs frames on a headless
 * host and reads the PointerInput that both share. Samples queue up between frames, so the number
 * of RunFrames calls after them decides what each assertion sees.
 */
using System.Numerics;
using Haydrop.Desktop;
using Haydrop.Desktop.Window;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Input;

namespace Haydrop.Desktop.Tests.Window;

public class PointerSamplerTests
{
    // A 1280 x 720 window: the game's 405 x 720 viewport starts at x = 437.
    private static readonly Viewport Wide = Viewport.Fit(1280, 720);

    /// <summary>
    /// The host's screen is the 405 x 720 viewport, not the whole window, so game positions are
    /// measured inside the bars.
    /// </summary>
    private readonly HeadlessHost _host = new(screenWidth: Wide.Width, screenHeight: Wide.Height);
    private readonly PointerSampler _sampler;

    public PointerSamplerTests()
    {
        _sampler = new PointerSampler(_host.Scene.Input) { Viewport = Wide };
    }

    private PointerInput Input => _host.Scene.Input;

    [Fact]
    public void A_click_between_two_frames_reaches_the_game_as_press_and_release()
    {
        var at = new Vector2(500, 100);
        _sampler.Sample(at, buttonDown: false);
        _sampler.Sample(at, buttonDown: true);   // pressed...
        _sampler.Sample(at, buttonDown: false);  // ...and released 2 ms later, before the next frame

        _host.RunFrames(1);

        Assert.True(Input.Pressed);
        Assert.True(Input.Released);
        // Window to game: x is 500 - 437 = 63, and y is flipped, 720 - 100 = 620.
        Assert.Equal(new Vector2(63, 620), Input.Position);
    }

    [Fact]
    public void Two_quick_clicks_in_one_gap_reach_two_frames()
    {
        var at = new Vector2(600, 400);
        // Four samples make two full clicks. Each frame takes one press and release pair, so the
        // second click waits a frame and the third frame finds nothing.
        foreach (var down in new[] { true, false, true, false }) _sampler.Sample(at, down);

        _host.RunFrames(1);
        Assert.True(Input.Pressed && Input.Released);
        _host.RunFrames(1);
        Assert.True(Input.Pressed && Input.Released);
        _host.RunFrames(1);
        Assert.False(Input.Pressed || Input.Released);
    }

    [Fact]
    public void A_drag_is_held_across_frames_and_follows_the_pointer()
    {
        _sampler.Sample(new Vector2(500, 600), buttonDown: true);
        _host.RunFrames(1);
        Assert.True(Input.Pressed && Input.Held);

        _sampler.Sample(new Vector2(520, 500), buttonDown: true);
        _sampler.Sample(new Vector2(540, 400), buttonDown: true);
        _host.RunFrames(1);
        Assert.False(Input.Pressed);
        Assert.True(Input.Held);
        // The latest sample wins: 540 - 437 = 103 and 720 - 400 = 320. The point at (520, 500) is
        // passed over.
        Assert.Equal(new Vector2(103, 320), Input.Position);

        // Leaving the viewport while held still moves and releases: the drag must end.
        _sampler.Sample(new Vector2(100, 400), buttonDown: false);
        _host.RunFrames(1);
        Assert.True(Input.Released);
        Assert.False(Input.Held);
        Assert.Equal(new Vector2(-337, 320), Input.Position);
    }

    [Fact]
    public void A_press_in_the_letterbox_bars_is_not_the_games()
    {
        // x = 100 lies left of 437. Where the press began decides for the whole gesture, so even
        // the release inside the game stays unreported.
        var bar = new Vector2(100, 300);
        _sampler.Sample(bar, buttonDown: true);
        _sampler.Sample(new Vector2(600, 300), buttonDown: true); // dragged into the game...
        _sampler.Sample(new Vector2(600, 300), buttonDown: false); // ...and let go there

        _host.RunFrames(1);

        Assert.False(Input.Pressed);
        Assert.False(Input.Released);
        Assert.False(Input.Held);
    }

    [Fact]
    public void The_wheel_adds_up_between_frames()
    {
        _sampler.Sample(new Vector2(600, 300), false, wheel: 1f);
        _sampler.Sample(new Vector2(600, 300), false, wheel: 2f);

        _host.RunFrames(1);
        Assert.Equal(3f, Input.Scroll);
        // The sum of 3 is handed over once; a frame without new wheel samples reads zero.
        _host.RunFrames(1);
        Assert.Equal(0f, Input.Scroll);
    }
}
