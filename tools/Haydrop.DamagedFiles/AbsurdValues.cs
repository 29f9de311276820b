using Haydrop.Game;
using Haydrop.Game.Data;

namespace Haydrop.DamagedFiles;

/// <summary>
/// What no game could have saved, checked on the record the game holds after loading: the
/// judge of a trial, written from what the game means by its fields, not from how the loader
/// clamps them.
/// </summary>
internal static class AbsurdValues
{
    // Far more upgrades than any price in the shipped data lets anyone buy.
    private const int MostUpgrades = 100_000;

    // Far more levels than anyone completes; a counter there is one raise away from the end of the int range.
    private const int MostLevels = 1_000_000;

    public static List<string> In(DataManager.PlayerPrefsDataObject save, DataManager.BaseDataObject design)
    {
        var found = new List<string>();
        if (save.CurrentLevel < 1 || save.CurrentLevel > MostLevels) found.Add($"level {save.CurrentLevel}");
        // A completed level waiting for its screen is finished by the load; one left over would be raised again later.
        if (save.CompletedLevel != 0) found.Add($"completed level {save.CompletedLevel} left waiting");
        if (save.TutorialLevel < 0) found.Add($"tutorial level {save.TutorialLevel}");
        if (save.TutorialStage < 0) found.Add($"tutorial stage {save.TutorialStage}");
        if (!float.IsFinite(save.HapinessValue) || save.HapinessValue < 0 || save.HapinessValue > design.HappyValueMax)
            found.Add($"happiness {save.HapinessValue}");
        if (!float.IsFinite(save.CurrentHappinessRatio) || save.CurrentHappinessRatio < 0)
            found.Add($"ratio {save.CurrentHappinessRatio}");
        foreach (var resource in save.Resources ?? [])
        {
            if (!Enum.IsDefined(resource.Type)) found.Add($"resource type {(int)resource.Type}");
            if (resource.Count < 0) found.Add($"{resource.Type} count {resource.Count}");
        }
        foreach (var building in save.BuildingLevelsList ?? [])
        {
            if (!design.Buildings.ContainsKey(building.Id)) found.Add($"building id {(int)building.Id}");
            if (building.Level < 0 || building.Level > MostUpgrades) found.Add($"{building.Id} level {building.Level}");
            if (building.NextLevelCost < 0) found.Add($"{building.Id} cost {building.NextLevelCost}");
            if (building.RewardCount < 0) found.Add($"{building.Id} reward {building.RewardCount}");
            if (!design.Buildings.TryGetValue(building.Id, out var kind)) continue;
            if (kind.AvailableAtLevel > save.CurrentLevel) found.Add($"{building.Id} open at level {save.CurrentLevel}, before its level {kind.AvailableAtLevel}");
            if (building.Level is >= 0 and <= MostUpgrades && Bought(kind, Math.Max(1, building.Level)) != (building.NextLevelCost, building.RewardCount))
                found.Add($"{building.Id} at level {building.Level} with cost {building.NextLevelCost} and reward {building.RewardCount}, which no upgrade gives");
        }
        var listed = save.BuildingLevelsList ?? [];
        if (save.BuildingLevels is null || save.BuildingLevels.Count != listed.Count || listed.Any(b => !save.BuildingLevels.TryGetValue(b.Id, out var held) || !ReferenceEquals(held, b)))
            found.Add("the buildings' map and list disagree");
        return found;
    }

    // What a building costs to upgrade and pays a cycle at a level when every upgrade up to it was
    // bought: each multiplies both by their coefficient and rounds up, in single precision.
    private static (int Cost, int Reward) Bought(DataManager.BuildingDataType kind, int level)
    {
        int cost = kind.UpgradePrice, reward = kind.BasicIncome;
        for (var l = 1; l < level; l++)
        {
            cost = Grown(kind.UpgradePriceCoef, cost);
            reward = Grown(kind.IncomeCoef, reward);
        }
        return (cost, reward);
    }

    private static int Grown(float coef, int value)
    {
        var grown = MathF.Ceiling(coef * value);
        return grown >= int.MaxValue ? int.MaxValue : (int)grown;
    }
}
