/*
 * Starts the full game to check that its main scene comes with an initialised ground manager and
 * hay entity, and that the level events create and remove the ground.
 */
using Haydrop.Content.World;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Entities.World;
using Haydrop.Game.Level.Terrain;

namespace Haydrop.Content.Tests.Level.Terrain;

public sealed class TerrainInGameTests
{
    [Fact]
    public void In_the_game_the_main_scene_holds_the_ground_manager_and_a_level_start_makes_the_ground()
    {
        using var run = new GameRun();
        run.Start();
        Assert.True(run.RunUntilState(GEMP.Events.UIMainScreen));
        var manager = run.Host.Scene.Root.GetComponentInChildren<DestructableTerrainManager>()!;
        Assert.True(manager.IsInited, "the factory should have initialised the manager with the scene");
        Assert.True(run.Find(TerrainSection.HayName).GetComponent<GEMPGOEntity>()!.IsInited);

        // No frame runs between an event and its check, so the manager has to react within the
        // Emit call itself.
        GEMP.Emit(GEMP.Events.StartGame);
        Assert.NotNull(manager.Terrain);
        GEMP.Emit(GEMP.Events.GlobalDestroy);
        Assert.Null(manager.Terrain);
    }
}
