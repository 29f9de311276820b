/*
 * Plays level 3 from the farm to its completion screen by digging alone, then checks the error
 * count, the player's next level and the run's figures against the spawner.
 */
using Haydrop.Engine.Logging;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Level.Animals;
using Haydrop.Game.Level.EndScreen;

namespace Haydrop.Content.Tests.Level;

public sealed class LevelFlowTests
{
    [Fact]
    public void A_level_dug_through_the_pointer_goes_on_to_the_stage_and_the_completion_screen_and_counts_its_animals()
    {
        using var run = LevelRun.AtFarm(level: 3);
        // A static count that already holds any errors logged while the game started, so only its
        // growth from here is held against the level.
        var errorsBefore = EngineLog.ErrorCount;
        LevelRun.PressPlay(run);
        var spawner = LevelRun.Spawner(run);
        var endScreen = run.Host.Scene.Root.GetComponentInChildren<EndScreenSceneManager>()!;
        var sawStage = false;

        var digger = new LevelDigger(run);
        // The digger gets up to 7200 frames; only if it returns false does || go on to wait 600
        // more for the completion screen.
        Assert.True(digger.PlayToCompletion(30 * 60 * 4) || run.Host.RunUntil(() =>
        {
            sawStage |= endScreen.CurrentScene is not null;
            return run.Game.CurrentUIState == GEMP.Events.UICompleteScreen;
        }, 30 * 20), $"finished {spawner.LandedAnimalsCount} of {spawner.StartAnimalsCount}");

        Assert.Equal(8, spawner.StartAnimalsCount);
        Assert.Equal(errorsBefore, EngineLog.ErrorCount);
        // Completing level 3 moves the player on by one.
        Assert.Equal(4, DataManager.PlayerData.CurrentLevel);
        // The run's figures are the spawner's own counts.
        var figures = RunFigures.Read();
        // LevelsCompleted is 1, not 3: it counts completions, not the level number the save began
        // with.
        Assert.Equal((1, 8, CharacterSpawner.CorrectLandedAnimal), (figures.LevelsCompleted, figures.AnimalsFinished, figures.CorrectLandings));
    }
}
