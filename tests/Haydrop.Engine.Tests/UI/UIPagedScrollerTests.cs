using System.Numerics;
using Haydrop.Engine.UI;

namespace Haydrop.Engine.Tests.UI;

public class UIPagedScrollerTests
{
    private static UIPagedScroller Build(UIFixture ui, int pages)
    {
        var node = ui.Image("pager", new Vector2(0.5f, 0.5f), new Vector2(1080, 600)).Node;
        var content = ui.Element("pages", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, node);
        for (var i = 0; i < pages; i++) ui.Image($"page{i}", new Vector2(0.5f, 0.5f), new Vector2(100, 100), Vector2.Zero, content);
        var dots = ui.Element("dots", new Vector2(0.5f, 0f), new Vector2(300, 40));
        for (var i = 0; i < pages; i++) ui.Image($"dot{i}", new Vector2(0.5f, 0.5f), new Vector2(30, 30), Vector2.Zero, dots);
        return node.AddComponent(new UIPagedScroller { PageIndicator = dots, DotOnColor = Color.White, DotOffColor = Color.Gray });
    }

    // Pixels dragged to the left (negative: to the right) over a number of frames, from page 1 of 3.
    [Theory]
    [InlineData(400f, 12, 2)]   // well past a fifth of a page
    [InlineData(100f, 12, 1)]   // too short and too slow: back to where it was
    [InlineData(120f, 1, 2)]    // short but fast: a flick
    [InlineData(-400f, 12, 0)]
    [InlineData(1500f, 20, 2)]  // past the last page: stays on it
    public void A_swipe_snaps_to_whole_pages(float pixels, int frames, int expected)
    {
        using var ui = new UIFixture();
        var pager = Build(ui, 3);
        ui.Frames(1);
        pager.GoToPage(1, instant: true);
        ui.Frames(1);

        var start = new Vector2(800, 960);
        ui.Pointer.MoveTo(start).Press();
        ui.Frames(1);
        for (var i = 1; i <= frames; i++)
        {
            ui.Pointer.MoveTo(start - new Vector2(pixels * i / frames, 0));
            ui.Frames(1);
        }
        ui.Pointer.Release();
        ui.Frames(1);

        Assert.Equal(expected, pager.CurrentPage);
        Assert.True(ui.Host.RunUntil(() => pager.IsSettled, 60));
        var content = ui.Root.FindDeep("pages")!.GetComponent<UIRect>()!;
        Assert.Equal(-1080f * expected, content.AnchoredPosition.X, 1);
        // The page now up fills the pager; the others are clipped away.
        var shown = ui.CommandOf($"page{expected}")!.Value;
        Assert.Equal(new Vector2(0, 660), shown.Min, new Vector2Comparer(0.5f));
        Assert.Equal(new Vector2(1080, 600), shown.Size, new Vector2Comparer(0.5f));
        Assert.Null(ui.CommandOf($"page{(expected + 1) % 3}"));
        for (var d = 0; d < 3; d++)
            Assert.Equal(d == expected ? Color.White : Color.Gray, ui.CommandOf($"dot{d}")!.Value.Color);
    }

    [Fact]
    public void Next_and_previous_stay_within_the_pages_and_report_changes()
    {
        using var ui = new UIFixture();
        var pager = Build(ui, 2);
        var changes = new List<int>();
        pager.OnPageChanged.AddListener(changes.Add);
        ui.Frames(1);

        pager.PreviousPage();
        pager.NextPage();
        pager.NextPage();
        Assert.Equal(1, pager.CurrentPage);
        Assert.Equal([1], changes);

        // Pages removed while on the last one: the pager falls back to the last that is left.
        ui.Root.FindDeep("page1")!.Destroy();
        pager.Reinitialize();
        Assert.Equal(0, pager.CurrentPage);
        Assert.Equal(1, pager.PageCount);
    }
}
