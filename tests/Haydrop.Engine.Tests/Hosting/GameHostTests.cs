/*
 * Drives a HeadlessHost with hand-picked frame lengths and checks how many fixed ticks each frame
 * runs and what input each tick sees. Host() builds the host with a TickLog, whose Update notes dt
 * and the pointer state per tick; tests then call RunFrame and compare the log with
 * TicksInLastFrame. The warm-up frame in Host() counts in FramesRun and in scene time, so a test
 * has to allow for it.
 */
using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;

namespace Haydrop.Engine.Tests.Hosting;

public class GameHostTests
{
    private const float Tick = FrameClock.DefaultTickTime;

    /// <summary>Notes what every tick's Update saw.</summary>
    private sealed class TickLog : Component
    {
        public readonly List<(float Dt, bool Pressed, bool Released, bool Held, Vector2 At)> Ticks = new();

        protected internal override void Update(float dt)
        {
            var p = Scene.Input;
            Ticks.Add((dt, p.Pressed, p.Released, p.Held, p.Position));
        }
    }

    /// <summary>
    /// Runs one whole tick so the log component gets started, then clears its notes, so a test
    /// begins with an empty log. The caller owns the host and disposes it.
    /// </summary>
    private static (HeadlessHost Host, TickLog Log) Host()
    {
        var host = new HeadlessHost(tickTime: Tick);
        var log = host.Scene.CreateNode("Log").AddComponent(new TickLog());
        host.RunFrame(Tick); // Start
        log.Ticks.Clear();
        return (host, log);
    }

    /// <summary>
    /// The array is the pattern that repeats over the frames. At 120 a frame is half a tick, so the
    /// counts go 0, 1; at 40 it is one and a half, so they go 1, 2.
    /// </summary>
    [Theory]
    [InlineData(30, new[] { 2 })]
    [InlineData(60, new[] { 1 })]
    [InlineData(120, new[] { 0, 1 })]
    [InlineData(40, new[] { 1, 2 })]
    public void A_second_of_frames_at_any_rate_is_sixty_ticks_of_a_sixtieth(int fps, int[] ticksPerFrame)
    {
        var (host, log) = Host();
        using var _ = host;
        var start = host.Scene.Time.Time;
        var seen = new List<int>();

        for (var frame = 0; frame < fps; frame++)
        {
            host.RunFrame(1f / fps);
            seen.Add(host.TicksInLastFrame);
        }

        Assert.Equal(60, log.Ticks.Count);
        Assert.All(log.Ticks, t => Assert.Equal(Tick, t.Dt));
        Assert.Equal(1.0, host.Scene.Time.Time - start, 4);
        Assert.Equal(fps, host.FramesRun - 1);
        for (var i = 0; i < seen.Count; i++) Assert.Equal(ticksPerFrame[i % ticksPerFrame.Length], seen[i]);
    }

    [Fact]
    public void Frames_that_wobble_around_the_tick_each_run_one_and_never_two_then_none()
    {
        var (host, log) = Host();
        using var _ = host;

        // After each late and early pair the time adds up to whole ticks again, right at a
        // boundary where a small rounding error could give no tick and then two.
        for (var frame = 0; frame < 40; frame++)
        {
            // Two milliseconds late, then early again, as a paced window's frames come.
            host.RunFrame(Tick + (frame % 2 == 0 ? 0.002f : -0.002f));
            Assert.Equal(1, host.TicksInLastFrame);
        }
        Assert.Equal(40, log.Ticks.Count);
    }

    [Fact]
    public void A_frame_hands_its_press_to_its_first_tick_and_holds_it_in_the_later_ones()
    {
        var (host, log) = Host();
        using var _ = host;

        host.Pointer.MoveTo(10f, 20f).Press();
        host.RunFrame(3 * Tick);
        host.Pointer.MoveTo(new Vector2(30f, 20f)).Release();
        host.RunFrame(2 * Tick);

        // Pressed and Released last one tick each, while Held and the position carry over into
        // later ticks.
        Assert.Equal(
            [
                (Tick, true, false, true, new Vector2(10f, 20f)),
                (Tick, false, false, true, new Vector2(10f, 20f)),
                (Tick, false, false, true, new Vector2(10f, 20f)),
                (Tick, false, true, false, new Vector2(30f, 20f)),
                (Tick, false, false, false, new Vector2(30f, 20f)),
            ],
            log.Ticks);
    }

    [Fact]
    public void A_click_within_one_frame_reaches_the_game_whole_and_a_frame_without_a_tick_keeps_it_for_the_next()
    {
        var (host, log) = Host();
        using var _ = host;
        // The three frames add up to 1/2 + 1/8 + 1/2 = 1.125 ticks, so only the last one reaches a
        // tick.
        host.RunFrame(Tick / 2);

        host.Pointer.Click(5f, 5f);
        host.RunFrame(Tick / 8); // too soon for a tick: nothing is taken in
        Assert.Equal(0, host.TicksInLastFrame);
        Assert.Empty(log.Ticks);
        host.RunFrame(Tick / 2);

        var (_, pressed, released, held, _) = Assert.Single(log.Ticks);
        // Held is true as well, although the button is already up again when the tick runs.
        Assert.True(pressed && released && held);
    }

    [Fact]
    public void A_run_told_to_stop_after_a_tick_drops_the_rest_of_the_frame_and_the_next_frame_does_not_catch_up()
    {
        var (host, log) = Host();
        using var _ = host;

        // The callback is asked after the first tick and ends the frame with two ticks' worth of
        // time unspent. The next frame runs one tick, not three.
        Assert.True(host.RunFrame(3 * Tick, () => log.Ticks.Count == 1));
        Assert.Equal(1, host.TicksInLastFrame);
        Assert.False(host.RunFrame(Tick, () => false));
        Assert.Equal(1, host.TicksInLastFrame);
        Assert.Equal(2, log.Ticks.Count);
    }
}
