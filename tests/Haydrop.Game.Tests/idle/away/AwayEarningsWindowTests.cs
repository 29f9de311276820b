/*
 * Checks the greeting that AwayEarningsWindow.AwayText builds from an AwayEarnings value alone, so
 * no farm is started here.
 */
using Haydrop.Game.Idle.Away;

namespace Haydrop.Game.Tests.Idle.Away;

public class AwayEarningsWindowTests
{
    /// <summary>
    /// The three-hour sentence comes with fewer seconds counted than away (10,800 of 36,000); the
    /// happiness sentence is left out when nothing fell, as from 0 to 0.
    /// </summary>
    [Theory]
    [InlineData(3600L, 3600L, 300f, 0f, "Your farm worked while you were away (1 h 0 m). Happiness fell to 0.")]
    [InlineData(36_000L, 10_800L, 120f, 0f, "Your farm worked while you were away (10 h 0 m). It earns for 3 h at most. Happiness fell to 0.")]
    [InlineData(40L, 40L, 297f, 257f, "Your farm worked while you were away (40 s). Happiness fell to 257.")]
    [InlineData(40L, 40L, 0f, 0f, "Your farm worked while you were away (40 s).")]
    public void The_greeting_says_how_long_the_player_was_away_and_how_far_the_happiness_fell(long away, long counted, float before, float after, string text)
        => Assert.Equal(text, AwayEarningsWindow.AwayText(new AwayEarnings(100, away, counted, after, before)));
}
