using System.Globalization;
using Assets.Scripts.Manager;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data.Money;
using Haydrop.Game.Data.Save;

namespace Haydrop.Game.Data.Records;

/// <summary>
/// Finds the parts of a save that are missing although the game always writes them. Every save
/// holds its money and its buildings as lists, and the money store always writes the money; a
/// list that is null, or empty where the rest of the save shows a player well on the way, is
/// what is left of a damaged file, not a player who has nothing. Loaded as it is, it would take
/// 123,456 coins back to the 100 of a new player, or every building away, without a word.
/// </summary>
internal static class SaveGaps
{
    /// <exception cref="PartlyDamagedException">A part is missing; the exception carries the save with the part put back as far as the design data allows.</exception>
    public static void Check(DataManager.PlayerPrefsDataObject save, DataManager.BaseDataObject design)
    {
        var gaps = new List<string>();
        var progress = Progress(save, design);

        if (save.NullLists.Contains(nameof(save.Resources)))
            gaps.Add("its Resources list is null, so the money is missing");
        else if (progress is not null && !save.Resources.Exists(static r => r.Type == ResourceManager.ResourceType.MONEY))
            gaps.Add($"its Resources list holds no money although the player {progress}");

        if (save.NullLists.Contains(nameof(save.BuildingLevelsList)))
        {
            gaps.Add("its BuildingLevelsList is null, so the buildings are missing");
            Reopen(save, design);
        }
        else if (save.BuildingLevelsList.Count == 0 && MustHaveOpened(save.CurrentLevel, design) is string opened)
        {
            gaps.Add($"its BuildingLevelsList is empty although level {Text(save.CurrentLevel)} has opened {opened}");
            Reopen(save, design);
        }

        if (gaps.Count > 0) throw new PartlyDamagedException(string.Join("; ", gaps) + ".", save);
    }

    // What in the save shows that the player has come further than a new player; null when nothing does.
    private static string? Progress(DataManager.PlayerPrefsDataObject save, DataManager.BaseDataObject design)
    {
        if (save.CurrentLevel > 1) return $"is at level {Text(save.CurrentLevel)}";
        if (save.CompletedLevel > 0) return "has completed a level";
        foreach (var b in save.BuildingLevelsList)
        {
            // The starting building comes bought; anything more was paid for.
            if (b.Level > 1) return $"has upgraded {b.Id}";
            if (b.Level == 1 && design.Buildings.TryGetValue(b.Id, out var kind) && kind.AvailableAtLevel != 0) return $"has bought {b.Id}";
        }
        return null;
    }

    // Every run opens the farm, with its starting buildings, before a level can be completed, and
    // every completed level opens the building it reaches; past level 1 some building is open.
    private static string? MustHaveOpened(int level, DataManager.BaseDataObject design)
    {
        if (level <= 1) return null;
        var names = design.BuildingsList.Where(b => Opened(b, level)).Select(static b => b.Id.ToString()).ToList();
        return names.Count == 0 ? null : string.Join(", ", names);
    }

    // What the farm holds after reaching the level, had nothing been bought: the starting
    // buildings as a new farm has them, every other one the level reached for sale.
    private static void Reopen(DataManager.PlayerPrefsDataObject save, DataManager.BaseDataObject design)
    {
        save.BuildingLevelsList = [];
        save.BuildingLevels = new OrderedDictionary<GEMP.Events, DataManager.PlayerPrefsDataObject.BuildingLevel>();
        foreach (var b in design.BuildingsList)
        {
            if (!Opened(b, save.CurrentLevel) || save.BuildingLevels.ContainsKey(b.Id)) continue;
            var building = b.AvailableAtLevel == 0 ? FarmEconomy.Bought(b) : FarmEconomy.Opened(b);
            save.BuildingLevels[b.Id] = building;
            save.BuildingLevelsList.Add(building);
        }
    }

    // A building opens with the farm (0) or when a completed level raises the player to its requirement.
    private static bool Opened(DataManager.BuildingDataType b, int level)
        => b.AvailableAtLevel == 0 || (b.AvailableAtLevel >= 2 && b.AvailableAtLevel <= level);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
