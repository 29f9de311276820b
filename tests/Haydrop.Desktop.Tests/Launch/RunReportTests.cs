/*
 * Checks the JSON line that RunReport builds from a frame count, the game's figures, an error
 * count and the frame costs. Nothing here runs a game or touches process-wide state, so the class
 * needs no shared collection.
 */
using System.Text.Json;
using Haydrop.Desktop;
using Haydrop.Desktop.Launch;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Game;
using Haydrop.Game.Flow.Manager;

namespace Haydrop.Desktop.Tests.Launch;

public class RunReportTests
{
    [Fact]
    public void The_line_carries_every_figure_in_order()
    {
        var figures = new RunFigures
        {
            Screen = "UIMainScreen",
            LevelsCompleted = 2,
            AnimalsFinished = 17,
            CorrectLandings = 15,
            Money = 340,
            PlayerLevel = 3,
            Stars = 5,
            HintsUsed = 4,
        };

        var costs = new FrameCosts();
        // Added out of order on purpose. Sorted they are 0.2, 0.3, 0.4 and 2.5: the median is the
        // lower of the middle two, 0.3, and p95 falls on the largest, 2.5.
        foreach (var ms in new[] { 0.4f, 0.2f, 0.3f, 2.5f }) costs.Add(ms);

        var line = RunReport.From(300, figures, errors: 1, costs).ToJsonLine();

        // Comparing the whole text fixes the order of the fields too. starsPerLevel is derived: 5
        // stars over 2 levels gives 2.5.
        Assert.Equal(
            $$$"""{"version":"{{{GameVersion.Text}}}","frames":300,"screen":"UIMainScreen","levelsCompleted":2,"animalsFinished":17,"correctLandings":15,"money":340,"playerLevel":3,"stars":5,"starsPerLevel":2.5,"hintsUsed":4,"errors":1,"frameMs":{"median":0.3,"p95":2.5,"max":2.5}}""",
            line);
    }

    [Fact]
    public void Without_a_game_the_figures_are_empty()
    {
        using var doc = JsonDocument.Parse(RunReport.From(5, RunFigures.None, 0).ToJsonLine());
        var root = doc.RootElement;

        Assert.Equal(5, root.GetProperty("frames").GetInt32());
        Assert.Equal("none", root.GetProperty("screen").GetString());
        foreach (var name in new[] { "levelsCompleted", "animalsFinished", "correctLandings", "money", "playerLevel", "stars", "hintsUsed", "errors" })
            Assert.Equal(0, root.GetProperty(name).GetInt32());
    }

    [Fact]
    public void Odd_screen_names_stay_one_valid_line()
    {
        var line = RunReport.From(1, RunFigures.None with { Screen = "a\"b\nc\\d" }, 0).ToJsonLine();

        // The line break must be written as an escape, because readers take the report as one
        // line; parsing then gives the name back unchanged.
        Assert.DoesNotContain('\n', line);
        using var doc = JsonDocument.Parse(line);
        Assert.Equal("a\"b\nc\\d", doc.RootElement.GetProperty("screen").GetString());
    }
}
