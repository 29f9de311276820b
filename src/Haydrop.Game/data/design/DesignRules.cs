using System.Globalization;
using Haydrop.Engine.Assets;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data.Save;
using Haydrop.Game.Level.Corral;

namespace Haydrop.Game.Data.Design;

/// <summary>
/// The ranges the design data must keep for the game to be playable and its arithmetic to stay
/// in range. Each rule adds one sentence naming the field to the list the start is refused with.
/// </summary>
internal static class DesignRules
{
    /// <summary>The most happiness points the bar can hold; far beyond it every sum of them still fits an int.</summary>
    internal const int MostHappiness = 1_000_000;

    /// <summary>An hour: a level that lasts longer is a mistake in the data, not a level.</summary>
    internal const float LongestLevel = 3600f;

    /// <summary>A day: a building that needs longer for one cycle never pays within a game.</summary>
    internal const int LongestCycle = 86_400;

    /// <summary>The fastest production multiplier: a hundred times as fast, a cycle still lasts a frame or more.</summary>
    internal const float FastestRatio = 100f;

    /// <summary>
    /// The most one cycle may pay at any level a player can reach: the purse (an int) still takes
    /// two of them, and the money a farm makes stays something the screen can show.
    /// </summary>
    internal const int MostReward = 1_000_000_000;

    /// <summary>A preset cell's nudge: half the pitch of two ledges, so it never moves one onto the next.</summary>
    internal const float LargestNudge = 0.02f;

    // The kinds of tutorial window (TutorialManager.TutorialModalType).
    private const int ModalKinds = 4;

    // How many missing templates the message names before it only counts them.
    private const int ListedTemplates = 5;

    public static void CheckNumbers(DataManager.BaseDataObject d, List<string> faults)
    {
        if (d.HappyValueMax > MostHappiness) faults.Add($"HappyValueMax is {Text(d.HappyValueMax)}; it must be at most {Text(MostHappiness)}.");
        if (d.GameTime > LongestLevel) faults.Add($"GameTime is {Text(d.GameTime)}; a level lasts at most {Text(LongestLevel)} seconds.");
        if (d.GameTime == 0f) faults.Add("GameTime is 0; a level that lasts no time is lost before it starts.");
        if (d.DecreaseAmount > Math.Max(d.HappyValueMax, 1))
            faults.Add($"DecreaseAmount is {Text(d.DecreaseAmount)}; happiness cannot fall faster than the whole bar ({Text(d.HappyValueMax)}) in a second.");
        if (d.AnimalCorrectLandingHappyValue < 0 || d.AnimalCorrectLandingHappyValue > Math.Max(d.HappyValueMax, 0))
            faults.Add($"AnimalCorrectLandingHappyValue is {Text(d.AnimalCorrectLandingHappyValue)}; an animal at home gives 0 to HappyValueMax ({Text(d.HappyValueMax)}) points.");
        var ratios = d.HappyProductionRatioList ?? [];
        for (var i = 0; i < ratios.Count; i++)
            if (ratios[i] > FastestRatio && !float.IsInfinity(ratios[i]))
                faults.Add($"HappyProductionRatioList[{i}] is {Text(ratios[i])}; a multiplier is at most {Text(FastestRatio)}.");
    }

    public static void CheckBuilding(DataManager.BuildingDataType b, string name, List<string> faults)
    {
        foreach (var (field, coef) in new[] { ("IncomeCoef", b.IncomeCoef), ("UpgradePriceCoef", b.UpgradePriceCoef) })
            if (coef < 1f)
                faults.Add($"The {name} has an {field} of {Text(coef)}; it must be 1 or more: an upgrade never lowers a price or an income.");
        if (b.Time > LongestCycle) faults.Add($"The {name} has a production Time of {Text(b.Time)}; a cycle lasts at most {Text(LongestCycle)} seconds.");
        if (b.UpgradePrice == 0) faults.Add($"The {name} has an UpgradePrice of 0; every upgrade after it would be free.");
        if (b.BasicIncome == 0) faults.Add($"The {name} has a BasicIncome of 0; a bought building must earn something.");
        if (b.BasicIncome > MostReward) faults.Add($"The {name} has a BasicIncome of {Text(b.BasicIncome)}; one cycle pays at most {Text(MostReward)}.");
        if (b.AvailableAtLevel == 1 || b.AvailableAtLevel < 0 || b.AvailableAtLevel > SaveLimits.HighestLevel)
            faults.Add($"The {name} has an AvailableAtLevel of {Text(b.AvailableAtLevel)}; it never opens: 0 opens it with the farm, 2 to {Text(SaveLimits.HighestLevel)} when a completed level reaches it.");
        if (b.HasAnimal && !Enum.IsDefined(b.Animal.Type))
            faults.Add($"The {name} brings the animal Type {Text((int)b.Animal.Type)}, which is no kind of animal; the kinds are {string.Join(", ", Enum.GetValues<LandingPlatform.LandingType>().Select(static t => $"{t} ({Text((int)t)})"))}.");

        // Growth is worked out only on coefficients and prices the other rules accept.
        if (!(b.UpgradePriceCoef >= 1f) || !(b.IncomeCoef >= 1f) || float.IsInfinity(b.UpgradePriceCoef) || float.IsInfinity(b.IncomeCoef)
            || b.UpgradePrice < 1 || b.BasicIncome < 1 || b.BasicIncome > MostReward) return;
        var highest = b.HighestReachableLevel();
        var (_, reward) = b.ValuesAt(highest);
        if (reward > MostReward)
            faults.Add($"The {name} earns {Text(reward)} a cycle at level {Text(highest)}, the highest its UpgradePrice and UpgradePriceCoef let a player reach; its IncomeCoef of {Text(b.IncomeCoef)} must keep a cycle at most {Text(MostReward)}.");
    }

