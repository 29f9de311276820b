/*
 * Loads a save that has no level records or totals, then plays one level on top of it to see the
 * first record appear. The run is created first, because it points the data folder at a fresh path
 * and resets the data holder; the save file is written next, and the first read of
 * DataManager.PlayerData after that loads it. Only then does the game start, with an Autoplayer
 * driving the host's pointer.
 */
using Haydrop.Engine;
using Haydrop.Engine.Logging;
using Haydrop.Game;
using Haydrop.Game.Autoplay;
using Haydrop.Game.Data;

namespace Haydrop.Content.Tests.Data;

/// <summary>A save the game wrote before it kept level records, loaded and played on by the game as it is now.</summary>
public sealed class SaveRecordsTests
{
    // pp.dat exactly as the game wrote it before the records: level 4 after three autoplayed
    // levels (seed 2), 163 coins, a level-3 cowshed, the pigsty and the chicken coop for sale.
    private const string SaveBeforeRecords =
        "zd+OuJsCANlxD4tQMApU7jljcIX0YnZ17XhCgvCsIzu+J3e/Y6eqjhqayT629w+MAOQqajbhfMwnTridYz3uI82KiMZsDAcN8quxOEOIuDAP6PoX+M6PdDsTMn+zqQfhcKho0QnfEYqeOvkg9jFsdRsTFNd8+gesUegWveP5CkAFMU6wHFt2JnCT5GywnuGiF3qc1DysjNKv1aQeJMhunJmxi/trnSi4X8WfLvdifcPLyzUaQJJZV4EzCeHAC0ZkiwfmziYJmCg4POnjwPJhX/zv2xeNFZqJaiy+p6b+UpAsWa9/DB0zqWDI4Y2J/20e39hM1pl5kcIKdJF4q4k8Hf3yJOrVUh9Bevw409agYxLG71dUANi3KqYFqeEKsRP2d+R6JcdbWaOwAwhmP7dlUYHA3vt7ETDX0lHfWR5NmqgBY5El4wbDx4+XYR+DtM8hoHED3qRNX68O5RyFQe9YHrE4+WLZ0Li9rFA/o9NigF1eKRK+73ghNb0E6Gmrv0/uzi8+uMdN7Q8W/sMqafkUfjA4jlCd1ZqKdp2sbv8QNK8Ms85XAbYozSHwNq/TyC3vXx1KXSi77EupaMnhzEBOhWF6FeW8LMdUHVJjM6554ZUQwtA6an3pRTy5VURtj/2wkrLjjDvInPH6TXSSbbte6dYbP0KtMYdYJqsVFOGdSkzR61PEQ46PE7W0eE0Cpe3wNCzWimvESwe6TLoNrEWZqZvZVDIENGnIK5/QSufuWVuMdN4eBe3GvBz1pOXKpjMzSka84hXyS3CR/tHXTs7VGz0FFgmOIpuudNyhZh6AJTs=";

    [Fact]
    public void A_save_from_before_the_records_loads_as_it_was_and_the_next_level_completed_starts_them()
    {
        // The log counters outlive a single test, so the checks compare with these starting values
        // and not with zero.
        var (errors, warnings) = (EngineLog.ErrorCount, EngineLog.WarningCount);
        using var run = new GameRun();
        // GameRun only makes up the folder's path, so the folder has to exist before the file can
        // be written.
        Directory.CreateDirectory(run.Folder);
        File.WriteAllText(Path.Combine(run.Folder, "pp.dat"), SaveBeforeRecords);

        var save = DataManager.PlayerData;
        Assert.Equal(DataManager.FileCopy.Current, DataManager.PlayerPrefsCopy);
        Assert.Equal((4, 3), (save.CurrentLevel, save.BuildingLevels.Count));
        Assert.Null(save.LevelRecords);
        Assert.Null(save.Totals);
        Assert.Equal((errors, warnings), (EngineLog.ErrorCount, EngineLog.WarningCount));

        // The load is checked before this point, since play changes the same save.
        run.Start(seed: 1);
        var node = new Node("Autoplayer");
        node.AddComponent(new Autoplayer { Hand = run.Host.Pointer });
        run.Host.Scene.Add(node);
        // The limit counts frames, 30 * 60 * 4 = 7200. LevelsCompleted reaches 1 although the save
        // stands at level 4, so it counts this run and not the player's whole history.
        Assert.True(run.Host.RunUntil(() => run.Game.Figures().LevelsCompleted == 1, 30 * 60 * 4), "level 4 was not completed");

        // Levels 1 to 3 were finished without records and get none afterwards, which leaves the
        // one for level 4.
        var record = Assert.Single(DataManager.PlayerData.LevelRecords!);
        Assert.Equal(4, record.Level);
        Assert.InRange(record.BestStars, 1, 3);
        Assert.NotNull(record.Layout);
        Assert.Equal(5, DataManager.PlayerData.CurrentLevel);
        Assert.Equal(errors, EngineLog.ErrorCount);
    }
}
