using System.Globalization;
using Assets.Scripts.Manager;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Logging;

namespace Haydrop.Game.Data.Save;

/// <summary>
/// Brings a save record read from a file into the ranges the game can work with, which come
/// from the design data wherever it has them. A value the game can use stays as it is; one out
/// of range is clamped or dropped with one warning naming the field, so an edited or half
/// damaged save can never hand the farm a negative price or a happiness of NaN.
/// </summary>
internal static class SaveLimits
{
    // The game adds one to these counters; at the largest int that would wrap round to a negative.
    internal const int HighestCount = int.MaxValue - 1;

    /// <summary>
    /// The highest player level there is. Nobody completes a million levels, nothing in the rules
    /// changes that far out, and a counter held there can never be raised into the negatives.
    /// </summary>
    internal const int HighestLevel = 1_000_000;

    /// <summary>One more than <paramref name="count"/>, or <paramref name="count"/> itself at <paramref name="highest"/>: play stops there instead of wrapping.</summary>
    internal static int Raised(int count, int highest = HighestCount) => count < highest ? count + 1 : count;

    // How many of the dropped ids a warning lists before it only counts them.
    private const int ListedIds = 5;

    public static void Apply(DataManager.PlayerPrefsDataObject save, DataManager.BaseDataObject design)
    {
        save.CurrentLevel = Clamp(nameof(save.CurrentLevel), save.CurrentLevel, 1, HighestLevel);
        // Only the level being played can be complete and waiting for its screen.
        if (save.CompletedLevel != 0 && save.CompletedLevel != save.CurrentLevel)
        {
            Warn($"The save's {nameof(save.CompletedLevel)} was {Text(save.CompletedLevel)} at level {Text(save.CurrentLevel)}; the game uses 0.");
            save.CompletedLevel = 0;
        }
        // The tutorial counts completed levels while it runs and stops one past its last level, so
        // the counter is never above both of those; data that has since lost tutorial levels still
        // leaves a finished tutorial finished.
        var tutorialEnd = Math.Max(design.MaxTutorialLevel + 1, save.CurrentLevel - 1);
        save.TutorialLevel = Clamp(nameof(save.TutorialLevel), save.TutorialLevel, 0, Math.Max(0, tutorialEnd));
        // A stage the data does not have only means no stage runs; the tutorial starts every level at stage 0.
        save.TutorialStage = Clamp(nameof(save.TutorialStage), save.TutorialStage, 0, HighestCount);

        var newPlayer = new DataManager.PlayerPrefsDataObject();
        save.HapinessValue = Clamp(nameof(save.HapinessValue), save.HapinessValue, 0f, design.HappyValueMax,
            Math.Clamp(newPlayer.HapinessValue, 0f, design.HappyValueMax));
        var highestRatio = design.HappyProductionRatioList.Count > 0 ? design.HappyProductionRatioList.Max() : 0f;
        // The loading refreshes the multiplier from the happiness; 0 is what a new player starts from.
        save.CurrentHappinessRatio = Clamp(nameof(save.CurrentHappinessRatio), save.CurrentHappinessRatio, 0f, highestRatio, newPlayer.CurrentHappinessRatio);

        KeepKnownResources(save);
        KeepKnownBuildings(save, design);
        KeepOpenableBuildings(save, design);
        KeepDerivedValues(save, design);
    }

    private static void KeepKnownResources(DataManager.PlayerPrefsDataObject save)
    {
        var unknown = save.Resources.Where(static r => !Enum.IsDefined(r.Type)).Select(static r => (int)r.Type).ToList();
        if (unknown.Count > 0)
        {
            save.Resources.RemoveAll(static r => !Enum.IsDefined(r.Type));
            Warn($"The save's Resources list {Count(unknown.Count, "resource type")} the game does not have ({Listed(unknown)}); {Dropped(unknown.Count)}.");
        }
        // Each kind is reported once, even when a damaged save lists it twice.
        var reported = new HashSet<ResourceManager.ResourceType>();
        for (var i = 0; i < save.Resources.Count; i++)
        {
            var resource = save.Resources[i];
            if (resource.Count >= 0) continue;
            if (reported.Add(resource.Type))
                Warn($"The save's Resources count of {resource.Type} was {resource.Count}; the game uses 0.");
            save.Resources[i] = resource with { Count = 0 };
        }
    }

