using Haydrop.Game.Tests.data;
using E = Haydrop.Game.GEMP.Events;

namespace Haydrop.Game.Tests.idle;

public class OfflineProductionTests : IdleTestBase
{
    private const long SavedAt = 1_900_000_000;

    // The small design: every building makes 10 coins per 10 s at x1.
    [Theory]
    [InlineData(0L, 1f, 3600L, 0)]                      // a save from before the time was kept
    [InlineData(SavedAt, 1f, -60L, 0)]                  // a clock set back
    [InlineData(SavedAt, 0f, 3600L, 0)]                 // no multiplier yet
    [InlineData(SavedAt, 1f, 9L, 0)]                    // not one whole cycle
    [InlineData(SavedAt, 1f, 25L, 2 * 10 + 2 * 30)]     // two cycles each; the pigsty at level 3 makes 30
    [InlineData(SavedAt, 2f, 25L, 5 * 10 + 5 * 30)]     // x2: a cycle every 5 s
    [InlineData(SavedAt, 1f, 36_000L, 1080 * 10 + 1080 * 30)] // ten hours away pay three hours
    public void Away_a_bought_building_earns_its_whole_cycles_at_the_saves_multiplier_for_three_hours_at_most(long savedAt, float ratio, long away, int coins)
    {
        Own(E.GOCowshedIdle, 1);
        Own(E.GOPigstyIdle, 3, reward: 30);
        Own(E.GOMainHauseIdle, 0); // open, not bought: earns nothing
        var earned = OfflineProduction.Compute(Player, DataManager.BaseData, savedAt, ratio, SavedAt + away);
        Assert.Equal(coins, earned.Coins);
    }

    [Fact]
    public void Coming_back_credits_the_earnings_at_the_saves_multiplier_once_saves_them_and_tells_the_window()
    {
        Own(E.GOCowshedIdle, 1);
        Player.CurrentHappinessRatio = 1f;
        DataManager.SavePlayerPrefs();
        var back = DateTimeOffset.FromUnixTimeSeconds(SavedOnDisk().LastSaveTime + 3600);
        WallClock.Now = () => back;
        Restart();
        // Happiness moves the multiplier before the farm starts; the save's own one pays the time away.
        Player.CurrentHappinessRatio = 2f;

        StartFarm(money: 5);
        Assert.Equal(5 + 360 * 10, Money);
        Assert.Equal(5 + 360 * 10, SavedOnDisk().Resources.Single().Count);
        var shown = OfflineProduction.TakePending();
        Assert.Equal((3600, 3600L), (shown!.Value.Coins, shown.Value.AwaySeconds));
        Assert.Null(OfflineProduction.TakePending());

        // Once paid, neither this run nor a start from the save just written pays it again.
        Assert.Equal(0, OfflineProduction.Credit().Coins);
        var saved = SavedOnDisk();
        Assert.Equal(0, OfflineProduction.Compute(saved, DataManager.BaseData, saved.LastSaveTime, 1f, WallClock.NowUnixSeconds()).Coins);
    }
}
