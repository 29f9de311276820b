/*
 * Checks buying and upgrading buildings through the ButtonBuilding event, including what is
 * written to the save, reported to analytics and refused. Own and Player prepare the save,
 * StartFarm loads the farm with a given amount of money, and Button makes the payload that a row's
 * button sends. A level of 0 means open but not bought, so the same event buys at level 0 and
 * upgrades above it. Results are read twice where it matters, from the live Player and from
 * SavedOnDisk, because a purchase has to be saved at once. The last tests check the growth formula
 * on its own.
 */
using Assets.Scripts.Manager;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Money;
using Haydrop.Game.Flow.Analytics;
using Haydrop.Game.Flow.Timers;
using Haydrop.Game.Tests.Data;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Game.Tests.Idle;

public class IdlePurchaseTests : IdleTestBase
{
    /// <summary>
    /// The button event is shared by the rows, so the building travels as the custom id.
    /// </summary>
    private static EntityCustomData Button(E building) => new((int)building);

    [Fact]
    public void An_upgrade_onto_a_milestone_pays_grows_the_numbers_saves_them_and_replaces_the_model_with_a_bounce()
    {
        Player.CurrentLevel = 4;
        Own(E.GOCowshedIdle, 1);
        Own(E.GOPigstyIdle, 2, cost: 100, reward: 15);
        StartFarm(money: 250);
        Farm.Clear();

        GEMP.Emit(E.ButtonBuilding, Button(E.GOPigstyIdle));

        Assert.Equal(150, Money);
        var pigsty = Player.BuildingLevels[E.GOPigstyIdle];
        // Both numbers grow by 1.5 and round up: 100 becomes 150, and 15 becomes 22.5 and so 23.
        Assert.Equal((3, 150, 23), (pigsty.Level, pigsty.NextLevelCost, pigsty.RewardCount));
        // Written at once: quitting now keeps the upgrade.
        var saved = SavedOnDisk();
        Assert.Equal((3, 150, 23), (saved.BuildingLevels[E.GOPigstyIdle].Level, saved.BuildingLevels[E.GOPigstyIdle].NextLevelCost, saved.BuildingLevels[E.GOPigstyIdle].RewardCount));
        Assert.Equal(150, saved.Resources.Single().Count);

        Assert.Equal(3, Farm.Analytics(AnalyticsType.ContentUpgradeBuilding).Single().Value);
        Assert.Equal(100, Farm.Analytics(AnalyticsType.SinkPurchaseUpgradeBuilding).Single().Value);
        // Matches by reference, so that the one EntityMessage sent with EntityDestroy is picked
        // and others of the same type are passed over.
        Assert.Equal(E.GOPigstyIdle, Farm.Of<EntityMessage>().Single(m => Farm.Seen.Any(s => s.Event == E.EntityDestroy && s.Data == m)).Event);
        Assert.Contains(Farm.Seen, s => s.Event == E.GOPigstyIdle && s.Data is null);
        Assert.Equal("3/5", Farm.TextOf(E.GOBuildinLevelText, E.GOPigstyIdle));
        // The bounce must wait for the new model, so nothing is triggered yet; it follows within
        // the 0.3 s below.
        Assert.Empty(Farm.Of<EntityAnimatorSetTriger_Message>());

        Host.RunSeconds(0.3f);
        var bounce = Assert.Single(Farm.Of<EntityAnimatorSetTriger_Message>());
        Assert.Equal((E.GOPigstyIdle, "Deformation"), (bounce.Event, bounce.TrigerName));
        Assert.Contains(Farm.Of<EntityParticleSystemPlay_Message>(), m => m.Event == E.GOPigstyIdle);
    }

    [Theory]
    [InlineData(40, 4, 1.55f, 1.3f)] // the shipped cowshed
    [InlineData(3200, 360, 1.55f, 1.3f)] // the shipped main house
    [InlineData(7, 3, 1.1f, 1.7f)]
    public void The_prices_and_rewards_every_upgrade_writes_load_back_unchanged_and_without_a_word(int price, int income, float priceCoef, float incomeCoef)
    {
        var cowshed = DesignKit.Building(E.GOCowshedIdle, 0, null) with { UpgradePrice = price, BasicIncome = income, UpgradePriceCoef = priceCoef, IncomeCoef = incomeCoef };
        UseDesign(DesignKit.With(buildings: [cowshed]));
        Own(E.GOCowshedIdle, 1);
        StartFarm();
        var written = new List<(int, int, int)>();
        // Buys every upgrade up to the highest reachable level and notes what each one saved.
        // Giving exactly the next price each time keeps the purchases payable.
        for (var level = 1; level < cowshed.HighestReachableLevel(); level++)
        {
            var bl = Player.BuildingLevels[E.GOCowshedIdle];
            ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, bl.NextLevelCost, false);
            GEMP.Emit(E.ButtonBuilding, Button(E.GOCowshedIdle));
            var saved = SavedOnDisk().BuildingLevels[E.GOCowshedIdle];
            written.Add((saved.Level, saved.NextLevelCost, saved.RewardCount));
        }
        // Guards against a design with hardly any levels, for which the loop below would prove
        // almost nothing.
        Assert.True(written.Count > 10, $"{written.Count} upgrades");
        Assert.Equal(cowshed.HighestReachableLevel(), written[^1].Item1);

