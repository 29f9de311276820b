using System.Globalization;
using Assets.Scripts.Manager;

namespace Haydrop.Game;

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

    // How many of the dropped ids a warning lists before it only counts them.
    private const int ListedIds = 5;

    public static void Apply(DataManager.PlayerPrefsDataObject save, DataManager.BaseDataObject design)
    {
        save.CurrentLevel = Clamp(nameof(save.CurrentLevel), save.CurrentLevel, 1, HighestCount);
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
            // Rebuilt rather than removed one by one: the map keeps the order the buildings opened
            // in, and removing from an ordered map shifts everything after the entry each time.
            var kept = new OrderedDictionary<GEMP.Events, DataManager.PlayerPrefsDataObject.BuildingLevel>(save.BuildingLevelsList.Count);
            foreach (var building in save.BuildingLevelsList) kept.TryAdd(building.Id, building);
            save.BuildingLevels = kept;
            Warn($"The save's BuildingLevelsList {Count(unknown.Count, "building")} the design data does not have ({(unknown.Count == 1 ? "id" : "ids")} {Listed(unknown)}); {Dropped(unknown.Count)}.");
        }

        foreach (var building in save.BuildingLevelsList)
        {
            var kind = design.Buildings[building.Id];
            var name = $"BuildingLevelsList entry of {building.Id}";
            building.Level = Clamp($"{name}: Level", building.Level, 0, kind.HighestReachableLevel());
            if (building.NextLevelCost < 0 || building.RewardCount < 0)
            {
                // The prices the farm would have set at this level, had every upgrade been bought.
                var (cost, reward) = kind.ValuesAt(Math.Max(1, building.Level));
                building.NextLevelCost = Replace($"{name}: NextLevelCost", building.NextLevelCost, cost);
                building.RewardCount = Replace($"{name}: RewardCount", building.RewardCount, reward);
            }
        }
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

    private static int Replace(string field, int value, int instead)
    {
        if (value >= 0) return value;
        Warn($"The save's {field} was {Text(value)}; the game uses {Text(instead)}.");
        return instead;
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
