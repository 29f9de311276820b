using System.Globalization;
using Assets.Scripts.Manager;
using Haydrop.Engine;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Helpers;
using Haydrop.Game.Data.Money;

namespace Haydrop.Game.Idle;

/// <summary>
/// The line under a farm row that helps the player choose: what the next step (the purchase,
/// or the next level) changes in the reward per cycle, and how long until the farm's current
/// income pays for it. It reads the save and the money store a couple of times a second while
/// the row shows.
/// </summary>
public sealed class UpgradeOutlook : Component
{
    public const float RefreshInterval = 0.5f;

    public GEMP.Events Building;

    /// <summary>"+4 / 10 s → +6 / 10 s".</summary>
    public UIText? Gain;

    /// <summary>"Affordable now" or "Affordable in 1 m 5 s".</summary>
    public UIText? Afford;

    private float _wait;

    protected override void OnEnable() => _wait = 0f;

    protected override void Update(float dt)
    {
        _wait -= dt;
        if (_wait > 0f) return;
        _wait = RefreshInterval;
        Refresh();
    }

    /// <summary>Writes both lines from the save and the money as they are now.</summary>
    public void Refresh()
    {
        var (gain, afford) = Describe(Building);
        if (Gain is not null && Gain.Text != gain) Gain.Text = gain;
        if (Afford is not null && Afford.Text != afford) Afford.Text = afford;
    }

    /// <summary>Both lines for <paramref name="building"/>; empty for a building that is not open.</summary>
    public static (string Gain, string Afford) Describe(GEMP.Events building)
    {
        if (!DataManager.BaseData.Buildings.TryGetValue(building, out var b)) return ("", "");
        if (!DataManager.PlayerData.BuildingLevels.TryGetValue(building, out var bl) || bl is null) return ("", "");
        int money;
        try
        {
            money = ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false);
        }
        catch (InvalidOperationException)
        {
            return ("", ""); // the money store opens late in loading
        }

        var cycle = CycleText(b.Time);
        string gain;
        int price;
        if (bl.Level <= 0)
        {
            gain = string.Format(CultureInfo.InvariantCulture, "Buy: +0 → +{0} / {1}", b.BasicIncome, cycle);
            price = b.PurchasePrice;
        }
        else
        {
            var next = FarmEconomy.Grow(b.IncomeCoef, bl.RewardCount);
            gain = string.Format(CultureInfo.InvariantCulture, "Next: +{0} / {2} → +{1} / {2}", bl.RewardCount, next, cycle);
            price = bl.NextLevelCost;
        }
        var seconds = FarmEconomy.SecondsToAfford(price, money, FarmEconomy.IncomePerSecond(FarmEconomy.CurrentRatio()));
        return (gain, AffordText(seconds));
    }

    public static string AffordText(double seconds)
    {
        if (seconds <= 0d) return "Affordable now";
        if (double.IsInfinity(seconds) || seconds > int.MaxValue) return "";
        return "Affordable in " + Duration((int)Math.Ceiling(seconds));
    }

    private static string CycleText(int seconds) => Duration(seconds);

    // The shortened form ends on its divider ("1 h 2 m "); a line of text must not.
    internal static string Duration(int seconds) => TimeUtils.Duration(seconds);
}
