using Haydrop.Engine.Rendering;

namespace Haydrop.Desktop.Gallery;

/// <summary>
/// The gallery's grid: a header band at the top, then equal cells row by row from the top
/// left, as many columns as make the pictures largest on the current screen.
/// </summary>
public static class GalleryLayout
{
    /// <summary>Share of the viewport's height the header takes.</summary>
    public const float HeaderShare = 0.05f;

    /// <summary>Share of a cell's height the name takes.</summary>
    public const float LabelShare = 0.2f;

    /// <summary>Gap around a picture, as a share of the cell's shorter side.</summary>
    public const float Margin = 0.04f;

    public static int Columns(int count, float width, float height)
    {
        if (count <= 1) return 1;
        var best = 1;
        var bestSide = -1f;
        for (var cols = 1; cols <= count; cols++)
        {
            var rows = (count + cols - 1) / cols;
            var side = PictureSide(width / cols, height * (1f - HeaderShare) / rows);
            if (side > bestSide + 1e-3f)
            {
                bestSide = side;
                best = cols;
            }
        }
        return best;
    }

    private static float PictureSide(float cellW, float cellH)
    {
        var m = Margin * MathF.Min(cellW, cellH);
        return MathF.Min(cellW - 2f * m, cellH * (1f - LabelShare) - 2f * m);
    }

    public static GalleryCell[] Cells(int count, float width, float height)
    {
        if (count <= 0 || width <= 0f || height <= 0f) return [];
        var cols = Columns(count, width, height);
        var rows = (count + cols - 1) / cols;
        var cellW = 1f / cols;
        var cellH = (1f - HeaderShare) / rows;
        var margin = Margin * MathF.Min(cellW * width, cellH * height);
        var mx = margin / width;
        var my = margin / height;
        var labelH = cellH * LabelShare;
        var cells = new GalleryCell[count];
        for (var i = 0; i < count; i++)
        {
            var col = i % cols;
            var row = i / cols;
            var x = col * cellW;
            var bottom = 1f - HeaderShare - (row + 1) * cellH;
            var label = new ViewRect(x + mx, bottom, cellW - 2f * mx, labelH);
            var picture = new ViewRect(x + mx, bottom + labelH + my, cellW - 2f * mx, cellH - labelH - 2f * my);
            cells[i] = new GalleryCell(picture, label);
        }
        return cells;
    }

    /// <summary>The header band across the top.</summary>
    public static ViewRect Header => new(0f, 1f - HeaderShare, 1f, HeaderShare);
}
