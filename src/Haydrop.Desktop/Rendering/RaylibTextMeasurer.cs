using System.Numerics;
using Haydrop.Engine.UI;

namespace Haydrop.Desktop.Rendering;

/// <summary>Lays text out with the very font the window draws it with.</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly FontAtlas _atlas;

    public RaylibTextMeasurer(FontAtlas atlas) => _atlas = atlas;

    // The game's one font is bold, so both weights measure alike.
    public Vector2 Measure(string text, float fontSize, bool bold) => _atlas.Measure(text, fontSize);
}