    /// <summary>Buildings open one per level reached: a second one at the same level would stay shut for good.</summary>
    public static void CheckOpenings(List<DataManager.BuildingDataType> buildings, List<string> faults)
    {
        var opening = new Dictionary<int, GEMP.Events>();
        foreach (var b in buildings)
        {
            if (b.AvailableAtLevel < 2) continue;
            if (!opening.TryAdd(b.AvailableAtLevel, b.Id))
                faults.Add($"The building {(int)b.Id} ({b.Id}) has the AvailableAtLevel {Text(b.AvailableAtLevel)} of building {(int)opening[b.AvailableAtLevel]}; one building opens per level, so it would never open.");
        }
    }

    public static void CheckPresets(List<DataManager.LevelPreset> presets, List<string> faults)
    {
        for (var p = 0; p < presets.Count; p++)
        {
            var rows = presets[p].JsonMap ?? [];
            var bad = rows.SelectMany(static r => r?.Row ?? []).Count(static c => !Nudge(c.X) || !Nudge(c.Y) || !float.IsFinite(c.Z));
            if (bad > 0)
                faults.Add($"LevelPresets[{p}] (Id {Text(presets[p].Id)}) has {Text(bad)} cells whose X or Y is not a nudge of at most {Text(LargestNudge)} or whose Z is not a number.");
        }
    }

    public static void CheckTutorial(List<DataManager.TutorialStageType> stages, List<string> faults)
    {
        foreach (var s in stages)
        {
            var name = $"TutorialStages entry of level {Text(s.Level)}, stage {Text(s.Stage)}";
            if (s.Level < 0 || s.Stage < 0) faults.Add($"The {name} has a negative Level or Stage; both count from 0.");
            if (s.WalkCellCount < 0 || s.SwipeUpCount < 0 || s.CompleteLevelCount < 0)
                faults.Add($"The {name} has a negative WalkCellCount, SwipeUpCount or CompleteLevelCount; each is a count, 0 or more.");
            if (s.ShowStartModal && !ModalKind(s.ModalStartType)) faults.Add($"The {name} has a ModalStartType of {Text(s.ModalStartType)}; a window's kind is 1 to {ModalKinds}, or its negative.");
            if (s.ShowCompleteModal && !ModalKind(s.ModalCompleteType)) faults.Add($"The {name} has a ModalCompleteType of {Text(s.ModalCompleteType)}; a window's kind is 1 to {ModalKinds}, or its negative.");
            if (s.EmitCompleteEvent && !Enum.IsDefined(s.EventCompleteType)) faults.Add($"The {name} has an EventCompleteType of {Text((int)s.EventCompleteType)}, which is no event of the game.");
            if (s.ShowStartModal && !TutorialTimer.TryParse(s.StartModalTime, out _)) faults.Add($"The {name} has a StartModalTime of \"{s.StartModalTime}\"; a window's time is empty (it stays) or the seconds it stays up, above 0.");
            if (s.ShowCompleteModal && !TutorialTimer.TryParse(s.CompleteModalTime, out _)) faults.Add($"The {name} has a CompleteModalTime of \"{s.CompleteModalTime}\"; a window's time is empty (it stays) or the seconds it stays up, above 0.");
        }
    }

    /// <summary>
    /// What a new game needs to be played at all: an animal in the first level, and every template
    /// the data names among the templates the content has registered.
    /// </summary>
    public static void CheckPlayable(DataManager.BaseDataObject d, List<string> faults)
    {
        var buildings = d.BuildingsList ?? [];
        // The first level has the animals of the buildings its level has reached (GameUtils.GetAvailableAnimals).
        if (buildings.Count > 0 && !buildings.Exists(static b => b.HasAnimal && b.AvailableAtLevel <= 1))
            faults.Add("No building with HasAnimal opens at level 1 (AvailableAtLevel 0); the first level would have no animal, and no level could ever be completed.");

        var templates = AssetLibrary.Shared.Templates;
        var missing = new List<string>();
        foreach (var c in d.CorralsList ?? [])
            if (!templates.Contains(c.PrefabName)) missing.Add($"corral template \"{c.PrefabName}\" (CorralsList entry {Text(c.Id)})");
        foreach (var b in buildings)
        {
            foreach (var m in b.UpgradesBuildingList ?? [])
                if (!templates.Contains(m.PrefabName)) missing.Add($"model \"{m.PrefabName}\" (UpgradesBuildingList of building {(int)b.Id} ({b.Id}), level {Text(m.Level)})");
            if (b.HasAnimal && !templates.Contains(b.Animal.AnimalPrefabName))
                missing.Add($"animal template \"{b.Animal.AnimalPrefabName}\" (Animal.AnimalPrefabName of building {(int)b.Id} ({b.Id}))");
        }
        if (missing.Count > 0)
            faults.Add($"The game has no {string.Join(", no ", missing.Take(ListedTemplates))}{(missing.Count > ListedTemplates ? $" and {Text(missing.Count - ListedTemplates)} more" : "")}.");
    }

    private static bool Nudge(float value) => float.IsFinite(value) && Math.Abs(value) <= LargestNudge;

    private static bool ModalKind(int type) => type != 0 && Math.Abs((long)type) <= ModalKinds;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
