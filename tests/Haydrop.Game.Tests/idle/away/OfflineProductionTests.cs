using Assets.Scripts.Manager;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Helpers;
using Haydrop.Game.Flow.Timers;
using Haydrop.Game.Idle.Away;
using Haydrop.Game.Tests.Data;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Game.Tests.Idle.Away;

public class OfflineProductionTests : IdleTestBase
{
    private const long SavedAt = 1_900_000_000;

    // The small design: every building makes 10 coins per 10 s at x1; happiness 300 at most,
    // falling 1 a second; x2 above 225, x1.5 above 150, x1 above 75, x0.5 below.
    [Theory]
    [InlineData(0L, 1f, 300f, 3600L, 0)]                     // a save from before the time was kept
    [InlineData(SavedAt, 1f, 300f, -60L, 0)]                 // a clock set back
    [InlineData(SavedAt, 0f, 300f, 3600L, 0)]                // no multiplier yet
    [InlineData(SavedAt, 2f, 300f, 4L, 0)]                   // not one whole cycle
    [InlineData(SavedAt, 1f, 150f, 25L, 2 * 10 + 2 * 30)]    // x1 all along: two cycles each; the pigsty at level 3 makes 30
    [InlineData(SavedAt, 2f, 300f, 25L, 5 * 10 + 5 * 30)]    // x2 all along: a cycle every 5 s
    [InlineData(SavedAt, 2f, 230f, 20L, 3 * 10 + 3 * 30)]    // the second cycle starts at 225, at x1.5, and so does the third
    [InlineData(SavedAt, 1f, 160f, 14L, 2 * 10 + 2 * 30)]    // the save said x1, but from 160 the first two cycles run at x1.5
    [InlineData(SavedAt, 2f, 300f, 36_000L, 562 * 10 + 562 * 30)] // ten hours pay three: 15 cycles at x2, 12 at x1.5, 7 at x1, then 528 at x0.5
    public void Away_a_bought_building_earns_the_cycles_it_would_have_finished_on_the_farm_as_happiness_fell_for_three_hours_at_most(
        long savedAt, float ratio, float happiness, long away, int coins)
    {
        Own(E.GOCowshedIdle, 1);
        Own(E.GOPigstyIdle, 3, reward: 30);
        Own(E.GOMainHauseIdle, 0); // open, not bought: earns nothing
        var earned = OfflineProduction.Compute(Player, DataManager.BaseData, savedAt, ratio, happiness, SavedAt + away);
        Assert.Equal(coins, earned.Coins);
    }

    [Theory]
    [InlineData(300f, 60L, 240f)]
    [InlineData(297f, 36_000L, 0f)]   // the fall goes on past the three hours that are paid
    [InlineData(400f, 10L, 290f)]     // from the top, as on the farm
    [InlineData(float.NaN, 10L, 0f)]
    public void Away_the_happiness_falls_as_it_does_on_the_farm(float happiness, long away, float after)
    {
        Own(E.GOCowshedIdle, 1);
        var earned = OfflineProduction.Compute(Player, DataManager.BaseData, SavedAt, 1f, happiness, SavedAt + away);
        Assert.Equal(after, earned.HappinessAfter);
    }

    [Fact]
    public void Coming_back_credits_the_earnings_from_the_saves_happiness_once_leaves_the_happiness_fallen_and_saves_them()
    {
        Own(E.GOCowshedIdle, 1);
        Player.HapinessValue = 300f;
        Player.CurrentHappinessRatio = 2f;
        DataManager.SavePlayerPrefs();
        var back = DateTimeOffset.FromUnixTimeSeconds(SavedOnDisk().LastSaveTime + 3600);
        WallClock.Now = () => back;
        Restart();
        // Loading moves the happiness before the farm starts; the save's own pays the time away.
        Player.HapinessValue = 290f;

        StartFarm(money: 5);
        // 15 cycles at x2, 12 at x1.5, 7 at x1, then 168 at x0.5 until the hour is up.
        const int paid = (15 + 12 + 7 + 168) * 10;
        Assert.Equal(5 + paid, Money);
        Assert.Equal(5 + paid, SavedOnDisk().Resources.Single().Count);
        Assert.Equal((0f, 0.5f), (Player.HapinessValue, Player.CurrentHappinessRatio));
        Assert.Equal(0f, SavedOnDisk().HapinessValue);
        // The first cycle after the return runs at the multiplier the absence left.
        Assert.Equal(10f / 0.5f - IdleManager.FlourishDelay, Farm.Of<SetTimer_Message>().First().DelayTime);
        var shown = OfflineProduction.TakePending();
        Assert.Equal((paid, 3600L), (shown!.Value.Coins, shown.Value.AwaySeconds));
        Assert.Null(OfflineProduction.TakePending());

        // Once paid, neither this run nor a start from the save just written pays it again.
        Assert.Equal(0, OfflineProduction.Credit().Coins);
        var saved = SavedOnDisk();
        Assert.Equal(0, OfflineProduction.Compute(saved, DataManager.BaseData, saved.LastSaveTime, 1f, saved.HapinessValue, WallClock.NowUnixSeconds()).Coins);
    }

    [Fact]
    public void The_greeting_tells_what_the_purse_took_when_it_is_nearly_full()
    {
        Own(E.GOCowshedIdle, 1);
        Player.CurrentHappinessRatio = 2f;
        DataManager.SavePlayerPrefs();
        var back = DateTimeOffset.FromUnixTimeSeconds(SavedOnDisk().LastSaveTime + 3600);
        WallClock.Now = () => back;
        Restart();

        StartFarm(money: int.MaxValue - 100);
        Assert.Equal(int.MaxValue, Money);
        Assert.Equal(100, OfflineProduction.TakePending()!.Value.Coins);
    }
}