    private static void KeepKnownBuildings(DataManager.PlayerPrefsDataObject save, DataManager.BaseDataObject design)
    {
        var unknown = save.BuildingLevelsList.Where(b => !design.Buildings.ContainsKey(b.Id)).Select(static b => (int)b.Id).ToList();
        if (unknown.Count > 0)
        {
            save.BuildingLevelsList.RemoveAll(b => !design.Buildings.ContainsKey(b.Id));
            Rebuild(save);
            Warn($"The save's BuildingLevelsList {Count(unknown.Count, "building")} the design data does not have ({(unknown.Count == 1 ? "id" : "ids")} {Listed(unknown)}); {Dropped(unknown.Count)}.");
        }
    }

    // A building opens when the player's level reaches its requirement (the first one from the
    // start), so one whose requirement lies above the level cannot be open yet, bought or not.
    private static void KeepOpenableBuildings(DataManager.PlayerPrefsDataObject save, DataManager.BaseDataObject design)
    {
        var level = save.CurrentLevel;
        bool Early(DataManager.PlayerPrefsDataObject.BuildingLevel b) => design.Buildings[b.Id].AvailableAtLevel > level;
        var early = save.BuildingLevelsList.Where(Early).ToList();
        if (early.Count == 0) return;
        save.BuildingLevelsList.RemoveAll(Early);
        Rebuild(save);
        var named = string.Join(", ", early.Select(b => $"{(int)b.Id} ({b.Id}, opens at level {Text(design.Buildings[b.Id].AvailableAtLevel)})"));
        Warn($"The save's BuildingLevelsList {Count(early.Count, "building")} that cannot be open at level {Text(level)} yet: {named}; {Dropped(early.Count)}.");
    }

    // A building's price and reward follow from the design data and its level alone; a stored one
    // that differs was not written by the farm, and would give free upgrades or a purse filled
    // in seconds.
    private static void KeepDerivedValues(DataManager.PlayerPrefsDataObject save, DataManager.BaseDataObject design)
    {
        foreach (var building in save.BuildingLevelsList)
        {
            var kind = design.Buildings[building.Id];
            var name = $"BuildingLevelsList entry of {building.Id}";
            var level = Math.Clamp(building.Level, 0, kind.HighestReachableLevel());
            // A building for sale holds the values of its first level, which buying it sets again.
            var (cost, reward) = kind.ValuesAt(Math.Max(1, level));
            if (level != building.Level)
            {
                // The price and reward follow the level; one warning says all of it.
                Warn($"The save's {name}: Level was {Text(building.Level)}; the game uses {Text(level)}, with the price and reward of that level.");
                (building.Level, building.NextLevelCost, building.RewardCount) = (level, cost, reward);
                continue;
            }
            building.NextLevelCost = Derived($"{name}: NextLevelCost", building.NextLevelCost, cost, level);
            building.RewardCount = Derived($"{name}: RewardCount", building.RewardCount, reward, level);
        }
    }

    // Rebuilt rather than removed one by one: the map keeps the order the buildings opened in, and
    // removing from an ordered map shifts everything after the entry each time.
    private static void Rebuild(DataManager.PlayerPrefsDataObject save)
    {
        var kept = new OrderedDictionary<GEMP.Events, DataManager.PlayerPrefsDataObject.BuildingLevel>(save.BuildingLevelsList.Count);
        foreach (var building in save.BuildingLevelsList) kept.TryAdd(building.Id, building);
        save.BuildingLevels = kept;
    }

    private static int Clamp(string field, int value, int low, int high)
    {
        var clamped = Math.Clamp(value, low, high);
        if (clamped != value) Warn($"The save's {field} was {Text(value)}; the game uses {Text(clamped)}.");
        return clamped;
    }

    private static float Clamp(string field, float value, float low, float high, float insteadOfNaN)
    {
        var clamped = float.IsNaN(value) ? insteadOfNaN : Math.Clamp(value, low, high);
        if (!clamped.Equals(value)) Warn($"The save's {field} was {Text(value)}; the game uses {Text(clamped)}.");
        return clamped;
    }

    private static int Derived(string field, int value, int derived, int level)
    {
        if (value == derived) return value;
        Warn($"The save's {field} was {Text(value)}; the design data gives {Text(derived)} at level {Text(level)}, which the game uses.");
        return derived;
    }

    private static string Count(int count, string what) => count == 1 ? $"holds 1 {what}" : $"holds {count} {what}s";

    private static string Dropped(int count) => count == 1 ? "it is dropped" : "they are dropped";

    private static string Listed(List<int> ids)
    {
        var shown = string.Join(", ", ids.Take(ListedIds).Select(Text));
        return ids.Count > ListedIds ? shown + ", ..." : shown;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Warn(string text) => LogSystem.Log(text, LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Warning);
}
