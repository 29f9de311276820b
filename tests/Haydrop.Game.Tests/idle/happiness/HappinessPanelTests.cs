using Haydrop.Game.Data;
using Haydrop.Game.Idle.Happiness;

namespace Haydrop.Game.Tests.Idle.Happiness;

public class HappinessPanelTests : IdleTestBase
{
    // The small design: happiness 300 at most, falling 1 a second; x2 above 225, x1.5 above 150, x1 above 75, x0.5 below.
    [Theory]
    [InlineData(297f, 72d, 1.5f)]
    [InlineData(225f, 75d, 1f)]    // on a boundary it is the lower quarter's already
    [InlineData(151f, 1d, 1f)]
    [InlineData(400f, 75d, 1.5f)]  // above the top, the fall starts from the top
    [InlineData(60f, double.PositiveInfinity, null)]
    public void The_panel_knows_when_the_farm_slows_down_next_and_to_what(float happiness, double seconds, float? next)
    {
        Assert.Equal(seconds, HappinessPanel.SecondsToSlowDown(happiness, DataManager.BaseData), 3);
        Assert.Equal(next, HappinessPanel.NextRatioDown(happiness, DataManager.BaseData));
    }

    [Theory]
    [InlineData(2f, 48.9d, 72d, 1.5f, "Your farm works at x2: 48 coins a minute. Down to x1.5 in 1 m 12 s on the farm.")]
    [InlineData(0.5f, 12d, double.PositiveInfinity, null, "Your farm works at x0.5: 12 coins a minute.")]
    [InlineData(1.5f, 1234.5d, 0.2d, 1f, "Your farm works at x1.5: 1,234 coins a minute. Down to x1 in 1 s on the farm.")]
    public void The_speed_line_gives_the_multiplier_the_coins_a_minute_and_the_next_slow_down(float ratio, double perMinute, double seconds, float? next, string text)
        => Assert.Equal(text, HappinessPanel.SpeedText(ratio, perMinute, seconds, next));

    [Fact]
    public void The_multiplier_line_gives_the_happiness_each_multiplier_needs_from_the_design()
        => Assert.Equal("The multiplier speeds up every building: x2 above 225, x1.5 above 150, x1 above 75, x0.5 below.",
            HappinessPanel.MultiplierText(DataManager.BaseData));
}
