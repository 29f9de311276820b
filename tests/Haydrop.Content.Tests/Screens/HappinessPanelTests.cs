/*
 * Drives a full game run and checks the happiness panel as a player meets it: opening it by a
 * click, reading its texts, closing it. Tests begin with OnTheFarm, which brings a prepared save
 * to the main screen, then click the node that Opener finds and read the result through Panel. A
 * couple of frames are run after a click or key before the asserts, since input takes effect only
 * as frames run.
 */
using Haydrop.Content.Screens;
using Haydrop.Engine;
using Haydrop.Engine.Input;
using Haydrop.Game;
using Haydrop.Game.Data;
using Haydrop.Game.Flow.Screens;
using Haydrop.Game.Idle.Happiness;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Content.Tests.Screens;

/// <summary>The window that explains the happiness and the multiplier, on the real game, through the pointer and the keys.</summary>
public class HappinessPanelTests
{
    /// <summary>
    /// The save must be prepared before Start, which plays from it. The default of 297 lies in the
    /// x2 band (above 225) with room to fall during a test. The caller owns the run and disposes
    /// it.
    /// </summary>
    private static GameRun OnTheFarm(float happiness = 297f)
    {
        var run = new GameRun();
        run.PrepareSave(s =>
        {
            s.SimpleTutorialComplete = true;
            s.HapinessValue = happiness;
        });
        run.Start();
        Assert.True(run.RunUntilState(E.UIMainScreen));
        run.Host.RunSeconds(1f);
        return run;
    }

    private static HappinessPanel Panel(GameRun run) => HappinessPanel.Of(run.Host.Scene)!;

    // Where the player meets the happiness: the figure in the info bar, the badge under it, and
    // in the farm's list the bar and its badge.
    private static Node Opener(GameRun run, string where)
    {
        // The list places have a side effect: the farm's list is opened first and stays open. Both
        // the main screen and the list hold a MultiplierBadge, so the search starts from the
        // template that owns the wanted one.
        if (where.StartsWith("list", StringComparison.Ordinal))
        {
            run.Click(run.Find("FarmButton"));
            run.Host.RunFrames(2);
            var mood = run.Find(Content.Idle.IdleUITemplate.Name).FindDeep("Mood")!;
            return where == "list bar" ? mood.FindDeep("Bar")! : mood.FindDeep("MultiplierBadge")!;
        }
        return where == "figure"
            ? run.Find(GameInfoTemplate.Name).FindDeep("Happiness")!
            : run.Find(MainScreenTemplate.Name).FindDeep("MultiplierBadge")!;
    }

    [Theory]
    [InlineData("figure")]
    [InlineData("badge")]
    [InlineData("list bar")]
    [InlineData("list badge")]
    public void A_click_on_the_happiness_or_the_badge_opens_the_panel_with_the_figures_of_the_moment(string where)
    {
        using var run = OnTheFarm();
        Assert.False(Panel(run).IsOpen);
        run.Click(Opener(run, where));
        run.Host.RunFrames(2);

        Assert.True(Panel(run).IsOpen);
        // Taken from the live data, not from the 297 of the save, because the happiness has
        // already fallen while the farm ran.
        var happiness = (long)MathF.Round(DataManager.PlayerData.HapinessValue, MidpointRounding.ToEven);
        Assert.Equal($"Happiness {happiness} of 300", Panel(run).Figure!.Text);
        Assert.StartsWith("Your farm works at x2: ", Panel(run).Speed!.Text, StringComparison.Ordinal);
        Assert.Contains("Down to x1.5 in ", Panel(run).Speed!.Text, StringComparison.Ordinal);
        Assert.Contains("+10", Panel(run).Raise!.Text, StringComparison.Ordinal);
        Assert.Contains("x2 above 225, x1.5 above 150, x1 above 75, x0.5 below", Panel(run).Multiplier!.Text, StringComparison.Ordinal);
        Assert.Contains("falls by 1 a second", Panel(run).Fall!.Text, StringComparison.Ordinal);

        // Open on the farm, it follows the happiness as it falls.
        run.Host.RunSeconds(3f);
        var later = (long)MathF.Round(DataManager.PlayerData.HapinessValue, MidpointRounding.ToEven);
        // Three seconds at 1 a second take off about 3; asking for 2 leaves room for rounding and
        // frame timing.
        Assert.True(later <= happiness - 2, $"the happiness went from {happiness} to {later}");
        Assert.Equal($"Happiness {later} of 300", Panel(run).Figure!.Text);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(null)] // its OK button
    public void The_panel_closes_with_its_button_Esc_and_Enter_and_leaves_the_list_under_it_open(Key? key)
    {
        using var run = OnTheFarm();
        // Opened from the list, so that there is a window under the panel which the same key could
        // wrongly close.
        run.Click(Opener(run, "list bar"));
        run.Host.RunFrames(2);
        Assert.True(Panel(run).IsOpen);

        if (key is { } k) run.Host.Keys.Tap(k);
        else run.Click(run.Find("HappinessOkButton"));
        run.Host.RunFrames(2);

        Assert.False(Panel(run).IsOpen);
        Assert.True(run.Find(Content.Idle.IdleUITemplate.Name).ActiveInHierarchy);
        // The key must be used up by the panel: it may neither close the list nor bring up the
        // confirm window.
        Assert.False(ConfirmWindow.Of(run.Host.Scene)!.IsOpen);
    }

    [Fact]
    public void Over_a_level_in_play_a_click_on_the_figure_opens_nothing()
    {
        using var run = OnTheFarm();
        run.Click(run.Find("PlayButton"));
        Assert.True(run.RunUntilState(E.UIHUDScreen, 5));
        run.Host.RunFrames(2);
        // The figure belongs to the info bar, not to the main screen, so it can still be found and
        // clicked during a level.
        run.Click(Opener(run, "figure"));
        run.Host.RunFrames(2);
        Assert.False(Panel(run).IsOpen);
    }
}
