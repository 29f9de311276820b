/*
 * Checks where the vertical list and the grid put their children by comparing draw commands with
 * positions worked out by hand. Each test builds a parent of known size at the centre of the 1080
 * x 1920 canvas, runs a frame so the layout takes effect, and then reads each child's box. At that
 * viewport one canvas unit is one pixel, and y grows upwards, so a top edge is the centre plus
 * half the height.
 */
using System.Numerics;
using Haydrop.Engine.UI;

namespace Haydrop.Engine.Tests.UI;

public class UILayoutTests
{
    private static readonly Vector2 Top = new(0.5f, 1f);

    [Fact]
    public void A_vertical_list_stacks_rows_and_fits_its_height_so_a_scroll_view_knows_its_length()
    {
        using var ui = new UIFixture();
        var view = ui.Element("view", new Vector2(0.5f, 0.5f), new Vector2(600, 300));
        var list = ui.Element("list", Top, new Vector2(600, 0), Vector2.Zero, view);
        list.AddComponent(new UIVerticalLayout { Padding = new UIPadding(10, 10, 20, 20), Spacing = 5, FitToContent = true });
        // Heights are 100, 110, 120 and 130. The width of 50 is there to be overridden: the layout
        // widens rows to 600 - 10 - 10 = 580.
        for (var i = 0; i < 4; i++) ui.Image($"row{i}", Top, new Vector2(50, 100 + i * 10), Vector2.Zero, list);
        ui.Root.FindDeep("row2")!.SetActive(false); // hidden rows take no room
        var scroll = view.AddComponent(new UIScrollView { Content = list.GetComponent<UIRect>() });
        ui.Frames(1);

        Assert.Equal(20 + 100 + 5 + 110 + 5 + 130 + 20, list.GetComponent<UIRect>()!.Size.Y, 2);
        // The 300 high window is centred at 960, so its top edge is at 1110 and row0's lower edge
        // at 1110 - 20 - 100 = 990.
        var top = 960f + 150f;
        Assert.Equal(new Vector2(250, top - 20 - 100), ui.CommandOf("row0")!.Value.Min, new Vector2Comparer(0.01f));
        Assert.Equal(new Vector2(580, 100), ui.CommandOf("row0")!.Value.Size, new Vector2Comparer(0.01f));
        Assert.Equal(top - 20 - 100 - 5 - 110 - 5 - 130, ui.CommandOf("row3")!.Value.Min.Y, 2);

        // 390 high in a 300 window: the bottom end is 90 further up.
        scroll.VerticalNormalizedPosition = 0f;
        ui.Frames(1);
        Assert.Equal(90f, list.GetComponent<UIRect>()!.AnchoredPosition.Y, 2);
        Assert.Equal(top - 20 - 100 + 90, ui.CommandOf("row0")!.Value.Min.Y, 2);
    }

    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 3)]      // 660 wide fits three 200 cells with 30 between
    [InlineData(GridConstraint.FixedColumnCount, 2, 2)]
    [InlineData(GridConstraint.FixedRowCount, 2, 4)]
    public void A_grid_fills_rows_from_the_top_left(GridConstraint constraint, int count, int columns)
    {
        using var ui = new UIFixture();
        var page = ui.Element("page", new Vector2(0.5f, 0.5f), new Vector2(660, 1000));
        var grid = page.AddComponent(new UIGridLayout { CellSize = new Vector2(200, 150), Spacing = new Vector2(30, 10), Constraint = constraint, ConstraintCount = count });
        for (var i = 0; i < 7; i++) ui.Image($"cell{i}", Vector2.Zero, Vector2.One, Vector2.Zero, page);
        ui.Frames(1);

        // Seven cells in two fixed rows need 7 / 2 rounded up, so four columns.
        Assert.Equal(columns, grid.Columns(7, 660));
        var left = 540f - 330f;
        var top = 960f + 500f;
        for (var i = 0; i < 7; i++)
        {
            var c = ui.CommandOf($"cell{i}")!.Value;
            Assert.Equal(new Vector2(200, 150), c.Size);
            // The step is cell plus spacing: 230 across and 160 down. With three columns, cell 4
            // is in column 1 of row 1, so its corner is at 210 + 230 = 440 and 1460 - 150 - 160 =
            // 1150.
            Assert.Equal(left + i % columns * 230f, c.Min.X, 2);
            Assert.Equal(top - 150f - i / columns * 160f, c.Min.Y, 2);
        }
    }
}
