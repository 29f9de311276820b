/*
 * Checks the list of draw commands that the interface hands to its host each frame: boxes, fills,
 * colours, order and text lines. Each test sets up widgets in a UIFixture, runs a frame to rebuild
 * the list and looks up commands by name or by kind. Property changes are therefore followed by
 * another frame before the commands are read again. Some tests also ask what lies under a point,
 * because drawing and hit testing must agree on order but not on visibility.
 */
using System.Numerics;
using Haydrop.Engine.UI;

namespace Haydrop.Engine.Tests.UI;

public class UIDrawListTests
{
    private static readonly Vector2 Mid = new(0.5f, 0.5f);

    [Theory]
    [InlineData(UIFillMethod.Horizontal, 0.25f, 1, true)]
    [InlineData(UIFillMethod.Vertical, 0.6f, 0, true)]
    [InlineData(UIFillMethod.Radial360, 0.75f, 0, false)]
    [InlineData(UIFillMethod.None, 0.3f, 0, true)]
    public void Images_hand_their_fill_to_the_host(UIFillMethod method, float amount, int origin, bool clockwise)
    {
        using var ui = new UIFixture();
        var image = ui.Image("bar", Mid, new Vector2(400, 50));
        image.FillMethod = method;
        image.FillAmount = amount;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        ui.Frames(1);

        var c = ui.CommandOf("bar")!.Value;
        Assert.Equal(UIDrawKind.Image, c.Kind);
        Assert.Equal(method, c.Fill);
        // Without a fill method the amount is ignored and the whole image is drawn, so the 0.3 of
        // the last case comes out as 1.
        Assert.Equal(method == UIFillMethod.None ? 1f : amount, c.FillAmount);
        Assert.Equal(origin, c.FillOrigin);
        Assert.Equal(clockwise, c.FillClockwise);
        Assert.Equal(new Vector2(400, 50), c.Size); // a fill never changes the box: the host cuts it

        image.FillAmount = 0f;
        ui.Frames(1);
        // An empty fill leaves nothing to draw, so the command disappears, except for the method
        // None, where the amount has no effect.
        Assert.Equal(method != UIFillMethod.None, ui.CommandOf("bar") is null);
        // NaN passes through ordinary comparisons unnoticed, so the setter has to turn it into 0
        // itself.
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
    }

    [Fact]
    public void Native_size_and_preserved_aspect_follow_the_sprite()
    {
        using var ui = new UIFixture();
        var image = ui.Image("icon", Mid, new Vector2(10, 10));
        image.Sprite = new Haydrop.Engine.Rendering.Sprite("icon", new Vector2(200, 100), []);
        image.SetNativeSize();
        ui.Frames(1);
        Assert.Equal(new Vector2(200, 100), ui.CommandOf("icon")!.Value.Size);

        image.Node.GetComponent<UIRect>()!.SizeDelta = new Vector2(300, 300);
        image.PreserveAspect = true;
        ui.Frames(1);
        var c = ui.CommandOf("icon")!.Value;
        // The sprite is twice as wide as it is high, so a 300 by 300 box allows 300 by 150. It
        // stays centred: 540 - 150 = 390 and 960 - 75 = 885.
        Assert.Equal(new Vector2(300, 150), c.Size);
        Assert.Equal(new Vector2(390, 885), c.Min);
    }

