using Assets.Scripts.Manager;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data.Helpers;
using Haydrop.Game.Data.Money;
using Haydrop.Game.Flow.Timers;
using Haydrop.Game.Idle.Away;
using Xunit.Abstractions;
using static Haydrop.Game.Data.DataManager;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Content.Tests.Idle;

/// <summary>
/// Time away against time on the farm: the game left open on the farm for a while, on the
/// headless host with the real design data, earns what the same while away pays.
/// </summary>
public class OfflineProductionTests(ITestOutputHelper output)
{
    private const long SavedAt = 1_900_000_000;

    /// <summary>Three farms a player meets: the player's level, the happiness, and every bought building at its level.</summary>
    public static readonly Dictionary<string, (int Level, float Happiness, (E Building, int Level)[] Buildings)> Stages = new()
    {
        ["new"] = (3, 297f, [(E.GOCowshedIdle, 2), (E.GOPigstyIdle, 1)]),
        ["middle"] = (9, 262f, [(E.GOCowshedIdle, 6), (E.GOPigstyIdle, 5), (E.GOChickenCoopIdle, 3), (E.GOSheepfoldIdle, 1)]),
        ["late"] = (21, 300f,
        [
            (E.GOCowshedIdle, 11), (E.GOPigstyIdle, 10), (E.GOChickenCoopIdle, 8),
            (E.GOSheepfoldIdle, 6), (E.GORabbitryIdle, 4), (E.GOMainHauseIdle, 2),
        ]),
    };

    [Theory]
    [InlineData("new", 80)]       // across the first fall of the multiplier
    [InlineData("new", 250)]      // down to x0.5
    [InlineData("new", 1200)]     // twenty minutes
    [InlineData("middle", 80)]
    [InlineData("middle", 250)]
    [InlineData("middle", 1200)]
    [InlineData("late", 80)]
    [InlineData("late", 250)]
    [InlineData("late", 1200)]
    public void The_farm_left_open_earns_what_the_same_time_away_pays(string stage, int seconds)
    {
        var (level, happiness, buildings) = Stages[stage];
        using var run = new GameRun();
        // One fixed time for the save and the start: nothing is paid for time away before the farm runs.
        var now = DateTimeOffset.FromUnixTimeSeconds(SavedAt);
        WallClock.Now = () => now;
        try
        {
            run.PrepareSave(save =>
            {
                save.SimpleTutorialComplete = true;
                save.CurrentLevel = level;
                save.HapinessValue = happiness;
                save.CurrentHappinessRatio = 1f;
                foreach (var (id, at) in buildings) save.BuildingLevels[id] = AtLevel(BaseData.Buildings[id], at);
            });
            var start = new FarmStart();
            run.Start();
            Assert.True(run.Host.RunUntil(() => start.ArmedAt is not null, 300), "the farm never started its cycles");
            Assert.True(run.Host.RunUntil(() => TimerManager.CurrentTime >= start.ArmedAt + seconds, seconds * 31));
            var earned = Money - start.Money;
            GEMP.RemoveAllInterfaceListeners(start);

            var away = OfflineProduction.Compute(PlayerData, BaseData, SavedAt, 1f, start.Happiness, SavedAt + seconds);
            // The running farm sees time in frames: each cycle ends on the first frame after it is
            // due, so over many cycles it falls a little behind the clock. Every building may
            // therefore be one reward apart, and no more.
            var oneEach = buildings.Sum(b => PlayerData.BuildingLevels[b.Building].RewardCount);
            output.WriteLine($"{stage} farm, {seconds} s from happiness {start.Happiness:0.##}: on the farm {earned}, away {away.Coins}, one reward of each {oneEach}");
            Assert.InRange(away.Coins - earned, 0, oneEach);
            Assert.Equal(PlayerData.HapinessValue, away.HappinessAfter, 1f);
        }
        finally
        {
            WallClock.Now = null;
        }
    }

    private static int Money => ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false);

    internal static PlayerPrefsDataObject.BuildingLevel AtLevel(BuildingDataType b, int level)
    {
        var bl = FarmEconomy.Bought(b);
        for (; bl.Level < level; bl.Level++)
        {
            bl.NextLevelCost = FarmEconomy.Grow(b.UpgradePriceCoef, bl.NextLevelCost);
            bl.RewardCount = FarmEconomy.Grow(b.IncomeCoef, bl.RewardCount);
        }
        return bl;
    }

    // Notes the moment the farm starts its first cycles, and the happiness and money then.
    private sealed class FarmStart : ITimerAdded
    {
        public FarmStart() => GEMP.AddAllInterfaceListeners(this);

        public float? ArmedAt { get; private set; }
        public float Happiness { get; private set; }
        public int Money { get; private set; }

        public void I_TimerAdded(object? data)
        {
            if (ArmedAt is not null || data is not TimerAdded_Message { TimerType: TimerManager.TimersType.IdleTimer }) return;
            ArmedAt = TimerManager.CurrentTime;
            Happiness = PlayerData.HapinessValue;
            Money = OfflineProductionTests.Money;
        }
    }
}
