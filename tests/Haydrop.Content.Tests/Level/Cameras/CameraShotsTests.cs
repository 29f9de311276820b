/*
 * Follows the main camera through one round of the game: farm, level, end screen and back to the
 * farm. A click on the play button leads into the level, while the end screen and the return are
 * brought about by events on the bus. At each stop the camera's position and direction are
 * compared with the shot's constants, and for the level and the end screen the farm must also be
 * outside the view.
 */
using System.Numerics;
using Haydrop.Content.Level.Cameras;
using Haydrop.Content.World;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Content.Tests.Level.Cameras;

public class CameraShotsTests
{
    private static Camera MainCamera(GameRun run) => Camera.Main(run.Host.Scene)!;

    /// <summary>
    /// Serves for positions and for directions; between two unit vectors a distance of 0.01 is an
    /// angle of about 0.6 degrees.
    /// </summary>
    private static void AssertAt(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, the camera is at {actual}");

    /// <summary>
    /// Turns +Z by the pitch, so a pitch of zero gives the straight-ahead direction expected of the
    /// level shot.
    /// </summary>
    private static Vector3 Forward(float pitch) => Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(pitch, 0f, 0f));

    // The farm's ground, countryside and buildings stay out of the level's and the end stage's shots.
    private static void AssertFarmOutOfView(GameRun run)
    {
        var view = Frustum.Of(MainCamera(run));
        var farm = run.Find(FarmSection.NodeName).GetComponentsInChildren<Renderer>()
            .Concat(run.Find(StartScene.EntitiesName).GetComponentsInChildren<Renderer>());
        Assert.All(farm, r => Assert.False(view.Intersects(r.WorldBounds), $"{r.Node.Name} shows in the shot"));
    }

    [Fact]
    public void Play_the_end_screen_and_the_way_back_each_bring_the_camera_to_its_shot()
    {
        using var run = new GameRun();
        run.PrepareSave(save => save.SimpleTutorialComplete = true);
        run.Start();
        Assert.True(run.RunUntilState(E.UIMainScreen));
        run.Host.RunSeconds(2f);
        // This one node is read at all the stops, so the camera has to survive the level and the
        // restart.
        var camera = MainCamera(run).Node;
        // The farm opens on the cowshed, seen from the front.
        var cowshed = FarmPlots.Position(E.GOCowshedIdle);
        AssertAt(new Vector3(cowshed.X, 0f, 0f) + CameraShots.FarmCamera, camera.Position);
        AssertAt(Forward(CameraShots.FarmPitch), camera.Forward);

        run.Click(run.Find("PlayButton"));
        run.Host.RunSeconds(1.5f);
        AssertAt(WorldLayout.LevelCameraPosition, camera.Position);
        AssertAt(Vector3.UnitZ, camera.Forward);
        AssertFarmOutOfView(run);

        GEMP.Emit(E.GlobalDestroy);
        GEMP.Emit(E.CameraSetAnimatorState, new CameraSetAnimatorState_Message(2));
        // Two frames are all the end shot gets, so a slow glide towards it would fail here.
        run.Host.RunFrames(2);
        AssertAt(WorldLayout.EndScreenCameraPosition, camera.Position);
        AssertAt(Forward(WorldLayout.EndScreenCameraPitch), camera.Forward);
        AssertFarmOutOfView(run);

        GEMP.Emit(E.RestartGame);
        Assert.True(run.RunUntilState(E.UIMainScreen));
        run.Host.RunSeconds(2f);
        // Back on the farm, looking at the last building the save lists.
        AssertAt(new Vector3(cowshed.X, 0f, 0f) + CameraShots.FarmCamera, camera.Position);
        AssertAt(Forward(CameraShots.FarmPitch), camera.Forward);
    }
}
