using System.Numerics;
using Haydrop.Engine.UI;

namespace Haydrop.Engine.Tests.UI;

public class UIScrollViewTests
{
    // A 600 x 800 window over a 600 x 2000 list whose top starts at the window's top.
    private static (UIScrollView view, UIRect content, UIButton button) Build(UIFixture ui)
    {
        var viewNode = ui.Image("view", new Vector2(0.5f, 0.5f), new Vector2(600, 800)).Node;
        var contentNode = ui.Element("content", new Vector2(0.5f, 1f), new Vector2(600, 2000), Vector2.Zero, viewNode);
        var content = contentNode.GetComponent<UIRect>()!;
        var button = ui.Button("row", new Vector2(0.5f, 1f), new Vector2(600, 200), Vector2.Zero, contentNode);
        var view = viewNode.AddComponent(new UIScrollView { Content = content });
        return (view, content, button);
    }

    /// <summary>
    /// The press gets a frame of its own, so the drag starts at the given point before any movement
    /// is seen. The movement is then split evenly and ends exactly at the start plus the offset.
    /// Without release the pointer stays held, so a test can look at the state in mid-drag.
    /// </summary>
    private static void DragBy(UIFixture ui, Vector2 from, Vector2 by, int frames, bool release = true)
    {
        ui.Pointer.MoveTo(from).Press();
        ui.Frames(1);
        for (var i = 1; i <= frames; i++)
        {
            ui.Pointer.MoveTo(from + by * i / frames);
            ui.Frames(1);
        }
        if (!release) return;
        ui.Pointer.Release();
        ui.Frames(1);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_in_canvas_units_and_cancels_the_press_on_a_row()
    {
        using var ui = new UIFixture(540, 960); // half scale: one pixel is two canvas units
        var (_, content, button) = Build(ui);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Frames(1);

        // The row's centre is near the window's top: (270, 480 + 200 - 50) px.
        DragBy(ui, new Vector2(270, 630), new Vector2(0, 100), frames: 10, release: false);
        Assert.Equal(200f, content.AnchoredPosition.Y, 1);
        // The pointer is still down here, so the normal state shows that the drag took the press
        // away from the row.
        Assert.Equal(SelectionState.Normal, button.CurrentState);
        ui.Pointer.MoveTo(270, 630).Release(); // back over the row: still no click
        ui.Frames(1);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_flick_glides_on_and_settles_within_the_ends()
    {
        using var ui = new UIFixture();
        var (view, content, _) = Build(ui);
        ui.Frames(1);

        DragBy(ui, new Vector2(540, 800), new Vector2(0, 300), frames: 3);
        // Read after the release frame, so what is measured next is movement without the pointer.
        var atRelease = content.AnchoredPosition.Y;
        Assert.True(view.Velocity.Y > 1000f, $"velocity {view.Velocity.Y}");
        ui.Frames(3);
        Assert.True(content.AnchoredPosition.Y > atRelease + 50f, "inertia carries the list on");

        Assert.True(ui.Host.RunUntil(() => view.Velocity == Vector2.Zero, 300));
        var settled = content.AnchoredPosition.Y;
        Assert.InRange(settled, 0f, 1200f);
        ui.Frames(10);
        // Exact equality is intended: once the velocity is zero the content must not creep at all.
        Assert.Equal(settled, content.AnchoredPosition.Y);
    }

    [Fact]
    public void Pulled_past_its_top_the_list_stretches_less_than_the_pointer_and_springs_back()
    {
        using var ui = new UIFixture();
        var (view, content, _) = Build(ui);
        ui.Frames(1);

        DragBy(ui, new Vector2(540, 900), new Vector2(0, -300), frames: 10, release: false);
        var pulled = content.AnchoredPosition.Y;
        // The pointer went down 300 units, and the content followed by some of that but less than
        // all of it. Negative values mean a gap above the list.
        Assert.InRange(pulled, -299f, -1f);
        ui.Pointer.Release();
        // Both conditions are needed, since content passing through 0 at speed has not come to
        // rest.
        Assert.True(ui.Host.RunUntil(() => MathF.Abs(content.AnchoredPosition.Y) < 0.5f && view.Velocity == Vector2.Zero, 60));

        view.VerticalNormalizedPosition = 0f; // the bottom end
        ui.Frames(1);
        Assert.Equal(1200f, content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, view.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_window_are_clipped_culled_and_cannot_be_clicked()
    {
        using var ui = new UIFixture();
        var (view, _, button) = Build(ui);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Frames(1);

        var row = ui.CommandOf("row")!.Value;
        Assert.True(row.Clipped);
        // The window is centred on 1080 x 1920, so its corner is at 540 - 300 = 240 and 960 - 400
        // = 560. Clipping applies to what is inside the window, not to the window's own image.
        Assert.Equal(new Vector2(240, 560), row.ClipMin, new Vector2Comparer(0.01f));
        Assert.Equal(new Vector2(600, 800), row.ClipSize, new Vector2Comparer(0.01f));
        Assert.False(ui.CommandOf("view")!.Value.Clipped);

        view.VerticalNormalizedPosition = 0.5f; // the row is now 600 units above the window
        ui.Frames(1);
        Assert.Null(ui.CommandOf("row"));
        // Half of the 1200 unit range lifts the row by 600, putting its centre at y = 1860. That
        // is above the window's top at 1360 but still on the 1920 high screen, so it is the window
        // that must keep the click out.
        ui.Pointer.Click(540, 1360 - 100 + 600); // where the row is drawn, outside the window
        ui.Frames(1);
        Assert.Equal(0, clicks);
    }

    // The row is 200 tall at the list's top; the list is 2000 tall in an 800 window.
    [Theory]
    [InlineData(0f, 0f, 0f)] // in view already: nothing moves
    [InlineData(-1500f, 0f, 900f)] // far below the window (1500 to 1700 down): scrolled just enough to bring its bottom edge to the window's bottom
    [InlineData(-700f, 0f, 100f)] // half out at the bottom
    [InlineData(-300f, 500f, 300f)] // scrolled past above the window: brought down to its top
    public void Scrolling_a_row_into_view_moves_the_list_the_least_that_shows_all_of_it(float rowY, float scrolled, float expected)
    {
        using var ui = new UIFixture();
        var (view, content, button) = Build(ui);
        var row = button.GetComponent<UIRect>()!;
        row.AnchoredPosition = new Vector2(0f, rowY);
        content.AnchoredPosition = new Vector2(0f, scrolled);
        ui.Frames(1);

        view.ScrollIntoView(row);
        ui.Frames(1);

        Assert.Equal(expected, content.AnchoredPosition.Y, 1);
    }
}
