using Haydrop.Game;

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

    public static List<string> In(DataManager.PlayerPrefsDataObject save, DataManager.BaseDataObject design)
    {
        var found = new List<string>();
        if (save.CurrentLevel < 1 || save.CurrentLevel == int.MaxValue) found.Add($"level {save.CurrentLevel}");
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
        }
        var listed = save.BuildingLevelsList ?? [];
        if (save.BuildingLevels is null || save.BuildingLevels.Count != listed.Count || listed.Any(b => !save.BuildingLevels.TryGetValue(b.Id, out var held) || !ReferenceEquals(held, b)))
            found.Add("the buildings' map and list disagree");
        return found;
    }
}
