using System.Numerics;

namespace Haydrop.Engine.UI;

/// <summary>
/// Measures text for layout. The window host installs one backed by the real font; without a
/// window an estimate keeps layout deterministic.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of one line of <paramref name="text"/> at <paramref name="fontSize"/> pixels.</summary>
    Vector2 Measure(string text, float fontSize, bool bold);
}

public static class TextMeasure
{
    public static ITextMeasurer Current { get; set; } = new EstimatedTextMeasurer();
}

/// <summary>A sans font averages a little over half an em per glyph; bold a little more.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize, bool bold)
        => new(text.Length * fontSize * (bold ? 0.6f : 0.55f), fontSize);
}
