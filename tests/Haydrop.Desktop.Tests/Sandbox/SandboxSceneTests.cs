/*
 * Builds the sandbox scene in a headless host, runs five seconds of game time and checks that the
 * dropped balls come to rest on the terrain without an error being logged. The event bus, the log
 * counters and the pause flag are static, so they are set around the test to keep it apart from
 * others.
 */
using Haydrop.Content;
using Haydrop.Content.Level.Terrain;
using Haydrop.Content.World;
using Haydrop.Desktop.Sandbox;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Logging;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Level.Terrain;

namespace Haydrop.Desktop.Tests.Sandbox;

public sealed class SandboxSceneTests : IDisposable
{
    public SandboxSceneTests()
    {
        GEMP.ClearAllEvents();
        // The test ends by expecting zero errors, so earlier ones must not be counted.
        EngineLog.ResetCounters();
        GameContent.Register(AssetLibrary.Shared);
    }

    public void Dispose()
    {
        GEMP.ClearAllEvents();
        GameManager.GamePause = true;
    }

    [Fact]
    public void A_ball_a_second_drops_onto_the_ground_and_stays_on_it()
    {
        using var host = new HeadlessHost(AssetLibrary.Shared, screenWidth: 540, screenHeight: 960);
        var root = SandboxScene.Build(host.Scene);
        host.RunSeconds(5f);

        var dropper = root.GetComponent<BallDropper>()!;
        Assert.InRange(dropper.Dropped, 4, 6);
        Assert.NotNull(DestructibleTerrain.Find(host.Scene));
        // A resting ball's centre lies one radius above this height, which is what its position is
        // compared with.
        var top = WorldLayout.LevelOrigin.Y + TerrainTemplates.GroundTop;
        var balls = root.Children.Where(n => n.Name == "Ball").ToList();
        // All but the ball of the last second have landed on the ground's top and rest there.
        Assert.True(balls.Count(b => Math.Abs(b.Position.Y - (top + dropper.Radius)) < 0.05f) >= dropper.Dropped - 1);
        Assert.Equal(0, EngineLog.ErrorCount);
    }
}
