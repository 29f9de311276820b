using Assets.Scripts.Manager;
using Haydrop.Content.Data;
using Haydrop.Game;
using static Haydrop.Game.Data.DataManager;

namespace Haydrop.Content.Tests.Data;

/// <summary>
/// Plays the shipped economy forward for a player who completes a level every few minutes and
/// spends greedily on the farm in between, with the farm's own rules: production runs all the
/// time at the happiness multiplier, one building opens per level reached, upgrades multiply
/// price and reward and round up.
/// </summary>
public class EconomyTests
{
    private static readonly BaseDataObject Data = BaseDataObject.Parse(DesignData.ReadJson());

    private sealed class Building(BuildingDataType design)
    {
        public readonly BuildingDataType Design = design;
        public int Level;
        public int Cost = design.UpgradePrice;
        public int Reward = design.BasicIncome;
        public int Price => Level == 0 ? Design.PurchasePrice : Cost;
    }

    /// <summary>Purchases made after each of the first <paramref name="levels"/> levels.</summary>
    private static List<int> Play(float ratio, float secondsPerLevel, int levels)
    {
        var farm = new List<Building>();
        var start = new Building(Data.BuildingsList.First(b => b.AvailableAtLevel == 0)) { Level = 1 };
        farm.Add(start);
        double money = ResourceManager.StartingMoney;
        var bought = new List<int>();
        for (var level = 1; level <= levels; level++)
        {
            foreach (var b in farm.Where(b => b.Level >= 1)) money += b.Reward * Math.Floor(secondsPerLevel * ratio / b.Design.Time);
            money += 1; // a level without loot boxes still gives one coin
            foreach (var design in Data.BuildingsList.Where(d => d.AvailableAtLevel == level + 1)) farm.Add(new Building(design));

            var purchases = 0;
            for (var next = farm.MinBy(b => b.Price)!; next.Price <= money; next = farm.MinBy(b => b.Price)!)
            {
                money -= next.Price;
                if (next.Level++ > 0)
                {
                    next.Cost = (int)MathF.Ceiling(next.Design.UpgradePriceCoef * next.Cost);
                    next.Reward = (int)MathF.Ceiling(next.Design.IncomeCoef * next.Reward);
                }
                purchases++;
            }
            bought.Add(purchases);
        }
        return bought;
    }

    [Fact]
    public void A_new_player_can_afford_a_first_upgrade_on_the_first_farm_visit()
    {
        var start = Data.BuildingsList.First(b => b.AvailableAtLevel == 0);
        Assert.True(ResourceManager.StartingMoney >= start.UpgradePrice);
        Assert.True(ResourceManager.StartingMoney < start.UpgradePrice + (int)MathF.Ceiling(start.UpgradePrice * start.UpgradePriceCoef), "but not everything at once");
    }

    [Theory]
    [InlineData(1f, 180f)]
    [InlineData(1.5f, 180f)]
    [InlineData(2f, 120f)]
    [InlineData(0.5f, 300f)]
    public void Most_levels_end_with_something_to_buy(float ratio, float secondsPerLevel)
    {
        var bought = Play(ratio, secondsPerLevel, levels: 40);
        Assert.True(bought.Count(n => n > 0) >= 34, $"purchases per level: {string.Join(" ", bought)}");
    }

    [Fact]
    public void A_happy_farm_grows_steadily_not_all_at_once()
    {
        var bought = Play(2f, 180f, levels: 40);
        Assert.True(bought.Max() <= 6, $"purchases per level: {string.Join(" ", bought)}");
        Assert.True(bought.Take(10).Sum() > bought.Skip(30).Sum(), "the early game moves fastest");
    }
}
