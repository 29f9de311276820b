/*
 * Checks the gallery's grid arithmetic without a scene or window. Rectangles are shares of the
 * window with y growing upwards, so the small tolerances are shares too. One test checks how the
 * cells lie to each other, the other works out each possible column count again and compares
 * picture sizes in pixels.
 */
using Haydrop.Desktop.Gallery;
using Haydrop.Engine.Rendering;

namespace Haydrop.Desktop.Tests.Gallery;

public class GalleryLayoutTests
{
    /// <summary>
    /// Rectangles that merely touch, or cross by less than 1e-5 through rounding, do not count as
    /// overlapping.
    /// </summary>
    private static bool Overlap(ViewRect a, ViewRect b)
        => a.X < b.X + b.Width - 1e-5f && b.X < a.X + a.Width - 1e-5f && a.Y < b.Y + b.Height - 1e-5f && b.Y < a.Y + a.Height - 1e-5f;

    private static bool Inside(ViewRect r, float top)
        => r.X >= -1e-5f && r.Y >= -1e-5f && r.X + r.Width <= 1f + 1e-5f && r.Y + r.Height <= top + 1e-5f && r.Width > 0f && r.Height > 0f;

    [Theory]
    [InlineData(1, 540, 960)]
    [InlineData(7, 540, 960)]
    [InlineData(60, 540, 960)]
    [InlineData(60, 1080, 2520)]
    [InlineData(13, 1920, 1080)]
    public void Cells_fill_the_grid_without_overlapping_each_name_under_its_picture(int count, int w, int h)
    {
        var cells = GalleryLayout.Cells(count, w, h);
        Assert.Equal(count, cells.Length);
        // The header takes the top share of the window, so the grid must end below it.
        var top = 1f - GalleryLayout.HeaderShare;
        var all = cells.SelectMany(c => new[] { c.Picture, c.Label }).ToArray();
        Assert.All(all, r => Assert.True(Inside(r, top), $"{r} leaves the grid"));
        for (var i = 0; i < all.Length; i++)
            for (var j = i + 1; j < all.Length; j++)
                Assert.False(Overlap(all[i], all[j]), $"{all[i]} overlaps {all[j]}");
        foreach (var c in cells)
        {
            Assert.True(c.Label.Y + c.Label.Height <= c.Picture.Y + 1e-5f, "the name sits under the picture");
            Assert.Equal(c.Picture.X, c.Label.X, 5);
        }
        // Reading order: left to right, then down.
        for (var i = 1; i < cells.Length; i++)
        {
            // Y grows upwards, so a later row has a smaller Y; within a row X must grow.
            var a = cells[i - 1].Picture;
            var b = cells[i].Picture;
            Assert.True(b.Y < a.Y - 1e-5f || (MathF.Abs(b.Y - a.Y) < 1e-5f && b.X > a.X));
        }
    }

    [Theory]
    [InlineData(30, 540, 960)]
    [InlineData(30, 1920, 1080)]
    [InlineData(5, 300, 2000)]
    public void The_column_count_gives_the_largest_pictures(int count, int w, int h)
    {
        var chosen = GalleryLayout.Columns(count, w, h);
        float Side(ViewRect r) => MathF.Min(r.Width * w, r.Height * h);
        var best = Side(GalleryLayout.Cells(count, w, h)[0].Picture);
        for (var cols = 1; cols <= count; cols++)
        {
            // Division rounded up: 30 entries in 4 columns give 33 / 4 = 8 rows, the last one part
            // filled.
            var rows = (count + cols - 1) / cols;
            var cellW = (float)w / cols;
            var cellH = h * (1f - GalleryLayout.HeaderShare) / rows;
            var m = GalleryLayout.Margin * MathF.Min(cellW, cellH);
            // The largest square a cell can hold: the label's share comes off the height first,
            // then a margin on both sides.
            var side = MathF.Min(cellW - 2 * m, cellH * (1f - GalleryLayout.LabelShare) - 2 * m);
            // Half a pixel of slack lets equally good column counts and rounding pass.
            Assert.True(side <= best + 0.5f, $"{cols} columns would give {side} px pictures, more than {chosen} columns' {best}");
        }
        // Wide screens take more columns than tall ones.
        if (w > h) Assert.True(chosen > (count + chosen - 1) / chosen);
    }
}
