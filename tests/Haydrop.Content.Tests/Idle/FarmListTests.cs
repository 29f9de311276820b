/*
 * Opens the farm's building list on several screen shapes and checks, by comparing screen
 * rectangles, that the first row's name is neither above the header's lower edge nor cut by the
 * list after scrolling. Scroll turns a distance into wheel notches over the list, and Box turns a
 * node's rectangle into screen coordinates, where Y grows upwards.
 */
using System.Numerics;
using Haydrop.Content.Idle;
using Haydrop.Content.Tests.Level;
using Haydrop.Engine;
using Haydrop.Engine.UI;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Content.Tests.Idle;

public sealed class FarmListTests
{
    [Theory]
    [InlineData(13, 1080, 1920, 0)]
    [InlineData(13, 540, 960, 600)]   // scrolled down a long way first, then back up
    [InlineData(13, 1080, 2520, 300)]
    [InlineData(2, 1080, 1920, 0)]
    public void Scrolled_to_the_top_the_first_rows_name_shows_whole_under_the_header(int level, int width, int height, float scrolledFirst)
    {
        using var run = LevelRun.AtFarm(level, width: width, height: height);
        GEMP.Emit(E.UIButtonOpenIdleInterface, new EntityCustomData());
        run.Host.RunFrames(2);
        // Looked for inside the farm's sheet: the list of levels has a list of that name too.
        var sheet = run.Find(IdleUITemplate.SheetName);
        var list = sheet.FindDeep(IdleUITemplate.ListName)!.GetComponent<UIScrollView>()!;
        var rows = sheet.FindDeep(IdleUITemplate.ContentName)!.Children.Where(r => r.ActiveSelf).ToList();
        // Only the level 13 cases need five rows; level 2 passes with fewer.
        Assert.True(level < 13 || rows.Count >= 5, $"{rows.Count} rows shown");

        if (scrolledFirst > 0f)
        {
            // Negative units scroll down. A normalized position of 1 is the top, so anything below
            // 1 proves that the list really moved.
            Scroll(run, list, -scrolledFirst);
            Assert.True(list.VerticalNormalizedPosition < 1f);
        }
        // Back to the top as a player does it: the wheel, well past the end, and the spring back.
        Scroll(run, list, 5000f);
        run.Host.RunSeconds(1f);

        // The name is looked up by its tag's name first and by plain "Name" otherwise, since rows
        // may use either.
        var name = Box(rows[0].Find(nameof(E.UITextAnimal)) ?? rows[0].Find("Name")!);
        var header = Box(sheet.Find("Header")!);
        var view = Box(list.Node);
        // Half a pixel of tolerance absorbs rounding in the layout.
        Assert.True(name.Max.Y <= header.Y + 0.5f, $"the name's top {name.Max.Y} is above the header's lower edge {header.Y}");
        Assert.True(name.Max.Y <= view.Max.Y + 0.5f && name.Y >= view.Y, $"the name at {name} is cut by the list at {view}");
    }

    /// <summary>
    /// Rounds the distance up to whole notches: 600 units at a sensitivity of 40 would take 15, one
    /// per frame. The closing second lets the list settle before it is measured.
    /// </summary>
    private static void Scroll(GameRun run, UIScrollView list, float units)
    {
        var centre = Box(list.Node).Center;
        var notches = (int)MathF.Ceiling(MathF.Abs(units) / list.ScrollSensitivity);
        for (var i = 0; i < notches; i++)
        {
            // The pointer has to be over the list for the wheel to reach it.
            run.Host.Pointer.MoveTo(centre.X, centre.Y);
            run.Host.Scene.Input.AddScroll(MathF.Sign(units));
            run.Host.RunFrames(1);
        }
        run.Host.RunSeconds(1f);
    }

    private static UIRectangle Box(Node node)
    {
        var rect = node.GetComponent<UIRect>()!;
        // Taking the smaller and larger of both corners keeps the rectangle valid even if the
        // transform swaps them.
        var (p, q) = (rect.LocalToScreen(rect.Rect.Min), rect.LocalToScreen(rect.Rect.Max));
        return UIRectangle.FromMinMax(Vector2.Min(p, q), Vector2.Max(p, q));
    }
}
