using Haydrop.Engine.Logging;
using Haydrop.Game;

namespace Haydrop.Content.Tests.Level;

public sealed class LevelFlowTests
{
    [Fact]
    public void An_undug_level_still_ends_every_animal_and_reaches_the_completion_screen()
    {
        using var run = LevelRun.AtFarm(level: 3);
        var errorsBefore = EngineLog.ErrorCount;
        LevelRun.PressPlay(run);
        var spawner = LevelRun.Spawner(run);
        var count = spawner.StartAnimalsCount;

        Assert.True(run.RunUntilState(GEMP.Events.UICompleteScreen, 30 * 240), $"finished {spawner.LandedAnimalsCount} of {count}");
        Assert.Equal(8, count);
        Assert.Equal(errorsBefore, EngineLog.ErrorCount);
        // The run's figures are the spawner's own counts: every animal ended, and as many found
        // their pen by chance as the completion screen reports.
        var figures = RunFigures.Read();
        Assert.Equal((1, 8, CharacterSpawner.CorrectLandedAnimal), (figures.LevelsCompleted, figures.AnimalsFinished, figures.CorrectLandings));
    }
}
