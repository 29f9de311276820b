using BuildingLevel = Haydrop.Game.Data.DataManager.PlayerPrefsDataObject.BuildingLevel;

namespace Haydrop.Game.Data.Money;

/// <summary>
/// The arithmetic of the farm: what a building is worth when it opens, is bought or is
/// upgraded, how long a production cycle lasts and how much the whole farm earns per second.
/// </summary>
public static class FarmEconomy
{
    /// <summary>Seconds between a building's cycle being armed and its flourish, which the farm and its pay while away both count.</summary>
    public const float FlourishDelay = 0.25f;

    /// <summary>An open building that is not bought yet.</summary>
    public static BuildingLevel Opened(DataManager.BuildingDataType b)
        => new() { Id = b.Id, Level = 0, NextLevelCost = b.UpgradePrice, RewardCount = b.BasicIncome };

    /// <summary>A building at its first level, as bought or as the starting building.</summary>
    public static BuildingLevel Bought(DataManager.BuildingDataType b)
        => new() { Id = b.Id, Level = 1, NextLevelCost = b.UpgradePrice, RewardCount = b.BasicIncome };

    /// <summary>
    /// The next price or reward: the smallest whole number not below <paramref name="coef"/> ×
    /// <paramref name="value"/>, worked in single precision. A farm played long enough reaches
    /// the largest count and stays there instead of wrapping round to a negative price.
    /// </summary>
    public static int Grow(float coef, int value)
    {
        var grown = MathF.Ceiling(coef * value);
        if (float.IsNaN(grown)) return value;
        if (grown >= int.MaxValue) return int.MaxValue;
        if (grown <= int.MinValue) return int.MinValue;
        return (int)grown;
    }

    /// <summary>
    /// The production multiplier of the save. A new save holds 0 until the happiness is first
    /// brought in line; until then the multiplier of the current happiness quarter stands in,
    /// so that no cycle is ever armed that could not finish.
    /// </summary>
    public static float CurrentRatio()
    {
        var saved = DataManager.PlayerData.CurrentHappinessRatio;
        if (saved > 0f && !float.IsInfinity(saved)) return saved;
        var design = DataManager.BaseData;
        var fraction = DataManager.PlayerData.HapinessValue / design.HappyValueMax;
        return design.HappyProductionRatioList[GameUtils.HappinessQuarter(fraction)];
    }

    /// <summary>Seconds of one production cycle of <paramref name="b"/> at multiplier <paramref name="ratio"/>.</summary>
    public static float CycleSeconds(DataManager.BuildingDataType b, float ratio) => b.Time / ratio;

    /// <summary>Coins per second of every bought building together, at multiplier <paramref name="ratio"/>.</summary>
    public static double IncomePerSecond(float ratio)
    {
        var design = DataManager.BaseData;
        var total = 0d;
        foreach (var (id, bl) in DataManager.PlayerData.BuildingLevels)
        {
            if (bl is not { Level: > 0, RewardCount: > 0 } || !design.Buildings.TryGetValue(id, out var b) || b.Time <= 0) continue;
            total += bl.RewardCount / (double)CycleSeconds(b, ratio);
        }
        return total;
    }

    /// <summary>Seconds until <paramref name="money"/> reaches <paramref name="price"/> at <paramref name="perSecond"/>; 0 when it already does, infinity without income.</summary>
    public static double SecondsToAfford(int price, int money, double perSecond)
    {
        if (money >= price) return 0d;
        if (!(perSecond > 0d)) return double.PositiveInfinity;
        return (price - (double)money) / perSecond;
    }
}
