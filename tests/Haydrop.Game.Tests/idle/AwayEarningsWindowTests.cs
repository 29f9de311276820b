/*
 * Checks the greeting built by AwayText from hand-made AwayEarnings values, with no farm running.
 */
namespace Haydrop.Game.Tests.idle;

public class AwayEarningsWindowTests
{
    /// <summary>
    /// The cap is mentioned when fewer seconds count than passed: 36000 away and 10800 counted give
    /// 10 h and 3 h. Happiness is mentioned only if it fell, so 0 to 0 stays silent.
    /// </summary>
    [Theory]
    [InlineData(3600L, 3600L, 300f, 0f, "Your farm worked while you were away (1 h 0 m). The animals missed you: happiness 0.")]
    [InlineData(36_000L, 10_800L, 120f, 0f, "Your farm worked while you were away (10 h 0 m). It earns for 3 h at most. The animals missed you: happiness 0.")]
    [InlineData(40L, 40L, 297f, 257f, "Your farm worked while you were away (40 s). The animals missed you: happiness 257.")]
    [InlineData(40L, 40L, 0f, 0f, "Your farm worked while you were away (40 s).")]
    public void The_greeting_says_how_long_the_player_was_away_and_what_became_of_the_happiness(long away, long counted, float before, float after, string text)
        => Assert.Equal(text, AwayEarningsWindow.AwayText(new AwayEarnings(100, away, counted, after, before)));
}
