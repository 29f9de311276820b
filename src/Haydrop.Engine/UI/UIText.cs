using System.Numerics;

namespace Haydrop.Engine.UI;

/// <summary>
/// A label. Text is broken into lines here (the host draws single lines), optionally shrunk
/// until it fits its box. Labels do not take the pointer unless asked: a caption on a button
/// must not stand between the player and the button, and a score over the field must not
/// block digging.
/// </summary>
public sealed class UIText : UIGraphic
{
    private readonly TextLayout _layout = new();
    private string _text = "";

    public UIText()
    {
        RaycastTarget = false;
        Color = new Color(0.176f, 0.165f, 0.196f);
    }

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Font size in canvas units; the largest size when shrinking to fit.</summary>
    public float FontSize { get; set; } = 48f;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Bold { get; set; } = true;
    public bool Wrap { get; set; } = true;
    /// <summary>Shrinks the font, down to <see cref="MinFontSize"/>, until the text fits the box.</summary>
    public bool BestFit { get; set; }
    public float MinFontSize { get; set; } = 16f;
    public float LineSpacing { get; set; } = 1f;
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>The size the text was drawn at in the last layout, in canvas units.</summary>
    public float ShownFontSize => _layout.FontSize;

    /// <summary>The lines of the last layout.</summary>
    public IReadOnlyList<string> ShownLines => _layout.Lines;

    internal override void Emit(UIDrawBuilder builder, in ElementFrame frame)
    {
        var rect = frame.Rect;
        _layout.Update(_text, FontSize, Bold, Wrap, BestFit, MinFontSize, LineSpacing, rect.Width, rect.Height);
        if (_text.Length == 0) return;
        var color = FinalColor(frame.Alpha);
        if (color.A <= 0f) return;
        var outline = OutlineColor.WithAlpha(OutlineColor.A * Tint.A * frame.Alpha);
        var lines = _layout.Lines;
        var lineHeight = _layout.LineHeight;
        var total = lines.Count * lineHeight;
        var top = Alignment switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => rect.Y + rect.Height,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => rect.Y + total,
            _ => rect.Y + (rect.Height + total) * 0.5f,
        };
        var lineAlign = Alignment switch
        {
            TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => TextAlign.Left,
            TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => TextAlign.Right,
            _ => TextAlign.Center,
        };
        var pixelScale = frame.VerticalScale;
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length == 0) continue;
            var lineRect = new UIRectangle(rect.X, top - (i + 1) * lineHeight, rect.Width, lineHeight);
            frame.Place(lineRect, out var min, out var size, out var rot);
            if (!frame.Visible(min, size, rot)) continue;
            builder.Add(frame, new UIDrawCommand
            {
                Kind = UIDrawKind.Text,
                Min = min,
                Size = size,
                RotationDeg = rot,
                Color = color,
                Text = lines[i],
                FontSize = _layout.FontSize * pixelScale,
                Align = lineAlign,
                Bold = Bold,
                OutlineWidth = OutlineWidth * pixelScale,
                OutlineColor = outline,
            });
        }
    }

    /// <summary>Width and height the text needs at its font size on one line per paragraph, in canvas units.</summary>
    public Vector2 PreferredSize()
    {
        var m = TextMeasure.Current;
        var w = 0f;
        var paragraphs = _text.Split('\n');
        foreach (var p in paragraphs) w = MathF.Max(w, p.Length == 0 ? 0f : m.Measure(p, FontSize, Bold).X);
        return new Vector2(w, paragraphs.Length * m.Measure("Ag", FontSize, Bold).Y * LineSpacing);
    }
}
