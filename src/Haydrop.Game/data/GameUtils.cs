using Haydrop.Engine;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Flow.Analytics;

namespace Haydrop.Game.Data;

/// <summary>
/// The rules that combine the design data with the player's save: which model a building
/// shows, how happiness turns into a production multiplier and colours, which corral and which
/// animals a level gets, and what opens next.
/// </summary>
public static class GameUtils
{
    /// <summary>The answer of <see cref="GetNextLevelUpgrade"/> when there is no further milestone.</summary>
    public const int NoNextUpgrade = int.MaxValue;

    // Design values at or beyond these are never picked by the searches.
    private const int SearchAbove = 999999;
    private const int SearchBelow = -999999;

    private static readonly (Color Background, Color Text)[] HappinessColors =
    [
        (Html("#f77400"), Html("#9a4800")),
        (Html("#ffc71c"), Html("#a16100")),
        (Html("#ffea36"), Html("#c99700")),
        (Html("#a7ec00"), Html("#5d9100")),
    ];

    // The farm refreshes the happiness bar twice every paused frame; one message serves every
    // refresh, as receivers copy what they need while the emission runs.
    private static readonly EntityCustomData AnyHappinessBar = new();
    private static readonly UIFillAmount_Message HappinessFill = new(GEMP.Events.UISpriteHappyProgression, 0f, AnyHappinessBar, false);

    /// <summary>The template name of the model the building shows now.</summary>
    /// <exception cref="KeyNotFoundException">The design data has no such building.</exception>
    public static string GetPrefabNameForUpgrade(GEMP.Events obj)
    {
        var building = DataManager.BaseData.Buildings[obj];
        var models = building.UpgradesBuildingList;
        if (DataManager.PlayerData.BuildingLevels.TryGetValue(obj, out var saved))
        {
            var name = "";
            foreach (var model in models)
                if (model.Level <= saved.Level) name = model.PrefabName;
            return name;
        }
        var wanted = CurrentLevel < building.AvailableAtLevel ? -1 : 0;
        foreach (var model in models)
            if (model.Level == wanted) return model.PrefabName;
        throw new KeyNotFoundException($"The building {(int)obj} ({obj}) has no model for level {wanted} in the design data.");
    }

    /// <summary>The next upgrade milestone above the building's level; <see cref="NoNextUpgrade"/> when closed or past the last.</summary>
    public static int GetNextLevelUpgrade(GEMP.Events obj)
    {
        if (!DataManager.PlayerData.BuildingLevels.TryGetValue(obj, out var saved)) return NoNextUpgrade;
        var next = NoNextUpgrade;
        foreach (var model in DataManager.BaseData.Buildings[obj].UpgradesBuildingList)
            if (model.Level > saved.Level && model.Level < next) next = model.Level;
        return next;
    }

    /// <summary>True when the building's level is exactly one of its milestones.</summary>
    public static bool IfLastUpgrade(GEMP.Events obj)
    {
        if (!DataManager.PlayerData.BuildingLevels.TryGetValue(obj, out var saved)) return false;
        return DataManager.BaseData.Buildings[obj].UpgradesBuildingList.Exists(m => m.Level == saved.Level);
    }

    /// <summary>
    /// Shows the happiness on its bar and brings the production multiplier in line with the
    /// happiness quarter; announces a change of multiplier. The save reaches the file later.
    /// </summary>
    public static void UpdateHappinesRatio()
    {
        var fraction = HappinessFraction;
        var fill = HappinessFill;
        fill.Event = GEMP.Events.UISpriteHappyProgression;
        AnyHappinessBar.CustomId = -1;
        fill.CustomData = AnyHappinessBar;
        fill.FillAmount = fraction;
        fill.Force = false;
        GEMP.Emit(GEMP.Events.UIFillAmount, fill);
        var ratio = DataManager.BaseData.HappyProductionRatioList[HappinessQuarter(fraction)];
        var player = DataManager.PlayerData;
        if (player.CurrentHappinessRatio == ratio) return;
        player.CurrentHappinessRatio = ratio;
        GEMP.Emit(GEMP.Events.UpdateHappinesRatio, null);
    }

    public static Color GetHappinesBackgroundColor() => HappinessColors[HappinessQuarter(HappinessFraction)].Background;

    public static Color GetHappinesTextColor() => HappinessColors[HappinessQuarter(HappinessFraction)].Text;

    /// <summary>0 to 3; a fraction exactly on a boundary belongs to the lower quarter.</summary>
    public static int HappinessQuarter(float fraction)
        => fraction > 0.75f ? 3 : fraction > 0.5f ? 2 : fraction > 0.25f ? 1 : 0;

    /// <summary>The corral with the highest level requirement the player has reached (the earlier one on ties).</summary>
    public static DataManager.CorralsType GetCurrentCorral()
    {
        var corrals = DataManager.BaseData.CorralsList;
        var level = CurrentLevel;
        var best = SearchBelow;
        int? found = null;
        for (var i = 0; i < corrals.Count; i++)
        {
            var at = corrals[i].AvailableAtLevel;
            if (at <= level && at > best)
            {
                best = at;
                found = i;
            }
        }
        if (found is int index) return corrals[index];
        return corrals.Count > 0 ? corrals[0] : DataManager.CorralsType.Empty;
    }