    [Fact]
    public void Canvas_groups_multiply_alpha_down_the_tree_unless_told_to_ignore_parents()
    {
        using var ui = new UIFixture();
        var outer = ui.Element("outer", Mid, new Vector2(800, 800));
        outer.AddComponent(new UICanvasGroup { Alpha = 0.5f });
        var inner = ui.Element("inner", Mid, new Vector2(400, 400), Vector2.Zero, outer);
        var innerGroup = inner.AddComponent(new UICanvasGroup { Alpha = 0.5f });
        var image = ui.Image("img", Mid, new Vector2(100, 100), Vector2.Zero, inner);
        image.Color = new Color(1, 1, 1, 0.8f);
        ui.Frames(1);
        // The image's alpha and both groups multiply: 0.8 × 0.5 × 0.5 = 0.2. Once the inner group
        // ignores its parents, 0.8 × 0.5 = 0.4 is left.
        Assert.Equal(0.2f, ui.CommandOf("img")!.Value.Color.A, 4);

        innerGroup.IgnoreParentGroups = true;
        ui.Frames(1);
        Assert.Equal(0.4f, ui.CommandOf("img")!.Value.Color.A, 4);

        innerGroup.Alpha = 0f;
        ui.Frames(1);
        // With a total alpha of zero the command is left out altogether, not sent as a transparent
        // one.
        Assert.Null(ui.CommandOf("img"));
        Assert.True(ui.UI.IsOver(new Vector2(540, 960))); // invisible, yet still in the way
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_a_nested_canvas_can_rise_above_its_parent()
    {
        using var ui = new UIFixture();
        ui.Image("base", Mid, new Vector2(100, 100));
        var overlayNode = ui.Scene.CreateNode("Overlay");
        var overlay = overlayNode.AddComponent(new Canvas { SortingOrder = -1 });
        ui.Image("overlay", Mid, new Vector2(100, 100), Vector2.Zero, overlayNode);
        var popup = ui.Element("popup", Mid, new Vector2(200, 200));
        // The popup is created before the image "after", so by tree order alone it would be drawn
        // below it; its own sorting order lifts it above.
        popup.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = 5 });
        ui.Image("inPopup", Mid, new Vector2(100, 100), Vector2.Zero, popup);
        ui.Image("after", Mid, new Vector2(100, 100));
        ui.Frames(1);

        // Commands are listed from back to front, so the last name is the one on top.
        string Order() => string.Join(",", ui.UI.DrawCommands.Select(c => c.Sprite?.Name));
        Assert.Equal("overlay,base,after,inPopup", Order());
        overlay.SortingOrder = 10;
        ui.Frames(1);
        Assert.Equal("base,after,inPopup,overlay", Order());
        // The pointer meets what is drawn on top.
        Assert.Equal("overlay", ui.UI.RaycastTop(new Vector2(540, 960))!.Node.Name);
    }

    [Fact]
    public void Text_is_wrapped_into_lines_and_shrunk_to_fit_when_asked()
    {
        using var ui = new UIFixture(540, 960);
        // The box is 400 by 200 layout units, which this half-size screen shows as 200 by 100
        // around (270, 480).
        var label = ui.Element("label", Mid, new Vector2(400, 200)).AddComponent(new UIText
        {
            Text = "one two three four five six",
            FontSize = 40,
            Alignment = TextAlign.TopLeft,
        });
        ui.Frames(1);
        // The estimated measurer gives 0.6 em per bold glyph: 16 glyphs fit 400 units at 40.
        var lines = ui.UI.DrawCommands.Where(c => c.Kind == UIDrawKind.Text).ToList();
        // "one two three" has 13 glyphs and adding " four" would make 18, more than the 16 that
        // fit, so the line breaks there.
        Assert.Equal(["one two three", "four five six"], lines.Select(l => l.Text));
        Assert.All(lines, l => Assert.Equal(20f, l.FontSize)); // half scale on screen
        Assert.All(lines, l => Assert.Equal(TextAlign.Left, l.Align));
        Assert.Equal(lines[0].Min.Y - 20f, lines[1].Min.Y, 3);
        Assert.Equal(480f + 50f - 20f, lines[0].Min.Y, 3); // the first line hangs from the top

        label.Text = "a word that does not fit at all in this box";
        label.BestFit = true;
        label.MinFontSize = 10;
        // With wrapping on, the text could fit by taking more lines; on a single line only a
        // smaller font helps.
        label.Wrap = false;
        ui.Frames(1);
        Assert.True(label.ShownFontSize < 40f);
        Assert.True(TextMeasure.Current.Measure(label.Text, label.ShownFontSize, true).X <= 400f);
        // The shown size must be the largest that fits, not just any that does. The 43 glyphs at
        // 0.6 em take 387 units at size 15 and 412.8 at 16, so the limit of 400 falls between
        // them, well above the minimum of 10.
        Assert.True(TextMeasure.Current.Measure(label.Text, label.ShownFontSize + 1, true).X > 400f);
    }
}
