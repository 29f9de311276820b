/*
 * Runs the real RunLoop over a HeadlessRunHost and has a component in the scene ask to quit, to
 * check that the request ends the run well before its limit of 100 frames.
 */
using Haydrop.Desktop;
using Haydrop.Desktop.Running;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;

namespace Haydrop.Desktop.Tests.Running;

public class HeadlessRunHostTests
{
    [Fact]
    public void A_headless_run_ends_where_the_game_asks_to_quit_as_a_window_run_ends_at_its_close_button()
    {
        using var host = new HeadlessRunHost(new HeadlessHost());
        var loop = new RunLoop(host, RunPace.FlatOut(), new RunLimits(100, null, () => 0), () => 0.0);
        var quitAt = 0;
        var node = host.Game.Scene.CreateNode("Quitter");
        node.AddComponent(new QuitAfter(5, () => quitAt = host.Game.FramesRun));

        loop.Run(CancellationToken.None);

        Assert.True(host.CloseRequested);
        // The count noted during the update does not yet include the frame in progress. One more
        // means that frame was completed and no other followed.
        Assert.Equal(quitAt + 1, host.Game.FramesRun);
    }

    private sealed class QuitAfter(int frames, Action asked) : Component
    {
        private int _seen;

        protected override void Update(float dt)
        {
            if (++_seen != frames) return;
            asked();
            Scene.Window.RequestQuit();
        }
    }
}
