using Haydrop.Engine;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Money;
using Haydrop.Game.Level;
using Haydrop.Game.Level.Animals;

namespace Haydrop.Content.Tests.Level;

/// <summary>A game whose player has finished the tutorial, started and brought to the farm, ready to press Play.</summary>
internal static class LevelRun
{
    public static GameRun AtFarm(int level = 1, Action<DataManager.PlayerPrefsDataObject>? change = null, int seed = 0, int width = 1080, int height = 1920)
    {
        var run = new GameRun();
        run.PrepareSave(p =>
        {
            p.SimpleTutorialComplete = true;
            p.TutorialLevel = DataManager.BaseData.MaxTutorialLevel + 1;
            p.CurrentLevel = level;
            // The farm buys its starting building on the first start, before any level is completed.
            var starting = DataManager.BaseData.BuildingsList.First(static b => b.AvailableAtLevel == 0);
            p.BuildingLevels.TryAdd(starting.Id, FarmEconomy.Bought(starting));
            change?.Invoke(p);
        });
        run.Start(seed, width, height);
        if (!run.RunUntilState(GEMP.Events.UIMainScreen)) throw new InvalidOperationException("the game never reached the farm");
        return run;
    }

    public static void PressPlay(GameRun run)
    {
        run.Click(run.Find("PlayButton"));
        if (!run.RunUntilState(GEMP.Events.UIHUDScreen, 30)) throw new InvalidOperationException("Play did not start a level");
    }

    public static CharacterSpawner Spawner(GameRun run) => run.Host.Scene.Root.GetComponentInChildren<CharacterSpawner>()!;

    public static EnviromentManager Environment(GameRun run) => run.Host.Scene.Root.GetComponentInChildren<EnviromentManager>()!;
}
