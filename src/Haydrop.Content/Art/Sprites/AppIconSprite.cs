using Haydrop.Engine.Rendering;

namespace Haydrop.Content.Art.Sprites;

/// <summary>
/// The game's own icon, for the window and the player builds: the pig's face on a round pen
/// badge in the interface's orange with a dark rim. Small icons get a bolder drawing of the same
/// face (a thicker rim and outline, solid eyes, a larger snout, no inner ring), the way a
/// typeface is hinted for small sizes: at 16 pixels the full face blurs into a pink disc.
/// </summary>
public static class AppIconSprite
{
    public const string Name = "app_icon";
    public const string SmallName = "app_icon_small";

    /// <summary>Up to this many pixels across, the bold drawing is used.</summary>
    public const int SmallUpTo = 32;

    internal static IEnumerable<(string Name, Func<Sprite> Build)> All()
    {
        yield return (Name, Build);
        yield return (SmallName, BuildSmall);
    }

    /// <summary>The drawing for an icon of <paramref name="pixels"/> across.</summary>
    public static Sprite For(int pixels) => pixels <= SmallUpTo ? BuildSmall() : Build();

    public static Sprite Build()
    {
        const float s = 256f, c = s / 2f;
        var pen = new SpritePen(s, s)
            .Circle(c, c, c, Palette.TextDark)
            .Circle(c, c, c - 14f, Palette.UiOrange)
            .Circle(c, c + 4f, c - 30f, Palette.Shade(Palette.UiOrange, 0.12f));
        // The face fills the badge; a little low, so the ears have the room above it.
        AnimalFaces.Draw("Pig", pen, c, c - 8f, 92f);
        return pen.Build(Name);
    }

    public static Sprite BuildSmall()
    {
        const float s = 256f, c = s / 2f, u = 96f;
        var pen = new SpritePen(s, s)
            .Circle(c, c, c, Palette.TextDark)
            .Circle(c, c, c - 22f, Palette.UiOrange);
        float cx = c, cy = c - 10f;
        void E(float x, float y, float rx, float ry, Haydrop.Engine.Color colour) => pen.Ellipse(cx + x * u, cy + y * u, rx * u, ry * u, colour);
        void P(Haydrop.Engine.Color colour, params float[] xy)
        {
            var px = new float[xy.Length];
            for (var i = 0; i < xy.Length; i += 2) (px[i], px[i + 1]) = (cx + xy[i] * u, cy + xy[i + 1] * u);
            pen.Poly(colour, px);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            P(Palette.TextDark, side * 0.9f, 0.24f, side * 0.16f, 0.72f, side * 0.84f, 1.1f);
            P(Palette.PigSnout, side * 0.72f, 0.36f, side * 0.32f, 0.66f, side * 0.74f, 0.92f);
        }
        E(0, 0, 0.98f, 0.92f, Palette.TextDark);
        E(0, 0, 0.86f, 0.8f, Palette.PigPink);
        foreach (var side in new[] { -1f, 1f }) E(side * 0.4f, 0.26f, 0.15f, 0.17f, Palette.TextDark);
        E(0, -0.28f, 0.52f, 0.38f, Palette.Shade(Palette.PigSnout, -0.35f));
        E(0, -0.28f, 0.44f, 0.3f, Palette.PigSnout);
        foreach (var side in new[] { -1f, 1f }) E(side * 0.2f, -0.28f, 0.09f, 0.14f, Palette.TextDark);
        return pen.Build(SmallName);
    }
}
