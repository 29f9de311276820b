/*
 * Checks the farm's income by running it instead of calculating it. A save with six buildings is
 * prepared before the start, the game runs to its main screen, and ten minutes of production are
 * then simulated at a fixed multiplier. PaymentClock listens on the event bus and notes when each
 * building completes a cycle, which gives a rate per building, while the change in the player's
 * money gives the farm's total. Both must lie within five percent of the design figures.
 */
using System.Globalization;
using Assets.Scripts.Manager;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Money;
using Haydrop.Game.Flow.Timers;
using Xunit.Abstractions;
using static Haydrop.Game.Data.DataManager;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Content.Tests.Idle;

/// <summary>
/// The whole farm producing for a while on the headless host, against what the design data
/// says it should earn: reward / (time / multiplier) for each bought building.
/// </summary>
public class ProductionSimulationTests(ITestOutputHelper output)
{
    private const float Minutes = 10f;
    private const float Ratio = 2f;

    // A farm some way into the game: every building bought, the older ones upgraded.
    private static readonly (E Building, int Level)[] Farm =
    [
        (E.GOCowshedIdle, 5), (E.GOPigstyIdle, 3), (E.GOChickenCoopIdle, 2),
        (E.GOSheepfoldIdle, 1), (E.GORabbitryIdle, 1), (E.GOMainHauseIdle, 1),
    ];

    [Fact]
    public void Every_building_earns_what_the_design_data_promises_within_five_percent()
    {
        using var run = new GameRun();
        run.PrepareSave(save =>
        {
            save.SimpleTutorialComplete = true;
            save.CurrentLevel = 16;
            save.HapinessValue = 300f;
            save.CurrentHappinessRatio = Ratio;
            foreach (var (id, level) in Farm) save.BuildingLevels[id] = AtLevel(DataManager.BaseData.Buildings[id], level);
        });
        run.Start();
        Assert.True(run.RunUntilState(E.UIMainScreen));
        // The player goes off to play: happiness holds during a level, and the farm goes on producing.
        GEMP.Emit(E.GamePause, new GamePause_Message(false));
        var clock = new PaymentClock();
        // No frame runs between creating the clock and this reading, so the noted payments and the
        // money gained cover the same stretch of time.
        var start = ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false);
        run.Host.RunSeconds(Minutes * 60f);
        var gained = ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false) - start;
        // The design figures below divide by Ratio, so they hold only if the multiplier kept that
        // value through the whole run.
        Assert.Equal(Ratio, DataManager.PlayerData.CurrentHappinessRatio);

        output.WriteLine($"{Minutes} min at x{Ratio}: building, level, reward, cycle s, design coins/min, measured coins/min, difference");
        var expectedTotal = 0d;
        foreach (var (id, _) in Farm)
        {
            var b = DataManager.BaseData.Buildings[id];
            var reward = DataManager.PlayerData.BuildingLevels[id].RewardCount;
            // Coins per minute: a reward of 10 on a 6 s building at x2 comes every 3 s, which
            // makes 200.
            var design = reward / (b.Time / Ratio) * 60d;
            var times = clock.Paid[id];
            // The first payment only marks the start of the span, so n payments enclose n - 1
            // whole cycles and the unfinished ones at either end drop out. Payments of 4 coins at
            // 10, 15 and 20 s give 4 * 2 / 10 * 60 = 48 a minute. A building needs at least two
            // payments for this to be a rate.
            var measured = reward * (times.Count - 1) / (times[^1] - times[0]) * 60d;
            expectedTotal += design * Minutes;
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}, {1}, {2}, {3:0.##}, {4:0.#}, {5:0.#}, {6:+0.00;-0.00}%",
                b.ObjectName, DataManager.PlayerData.BuildingLevels[id].Level, reward, b.Time / Ratio, design, measured, (measured / design - 1) * 100));
            Assert.InRange(measured / design, 0.95, 1.05);
        }
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "total over {0} min: design {1:0}, gained {2}, {3:+0.00;-0.00}%",
            Minutes, expectedTotal, gained, (gained / expectedTotal - 1) * 100));
        Assert.InRange(gained / expectedTotal, 0.95, 1.05);
        GEMP.RemoveAllInterfaceListeners(clock);
    }

    private static PlayerPrefsDataObject.BuildingLevel AtLevel(BuildingDataType b, int level)
    {
        var bl = new PlayerPrefsDataObject.BuildingLevel { Id = b.Id, Level = 1, NextLevelCost = b.UpgradePrice, RewardCount = b.BasicIncome };
        // Growth compounds from the level 1 values, one step per level gained: level 5 takes four
        // steps, level 1 none.
        for (; bl.Level < level; bl.Level++)
        {
            bl.NextLevelCost = FarmEconomy.Grow(b.UpgradePriceCoef, bl.NextLevelCost);
            bl.RewardCount = FarmEconomy.Grow(b.IncomeCoef, bl.RewardCount);
        }
        return bl;
    }

    private sealed class PaymentClock : ICompleteIdleTimer
    {
        /// <summary>
        /// Listening begins on construction, so payments made before that are not in the lists.
        /// </summary>
        public PaymentClock() => GEMP.AddAllInterfaceListeners(this);

        public Dictionary<E, List<double>> Paid { get; } = new();

        public void I_CompleteIdleTimer(object? data)
        {
            if (data is not CompleteIdleTimer_Message m) return;
            if (!Paid.TryGetValue(m.Building, out var list)) Paid[m.Building] = list = new List<double>();
            list.Add(TimerManager.CurrentTime);
        }
    }
}
