/*
 * Blocks the game's save on disk and follows the banner that reports it from the farm, over the
 * farm's list, into a level, and until a save works again. The test instance listens to the engine
 * log for its whole life, so that the number of errors logged can be checked along with what is on
 * screen. AssertClear is repeated on each screen and compares screen rectangles from OnScreen with
 * Overlap. The steps build on each other: the obstacle has to stay in place until the last part
 * removes it.
 */
using System.Numerics;
using Haydrop.Content.Screens;
using Haydrop.Engine;
using Haydrop.Engine.Logging;
using Haydrop.Engine.UI;
using Haydrop.Game;
using Haydrop.Game.Data;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Content.Tests.Screens;

/// <summary>The banner that tells the player their progress cannot be saved, on the real game.</summary>
public sealed class SaveBannerTests : IDisposable
{
    /// <summary>
    /// Lines are only ever appended, in the order they were logged. That is what lets the test skip
    /// the errors counted before the obstacle and look at the new ones alone.
    /// </summary>
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    /// <summary>
    /// LineWritten is a static event, so Dispose must take the handler off again; otherwise this
    /// instance would be kept alive and go on collecting the lines of later tests.
    /// </summary>
    public SaveBannerTests() => EngineLog.LineWritten += OnLine;

    public void Dispose() => EngineLog.LineWritten -= OnLine;

    private void OnLine(LogLevel level, string text) => _lines.Add((level, text));

    /// <summary>
    /// Takes the smallest and largest coordinates of all four corners, so the result does not
    /// depend on their order and also encloses a rotated rectangle.
    /// </summary>
    private static UIRectangle OnScreen(Node node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetComponent<UIRect>()!.GetScreenCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return UIRectangle.FromMinMax(min, max);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: with one from 0 to
    /// 10 and the next starting at 10, the test 10 &lt; 10 fails.
    /// </summary>
    private static bool Overlap(UIRectangle a, UIRectangle b)
        => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    // Nothing the player reads at the top or clicks is under the banner.
    private static void AssertClear(GameRun run, Node banner)
    {
        var shown = OnScreen(banner);
        var bar = run.Find(GameInfoTemplate.Name).Find("Bar")!;
        Assert.False(Overlap(shown, OnScreen(bar)), $"the banner {shown} covers the top bar {OnScreen(bar)}");
        // Goes through the buttons of the whole scene rather than a fixed list, so a button added
        // to any of the visited screens is checked as well. Hidden ones are passed over, since
        // nobody can click them.
        foreach (var button in run.Host.Scene.Root.GetComponentsInChildren<UIButton>())
        {
            if (!button.Node.ActiveInHierarchy) continue;
            Assert.False(Overlap(shown, OnScreen(button.Node)), $"the banner {shown} covers {button.Node.Name} at {OnScreen(button.Node)}");
        }
        // Staying clear of buttons is not enough: a graphic that takes raycasts would also swallow
        // clicks meant for the ground of a level.
        Assert.False(banner.GetComponentsInChildren<UIGraphic>().Any(g => g.RaycastTarget), "the banner must let clicks through");
    }

    [Fact]
    public void While_the_save_cannot_be_written_a_banner_says_so_on_every_screen_the_log_says_it_once_and_a_save_that_works_takes_it_away()
    {
        using var run = new GameRun();
        run.PrepareSave(save => save.SimpleTutorialComplete = true);
        run.Start();
        Assert.True(run.RunUntilState(E.UIMainScreen));
        var banner = run.Find(SaveBannerTemplate.Name).Find("Banner")!;
        Assert.False(banner.ActiveInHierarchy);

        // A folder where the save is written through: every write fails until it goes.
        var obstacle = Path.Combine(run.Folder, "pp.dat.tmp");
        Directory.CreateDirectory(obstacle);
        File.WriteAllText(Path.Combine(obstacle, "a player's note"), "");
        // The baseline for the error count, taken before the first save that is made to fail.
        var errorsBefore = _lines.Count(l => l.Level == LogLevel.Error);
        DataManager.SavePlayerPrefs(); // as the farm's next reward would
        run.Host.RunFrames(2);

        Assert.True(banner.ActiveInHierarchy);
        Assert.Equal("Your progress could not be saved: pp.dat.tmp is a folder in the way. The game keeps trying.", banner.Find("Text")!.GetComponent<UIText>()!.Text);
        AssertClear(run, banner);

        // Over the farm's list, whose rows and buttons reach down to the bottom.
        run.Click(run.Find("FarmButton"));
        run.Host.RunSeconds(1f);
        var sheet = run.Find(Haydrop.Content.Idle.IdleUITemplate.Name).FindDeep(Haydrop.Content.Idle.IdleUITemplate.SheetName)!;
        Assert.True(sheet.ActiveInHierarchy);
        Assert.True(banner.ActiveInHierarchy);
        AssertClear(run, banner);
        run.Click(sheet.FindDeep("CloseButton")!);
        run.Host.RunSeconds(1f);

        // Into a level: Play saves too, and the banner stays.
        run.Click(run.Find("PlayButton"));
        Assert.True(run.RunUntilState(E.UIHUDScreen, 900));
        run.Host.RunSeconds(3f);
        Assert.True(banner.ActiveInHierarchy);
        AssertClear(run, banner);
        // Twenty more failures in a row, on top of those on the way here, must not add a second
        // error line.
        for (var i = 0; i < 20; i++) DataManager.SavePlayerPrefs();

        var errors = _lines.Where(l => l.Level == LogLevel.Error).Skip(errorsBefore).ToList();
        var said = Assert.Single(errors);
        Assert.Contains($"{obstacle} is a folder, so the save cannot be written; move it away", said.Text);

        // Only the obstacle goes away here; the banner is expected to react to the save that then
        // succeeds.
        Directory.Delete(obstacle, recursive: true);
        DataManager.SavePlayerPrefs();
        run.Host.RunFrames(1);

        Assert.False(banner.ActiveInHierarchy);
        Assert.Contains(_lines, l => l.Level == LogLevel.Info && l.Text.StartsWith("The save was written to", StringComparison.Ordinal));
        // Still the one error from before: recovering is logged as information and adds none.
        Assert.Single(_lines.Where(l => l.Level == LogLevel.Error).Skip(errorsBefore));
    }
}
