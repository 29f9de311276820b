/*
 * Checks how canvas scale, anchors, pivots and node transforms turn into pixel boxes. Elements are
 * laid out in canvas units, a frame is run, and the draw commands are compared with boxes worked
 * out by hand in viewport pixels, whose origin is at the bottom left. The comparer at the end
 * supplies the tolerance for vector comparisons here and in the other interface tests.
 */
using System.Numerics;
using Haydrop.Engine.UI;

namespace Haydrop.Engine.Tests.UI;

public class UIRectTests
{
    // Viewport, then the expected canvas scale and size: portrait screens keep the full width.
    [Theory]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 2520, 1f, 1080f, 2520f)]   // 9:21
    [InlineData(720, 1440, 0.6666667f, 1080f, 2160f)] // 9:18
    [InlineData(1200, 1600, 0.8333333f, 1440f, 1920f)] // wider than 9:16: the height fits
    public void The_canvas_fits_the_reference_rectangle_into_any_viewport(int w, int h, float scale, float cw, float ch)
    {
        // The scale is the smaller of width / 1080 and height / 1920, and the canvas size is the
        // viewport divided by it. For 1200 x 1600 the ratios are 1.111 and 0.833, so the height
        // decides and the width becomes 1200 / 0.8333 = 1440 units.
        using var ui = new UIFixture(w, h);
        ui.Frames(1);
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(cw, ui.Canvas.Size.X, 1);
        Assert.Equal(ch, ui.Canvas.Size.Y, 1);
    }

    // Anchor/pivot/position on a 1080 x 1920 canvas, drawn on a viewport of w x h; expected box in pixels.
    public static TheoryData<int, int, string, float, float, float, float> Placements => new()
    {
        // top-right corner, pivot top-right, 20 in from the right and 30 down
        { 1080, 1920, "corner", 860f, 1790f, 200f, 100f },
        { 540, 960, "corner", 430f, 895f, 100f, 50f },
        { 1080, 2520, "corner", 860f, 2390f, 200f, 100f },
        // stretched over the bottom with margins 40 left/right, 100 high
        { 1080, 1920, "bar", 40f, 0f, 1000f, 100f },
        { 540, 960, "bar", 20f, 0f, 500f, 50f },
        // filling the canvas with margins 10 left, 20 bottom, 30 right, 40 top
        { 1080, 1920, "panel", 10f, 20f, 1040f, 1860f },
        { 540, 960, "panel", 5f, 10f, 520f, 930f },
        // centred, nudged up 50
        { 1080, 1920, "middle", 440f, 960f, 200f, 100f },
        { 1080, 2520, "middle", 440f, 1260f, 200f, 100f },
    };

    /// <summary>
    /// All four elements are built in every case, and the case's name picks the one to check. The
    /// corner's box, for example, starts at 1080 - 20 - 200 = 860 and 1920 - 30 - 100 = 1790, and a
    /// 540 x 960 viewport halves both.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_size_place_elements_at_any_viewport_size(int w, int h, string which, float x, float y, float sw, float sh)
    {
        using var ui = new UIFixture(w, h);
        ui.Image("corner", Vector2.One, new Vector2(200, 100), new Vector2(-20, -30));
        var bar = ui.Image("bar", Vector2.Zero, Vector2.Zero).Node.GetComponent<UIRect>()!;
        bar.AnchorMin = Vector2.Zero;
        // With the anchors apart on x, SizeDelta.X is added to the anchored width: 1080 - 80 =
        // 1000, which leaves 40 on each side of the centred pivot. On y the anchors coincide, so
        // 100 is the height itself.
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        bar.SizeDelta = new Vector2(-80, 100);
        ui.Image("middle", new Vector2(0.5f, 0.5f), new Vector2(200, 100), new Vector2(0, 50));
        ui.Image("panel", Vector2.Zero, Vector2.Zero).Node.GetComponent<UIRect>()!.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        ui.Frames(1);

        var c = ui.CommandOf(which)!.Value;
        Assert.Equal(new Vector2(x, y), c.Min, new Vector2Comparer(0.01f));
        Assert.Equal(new Vector2(sw, sh), c.Size, new Vector2Comparer(0.01f));
    }

    [Fact]
    public void Children_sit_in_their_parents_rect_and_the_nodes_scale_and_rotation_apply_about_the_pivot()
    {
        // This viewport gives a scale of one half, so the expected pixel sizes are half the canvas
        // units.
        using var ui = new UIFixture(540, 960);
        var panel = ui.Element("panel", new Vector2(0.5f, 0.5f), new Vector2(400, 400));
        ui.Image("child", new Vector2(0, 0), new Vector2(100, 50), new Vector2(0, 0), panel);
        var spun = ui.Image("spun", new Vector2(0.5f, 0.5f), new Vector2(100, 50), Vector2.Zero, panel);
        spun.Node.LocalEulerAngles = new Vector3(0, 0, 90);
        spun.Node.LocalScale = new Vector3(2, 2, 1);
        ui.Frames(1);

        // Panel: 200 x 200 px centred at (270, 480); the child anchored and pivoted at its bottom-left corner.
        var child = ui.CommandOf("child")!.Value;
        Assert.Equal(new Vector2(170, 380), child.Min, new Vector2Comparer(0.01f));
        Assert.Equal(new Vector2(50, 25), child.Size, new Vector2Comparer(0.01f));
        var s = ui.CommandOf("spun")!.Value;
        // The command carries the rotation separately and keeps the unrotated size: 100 x 50
        // units, doubled by the node and halved by the canvas, is 100 x 50 pixels. The centred
        // pivot keeps the middle in place.
        Assert.Equal(90f, s.RotationDeg, 2);
        Assert.Equal(new Vector2(100, 50), s.Size, new Vector2Comparer(0.01f));
        Assert.Equal(new Vector2(270, 480), s.Min + s.Size / 2, new Vector2Comparer(0.01f));

        // Screen position round trip through the parent's space.
        var rect = ui.Root.FindDeep("child")!.GetComponent<UIRect>()!;
        // The pivot is the bottom-left corner, so the rect now spans 300 to 350 across and 500 to
        // 525 up. The points below lie just inside the far corner, past the right edge and past
        // the left edge.
        rect.ScreenPosition = new Vector2(300, 500);
        ui.Frames(1);
        Assert.Equal(new Vector2(300, 500), rect.ScreenPosition, new Vector2Comparer(0.01f));
        Assert.True(rect.ContainsScreenPoint(new Vector2(300 + 49, 500 + 24)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(300 + 51, 500 + 10)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(299, 510)));
    }
}

/// <summary>
/// Compares each axis on its own, and a difference equal to the tolerance still counts as equal.
/// </summary>
internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;
    /// <summary>
    /// Nearly equal vectors must share a hash code, and only a constant guarantees that for a
    /// comparison with tolerance.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