    /// <summary>The animal kinds whose building's level requirement the player has reached, in building order.</summary>
    public static List<DataManager.AnimalType> GetAvailableAnimals()
    {
        var level = CurrentLevel;
        var animals = new List<DataManager.AnimalType>();
        foreach (var building in DataManager.BaseData.BuildingsList)
            if (building.HasAnimal && building.AvailableAtLevel <= level) animals.Add(building.Animal);
        return animals;
    }

    /// <summary>
    /// Called once after a completed level has raised the player's level: opens the building
    /// whose requirement is exactly the new level, if there is one, and says whether it did.
    /// </summary>
    public static bool IsNewContentOpened()
    {
        if (BuildingOpeningAt(DataManager.BaseData, CurrentLevel) is not DataManager.BuildingDataType b) return false;
        // Opening it again would put a bought building back to "for sale".
        if (DataManager.PlayerData.BuildingLevels.ContainsKey(b.Id)) return false;

        GEMP.Emit(GEMP.Events.NewBuildingOpened, new NewBuildingOpened_Message(b.Id));
        if (b.HasAnimal)
        {
            var kind = (int)b.Animal.Type;
            GEMP.Emit(GEMP.Events.AnalyticsSend, new AnalyticsSend_Message(AnalyticsType.ContentUnlockAnimal, GAType.DESIGN_VALUE, false, kind, 0));
            GEMP.Emit(GEMP.Events.AnalyticsSend, new AnalyticsSend_Message(AnalyticsType.unlocked_unit, GAType.NONE, true, 0, 0, ("Animal", kind)));
        }
        return true;
    }

    /// <summary>The building that opens when the player reaches <paramref name="level"/>: the first in the design's order whose requirement it is exactly.</summary>
    public static DataManager.BuildingDataType? BuildingOpeningAt(DataManager.BaseDataObject design, int level)
    {
        // Buildings without an animal open here too: nothing else would ever open them.
        foreach (var building in design.BuildingsList ?? [])
            if (building.AvailableAtLevel == level) return building;
        return null;
    }

    /// <summary>The building with the lowest level requirement above the player's level; <see cref="DataManager.BuildingDataType.Empty"/> when none is left.</summary>
    public static DataManager.BuildingDataType GetNextOpeningBuilding()
    {
        var index = IndexOfNextRequirement(CurrentLevel);
        return index >= 0 ? DataManager.BaseData.BuildingsList[index] : DataManager.BuildingDataType.Empty;
    }

    public static DataManager.AnimalType GetNextOpeningAnimal()
    {
        var index = IndexOfNextRequirement(CurrentLevel);
        return index >= 0 ? DataManager.BaseData.BuildingsList[index].Animal : DataManager.AnimalType.Empty;
    }

    /// <summary>How far the player is from the last reached building requirement to the next one, 0 to 1; −1 when either is missing.</summary>
    public static float GetNextAnimalOpeningPercent()
    {
        var buildings = DataManager.BaseData.BuildingsList;
        var level = CurrentLevel;
        var next = IndexOfNextRequirement(level);
        var best = SearchBelow;
        var last = -1;
        for (var i = 0; i < buildings.Count; i++)
        {
            var at = buildings[i].AvailableAtLevel;
            if (at <= level && at > best)
            {
                best = at;
                last = i;
            }
        }
        if (next < 0 || last < 0) return -1f;
        float nextAt = buildings[next].AvailableAtLevel;
        float lastAt = buildings[last].AvailableAtLevel;
        return 1f - (nextAt - level) / (nextAt - lastAt);
    }

    /// <summary>Moves the value under <paramref name="key"/> to <paramref name="newKey"/>, replacing what was there; nothing when the key is absent.</summary>
    public static void UpdateKey<TKey, TValue>(IDictionary<TKey, TValue> map, TKey key, TKey newKey)
    {
        if (!map.Remove(key, out var value)) return;
        map[newKey] = value;
    }

    private static int CurrentLevel => DataManager.PlayerData.CurrentLevel;

    private static float HappinessFraction => DataManager.PlayerData.HapinessValue / DataManager.BaseData.HappyValueMax;

    private static int IndexOfNextRequirement(int level)
    {
        var buildings = DataManager.BaseData.BuildingsList;
        var best = SearchAbove;
        var found = -1;
        for (var i = 0; i < buildings.Count; i++)
        {
            var at = buildings[i].AvailableAtLevel;
            if (at > level && at < best)
            {
                best = at;
                found = i;
            }
        }
        return found;
    }

    private static Color Html(string text)
        => Color.TryParseHtml(text, out var color) ? color : throw new FormatException($"{text} is not an HTML colour");
}
