using System.Numerics;
using Haydrop.Desktop;
using Haydrop.Desktop.Window;

namespace Haydrop.Desktop.Tests.Window;

public class ViewportTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]       // exactly 9:16
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]   // 9:16, larger
    [InlineData(1280, 720, 437, 0, 405, 720)]    // landscape: bars at the sides
    [InlineData(1000, 1000, 219, 0, 562, 1000)]  // square
    [InlineData(541, 960, 0, 0, 540, 960)]       // a pixel wider than 9:16
    [InlineData(900, 2100, 0, 0, 900, 2100)]     // exactly 9:21
    [InlineData(1000, 2000, 0, 0, 1000, 2000)]   // between 9:16 and 9:21: fills the window
    [InlineData(540, 1400, 0, 70, 540, 1260)]    // taller than 9:21: bars above and below
    [InlineData(300, 2000, 0, 650, 300, 700)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void Fits_the_window(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal(new Viewport(x, y, width, height), Viewport.Fit(windowWidth, windowHeight));
    }

    [Theory]
    [InlineData(0, 960)]
    [InlineData(540, 0)]
    [InlineData(-5, -5)]
    public void A_window_without_area_has_an_empty_viewport(int windowWidth, int windowHeight)
    {
        Assert.True(Viewport.Fit(windowWidth, windowHeight).IsEmpty);
    }

    [Fact]
    public void Every_window_shape_gets_the_largest_centred_portrait_viewport()
    {
        for (var w = 64; w <= 2600; w += 37)
        {
            for (var h = 64; h <= 2600; h += 41)
            {
                var v = Viewport.Fit(w, h);
                var aspect = v.Width / (double)v.Height;
                Assert.InRange(aspect, 9.0 / 21.0 - 1e-9, 9.0 / 16.0 + 1e-9);
                Assert.True(v.X >= 0 && v.Y >= 0 && v.X + v.Width <= w && v.Y + v.Height <= h, $"{v} spills out of {w}x{h}");
                Assert.InRange(w - v.Width - 2 * v.X, 0, 1);
                Assert.InRange(h - v.Height - 2 * v.Y, 0, 1);
                // Largest: it reaches the window on one axis at least, and on the other it could
                // not grow by a pixel without leaving the portrait range.
                Assert.True(v.Width == w || v.Height == h, $"{v} does not touch the edges of {w}x{h}");
                if (v.Width < w) Assert.True((v.Width + 1) * 16 > v.Height * 9, $"{v} could be wider in {w}x{h}");
                if (v.Height < h) Assert.True(v.Width * 21 < (v.Height + 1) * 9, $"{v} could be taller in {w}x{h}");
            }
        }
    }

    [Theory]
    [InlineData(437, 0, 0, 720)]       // top left corner of the viewport
    [InlineData(437, 720, 0, 0)]       // bottom left
    [InlineData(842, 720, 405, 0)]     // bottom right
    [InlineData(639.5, 360, 202.5, 360)]
    [InlineData(0, 100, -437, 620)]    // in the left bar: outside the game, still mapped
    public void Window_points_map_to_game_pixels_with_y_up(float wx, float wy, float gx, float gy)
    {
        var v = Viewport.Fit(1280, 720);

        Assert.Equal(new Vector2(gx, gy), v.ToGame(new Vector2(wx, wy)));
    }

    [Theory]
    [InlineData(437, 0, true)]
    [InlineData(841.9, 719.9, true)]
    [InlineData(436.9, 300, false)]
    [InlineData(842, 300, false)]
    [InlineData(600, 720, false)]
    public void Contains_only_the_game_area(float wx, float wy, bool inside)
    {
        Assert.Equal(inside, Viewport.Fit(1280, 720).Contains(new Vector2(wx, wy)));
    }
}