        // Puts each saved triple back, writes it and restarts, so that the checks made on loading
        // run against every value the game can write itself.
        foreach (var (level, cost, reward) in written)
        {
            Player.BuildingLevels[E.GOCowshedIdle] = new() { Id = E.GOCowshedIdle, Level = level, NextLevelCost = cost, RewardCount = reward };
            DataManager.SavePlayerPrefs();
            Restart();
            // Read again through Player, since the restart has loaded the entry anew from disk.
            var loaded = Player.BuildingLevels[E.GOCowshedIdle];
            Assert.Equal((level, cost, reward), (loaded.Level, loaded.NextLevelCost, loaded.RewardCount));
        }
        // The first start found no save, and says so; no value of a save was ever put right.
        Assert.DoesNotContain(Lines(Haydrop.Engine.Logging.LogLevel.Warning), l => l.StartsWith("The save's", StringComparison.Ordinal));
    }

    [Fact]
    public void An_upgrade_between_milestones_keeps_the_model()
    {
        Own(E.GOCowshedIdle, 1);
        // Level 3 is a milestone and 5 is the next, so going to 4 changes the numbers but not the
        // look.
        Own(E.GOPigstyIdle, 3, cost: 150, reward: 23);
        Player.CurrentLevel = 4;
        StartFarm(money: 150);
        Farm.Clear();

        GEMP.Emit(E.ButtonBuilding, Button(E.GOPigstyIdle));

        Assert.Equal(0, Money);
        Assert.Equal(4, SavedOnDisk().BuildingLevels[E.GOPigstyIdle].Level);
        Assert.DoesNotContain(Farm.Seen, s => s.Event == E.EntityDestroy);
    }

    [Fact]
    public void Buying_an_open_building_pays_its_price_starts_it_at_level_one_and_keeps_it_through_a_restart()
    {
        Player.CurrentLevel = 3;
        Own(E.GOCowshedIdle, 1);
        // Open for sale but not bought.
        Own(E.GOPigstyIdle, 0);
        StartFarm(money: 130);
        Farm.Clear();

        GEMP.Emit(E.ButtonBuilding, Button(E.GOPigstyIdle));

        Assert.Equal(30, Money);
        var saved = SavedOnDisk().BuildingLevels[E.GOPigstyIdle];
        // The purchase sets level 1 and leaves the price and reward at their starting values; they
        // grow from the first upgrade on.
        Assert.Equal((1, 100, 10), (saved.Level, saved.NextLevelCost, saved.RewardCount));
        Assert.Equal((int)E.GOPigstyIdle, Farm.Analytics(AnalyticsType.ContentPurchaseBuilding).Single().Value);
        Assert.Equal(100, Farm.Analytics(AnalyticsType.SinkPurchaseBuyBuilding).Single().Value);
        // The bought building produces from now on.
        Assert.Contains(Farm.Of<SetTimer_Message>(), t => t.data is CompleteIdleTimer_Message { Building: E.GOPigstyIdle });

        // Loads from disk, so this fails if the purchase lived only in memory.
        Restart();
        Assert.Equal(1, DataManager.PlayerData.BuildingLevels[E.GOPigstyIdle].Level);
    }

    public static TheoryData<string, Action<IdlePurchaseTests>> Refusals() => new()
    {
        { "not enough money", _ => Own(E.GOPigstyIdle, 2, cost: 120, reward: 15) },
        { "not open", _ => Player.BuildingLevels.Remove(E.GOPigstyIdle) },
        // Only a damaged save holds a price below zero; paying it would be a gift.
        { "a price below zero", _ => Own(E.GOPigstyIdle, 2, cost: -500, reward: 15) },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_purchase_that_cannot_be_made_changes_nothing_and_says_nothing(string why, Action<IdlePurchaseTests> prepare)
    {
        Player.CurrentLevel = 4;
        Own(E.GOCowshedIdle, 1);
        // Runs before the start, so that the farm loads the prepared save instead of having it
        // changed underneath.
        prepare(this);
        StartFarm(money: 100);
        // The pair of -1 stands for no entry at all, which lets the case of the unopened building
        // be compared like the others.
        var before = Player.BuildingLevels.TryGetValue(E.GOPigstyIdle, out var bl) ? (bl.Level, bl.NextLevelCost) : (-1, -1);
        Farm.Clear();

        GEMP.Emit(E.ButtonBuilding, Button(E.GOPigstyIdle));

        Assert.True(100 == Money, why);
        Assert.Equal(before, Player.BuildingLevels.TryGetValue(E.GOPigstyIdle, out bl) ? (bl.Level, bl.NextLevelCost) : (-1, -1));
        // The recorder lists the tap itself; anything beyond it would be an answer to a refused
        // purchase.
        Assert.DoesNotContain(Farm.Seen, s => s.Event != E.ButtonBuilding);
    }

    [Theory]
    [InlineData(1.5f, new[] { 10, 15, 23, 35 })]
    [InlineData(1.5f, new[] { 100, 150, 225, 338 })]
    [InlineData(1.3f, new[] { 4, 6, 8, 11 })]
    public void Rewards_and_prices_grow_by_their_factor_rounded_up(float coef, int[] steps)
    {
        // Each step grows from the previous rounded value, not from the unrounded one: with 1.3, 4
        // gives 5.2 and so 6, then 7.8 and so 8, then 10.4 and so 11.
        for (var i = 1; i < steps.Length; i++) Assert.Equal(steps[i], FarmEconomy.Grow(coef, steps[i - 1]));
    }

    /// <summary>
    /// The product is about 3.3 billion, beyond int, so Grow has to stop at int.MaxValue. A wrapped
    /// negative price could no longer be paid.
    /// </summary>
    [Fact]
    public void A_long_played_farm_tops_out_at_the_largest_count_instead_of_a_negative_price()
        => Assert.Equal(int.MaxValue, FarmEconomy.Grow(1.55f, int.MaxValue - 10));
}
