using System.Numerics;
using Haydrop.Engine.Rendering;

namespace Haydrop.Engine.UI;

public enum UIDrawKind
{
    /// <summary>A sprite (or a plain rectangle of <see cref="UIDrawCommand.Color"/> when it has none) stretched over the rect.</summary>
    Image,
    Text,
}

public enum UIFillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

public enum TextAlign
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

/// <summary>
/// One thing the interface asks to be drawn this frame, in viewport pixels with the origin at
/// the bottom left and y growing upwards. The toolkit builds these after layout, back to
/// front; the window host only draws them, so the toolkit stays testable without a window.
/// </summary>
public readonly record struct UIDrawCommand
{
    public UIDrawKind Kind { get; init; }

    /// <summary>Where to draw: bottom-left corner and size, in viewport pixels.</summary>
    public Vector2 Min { get; init; }
    public Vector2 Size { get; init; }

    /// <summary>Rotation about the rect's centre, degrees counter-clockwise.</summary>
    public float RotationDeg { get; init; }

    /// <summary>Tint with every fade and group alpha already applied.</summary>
    public Color Color { get; init; }

    public Sprite? Sprite { get; init; }
    public UIFillMethod Fill { get; init; }
    /// <summary>0..1 of the image shown when <see cref="Fill"/> is not None.</summary>
    public float FillAmount { get; init; }
    /// <summary>Horizontal: 0 fills from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top. Radial: 0 starts at the top.</summary>
    public int FillOrigin { get; init; }
    public bool FillClockwise { get; init; }

    public string? Text { get; init; }
    /// <summary>Font size in viewport pixels.</summary>
    public float FontSize { get; init; }
    public TextAlign Align { get; init; }
    public bool Bold { get; init; }
    /// <summary>Outline around the glyphs for legibility over busy backgrounds; 0 for none.</summary>
    public float OutlineWidth { get; init; }
    public Color OutlineColor { get; init; }

    /// <summary>When set, nothing outside this rect (viewport pixels) is drawn: scroll views.</summary>
    public bool Clipped { get; init; }
    public Vector2 ClipMin { get; init; }
    public Vector2 ClipSize { get; init; }
}
