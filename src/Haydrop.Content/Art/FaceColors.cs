using Haydrop.Engine;

namespace Haydrop.Content.Art;

/// <summary>
/// One colour per side of a box. Front is the side that looks at the camera (−z), which is
/// how the level's soil gets its lighter front and darker sides.
/// </summary>
public readonly record struct FaceColors(Color Front, Color Back, Color Left, Color Right, Color Top, Color Bottom)
{
    public static FaceColors All(Color c) => new(c, c, c, c, c, c);

    public static FaceColors FrontSidesTop(Color front, Color sides, Color top)
        => new(front, sides, sides, sides, top, sides);

    public FaceColors Map(Func<Color, Color> f) => new(f(Front), f(Back), f(Left), f(Right), f(Top), f(Bottom));
}
