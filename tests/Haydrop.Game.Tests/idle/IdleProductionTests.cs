/*
 * Checks how owned buildings produce over time and how a newly reached building goes on sale.
 * Production runs on timers: the farm sends SetTimer_Message, the timer's ticks fill the
 * building's bar, and CompleteIdleTimer pays the reward and starts the next cycle. The tests set
 * the design and the happiness multiplier before StartFarm, then let the host run for simulated
 * seconds. PaymentClock notes when payments happen, and a test that uses it takes it off the
 * shared bus at the end.
 */
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Flow.Analytics;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Flow.Timers;
using Haydrop.Game.Level.Corral;
using Haydrop.Game.Tests.Data;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Game.Tests.Idle;

public class IdleProductionTests : IdleTestBase
{
    /// <summary>
    /// Must be called before StartFarm. The pigsty stays closed to a new player, so only the
    /// cowshed produces and each payment is its own.
    /// </summary>
    private void UseCowshedOf(int time)
    {
        var cowshed = DesignKit.Building(E.GOCowshedIdle, 0, DesignKit.Animal(LandingPlatform.LandingType.Cow, 5));
        cowshed.Time = time;
        UseDesign(DesignKit.With(buildings: [cowshed, DesignKit.Building(E.GOPigstyIdle, 3, DesignKit.Animal(LandingPlatform.LandingType.Pig, 3))]));
    }

    [Fact]
    public void A_cycle_lasts_the_buildings_time_over_the_multiplier_and_pays_its_reward_each_time()
    {
        UseCowshedOf(60);
        Player.CurrentHappinessRatio = 2f;
        Player.HapinessValue = 300f;
        var paid = new List<float>();
        StartFarm(money: 0);
        GameManager.GamePause = false; // in a level, as production runs then too

        // The cycle is 60 s over a multiplier of 2, which is 30 s; the first timer is 0.25 s
        // shorter, hence 29.75.
        var first = Assert.Single(Farm.Of<SetTimer_Message>());
        Assert.Equal((TimerManager.TimersType.IdleTimer, 29.75f, 0.1f, true, E.CompleteIdleTimer),
            (first.TimerType, first.DelayTime, first.TriggeredTime, first.IgnorePause, first.Event));
        var listener = new PaymentClock(paid);
        Host.RunSeconds(100f);

        // 29.75 s to the first, then one every 30 s.
        Assert.Equal(3, paid.Count);
        Assert.Equal(29.77f, paid[0], 1);
        Assert.Equal(30f, paid[1] - paid[0], 1);
        Assert.Equal(30f, paid[2] - paid[1], 1);
        Assert.Equal(30, Money);
        Assert.Equal(30, SavedOnDisk().Resources.Single().Count);
        Assert.Equal(3, Farm.Analytics(AnalyticsType.SourceRewardBuilding).Count);
        Assert.Equal("Plus", Farm.Last<EntityAnimatorSetTriger_Message>(E.UITextIdleRewardCount, E.GOCowshedIdle)!.TrigerName);
        GEMP.RemoveAllInterfaceListeners(listener);
    }

    [Fact]
    public void A_new_multiplier_leaves_the_running_cycle_alone_and_shortens_the_next()
    {
        UseCowshedOf(60);
        Player.CurrentHappinessRatio = 1f;
        var paid = new List<float>();
        StartFarm(money: 0);
        GameManager.GamePause = false;
        var listener = new PaymentClock(paid);
        Host.RunSeconds(10f);
        // The change comes 10 s into a cycle already set to 59.75 s. That cycle must still end on
        // time, and only the one after it lasts 60 over 2.
        Player.CurrentHappinessRatio = 2f;
        Host.RunSeconds(95f);

        Assert.Equal(59.75f, paid[0], 1);
        Assert.Equal(30f, paid[1] - paid[0], 1);
        GEMP.RemoveAllInterfaceListeners(listener);
    }

    [Fact]
    public void Each_tick_fills_the_buildings_own_bar_and_ticks_of_other_timers_fill_nothing()
    {
        StartFarm();
        var tick = Farm.To<UIFillAmount_Message>(E.UISpriteIdleBuildingProgress, E.GOCowshedIdle);
        Assert.Equal(0f, Assert.Single(tick).FillAmount);
        // The bar is emptied with Force when the cycle begins, before any tick has come.
        Assert.True(tick[0].Force);

        Farm.Clear();
        // No building owns timer 999, so its tick must not reach any bar.
        GEMP.Emit(E.TimerTick, new TimerTick_Message(999, 0.5f));
        Assert.Empty(Farm.To<UIFillAmount_Message>(E.UISpriteIdleBuildingProgress));
        // A new save has no multiplier yet; full happiness stands in for it: x2, 4.75 s to the first reward.
        Host.RunSeconds(2.4f);
        // 2.4 of 4.75 s is about 0.505, and the range leaves room for the tick spacing.
        Assert.InRange(Farm.Last<UIFillAmount_Message>(E.UISpriteIdleBuildingProgress, E.GOCowshedIdle)!.FillAmount, 0.45f, 0.55f);
    }

    [Fact]
    public void A_building_reached_by_the_players_level_goes_on_sale_once_and_a_bought_one_is_never_reopened()
    {
        Own(E.GOCowshedIdle, 1);
        StartFarm();
        Player.CurrentLevel = 3;
        Farm.Clear();

        GEMP.Emit(E.NewBuildingOpened, new NewBuildingOpened_Message(E.GOPigstyIdle));

        var opened = Player.BuildingLevels[E.GOPigstyIdle];
        // Level 0 means on sale but not bought: the entry exists with its starting price and
        // reward.
        Assert.Equal((0, 100, 10), (opened.Level, opened.NextLevelCost, opened.RewardCount));
        Assert.Equal([E.GOCowshedIdle, E.GOPigstyIdle], Player.BuildingLevels.Keys);
        // The closed model is removed and a new one requested, because an open building looks
        // different.
        Assert.Contains(Farm.Seen, s => s.Event == E.EntityDestroy && s.Data is EntityMessage { Event: E.GOPigstyIdle });
        Assert.Contains(Farm.Seen, s => s.Event == E.GOPigstyIdle && s.Data is null);
        Assert.True(Farm.ActiveOf(E.GOIdleUpgradeInterfaceElement, E.GOPigstyIdle));
        Host.RunSeconds(0.3f);
        Assert.Contains(Farm.Of<EntityParticleSystemPlay_Message>(), m => m.Event == E.GOPigstyIdle);

        // A level above 0 marks the building as bought. Repeating the event must neither reset it
        // nor send a single message.
        opened.Level = 4;
        Farm.Clear();
        GEMP.Emit(E.NewBuildingOpened, new NewBuildingOpened_Message(E.GOPigstyIdle));
        Assert.Equal(4, Player.BuildingLevels[E.GOPigstyIdle].Level);
        Assert.Empty(Farm.Seen);
    }

    // Notes the timer clock at every payment the farm gets.
    private sealed class PaymentClock : ICompleteIdleTimer
    {
        private readonly List<float> _at;

        /// <summary>
        /// Subscribes itself, so it notes only payments made after it is built; whoever builds it
        /// has to remove it from the bus.
        /// </summary>
        public PaymentClock(List<float> at)
        {
            _at = at;
            GEMP.AddAllInterfaceListeners(this);
        }

        public void I_CompleteIdleTimer(object? data) => _at.Add(TimerManager.CurrentTime);
    }
}
