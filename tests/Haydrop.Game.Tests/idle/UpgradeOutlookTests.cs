using Haydrop.Game.Idle;

using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Game.Tests.Idle;

public class UpgradeOutlookTests : IdleTestBase
{
    // The small design: 10 coins every 10 s to start, prices and rewards grow by half; the
    // multiplier is 1, so a level-1 cowshed earns one coin a second.
    public static TheoryData<string, int, int, string, string> Rows() => new()
    {
        { "not open", -1, 500, "", "" },
        { "for sale, paid for", 0, 100, "Buy: +0 → +10 / 10 s", "Affordable now" },
        { "for sale, 60 short at 1 a second", 0, 40, "Buy: +0 → +10 / 10 s", "Affordable in 1 m 0 s" },
        // Bought, the pigsty's own 1.5 a second counts too: 25 short at 2.5 a second.
        { "bought, 25 short", 2, 75, "Next: +15 / 10 s → +23 / 10 s", "Affordable in 10 s" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_says_what_its_next_step_brings_and_when_the_farms_income_pays_for_it(string why, int pigstyLevel, int money, string gain, string afford)
    {
        Player.CurrentLevel = 4;
        Player.CurrentHappinessRatio = 1f;
        Own(E.GOCowshedIdle, 1);
        if (pigstyLevel == 0) Own(E.GOPigstyIdle, 0);
        if (pigstyLevel > 0) Own(E.GOPigstyIdle, pigstyLevel, cost: 100, reward: 15);
        StartFarm(money);

        Assert.True((gain, afford) == UpgradeOutlook.Describe(E.GOPigstyIdle), $"{why}: {UpgradeOutlook.Describe(E.GOPigstyIdle)}");
    }

    [Theory]
    [InlineData(0d, "Affordable now")]
    [InlineData(0.2d, "Affordable in 1 s")]
    [InlineData(3725d, "Affordable in 1 h 2 m")]
    [InlineData(double.PositiveInfinity, "")]
    public void The_wait_reads_in_whole_seconds_rounded_up(double seconds, string text)
        => Assert.Equal(text, UpgradeOutlook.AffordText(seconds));
}
