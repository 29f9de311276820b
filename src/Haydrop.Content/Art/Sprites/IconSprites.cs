/*
 * Builds the small interface pictures, each on its own new pen, and lists them by name through
 * All, which draws nothing until a Build function is called. Shapes are layered from back to front
 * in pixels with y pointing up. Ring angles are in degrees, counter-clockwise from the right. The
 * two upgrade buttons share one method and differ in name and colours.
 */
using Haydrop.Engine;
using Haydrop.Engine.Rendering;

namespace Haydrop.Content.Art.Sprites;

/// <summary>The small pictures beside numbers: coin, happiness, clock, upgrade arrows, star, padlock.</summary>
internal static class IconSprites
{
    public static IEnumerable<(string Name, Func<Sprite> Build)> All() =>
    [
        ("coin", Coin),
        ("happy", Happy),
        ("clock", Clock),
        ("upgrade", () => Upgrade("upgrade", Palette.UiGreen, Palette.White)),
        ("upgrade_locked", () => Upgrade("upgrade_locked", Palette.Grey, Palette.GreyLight)),
        ("star", Star),
        ("lock", Lock),
        ("coming_soon", ComingSoon),
    ];

    /// <summary>
    /// The dark disc sits 4 pixels lower than the gold one and shows below it as the coin's edge.
    /// The pale arc from 100 to 160 degrees is a shine at the upper left.
    /// </summary>
    private static Sprite Coin() => new SpritePen(128, 128)
        .Circle(64, 62, 62, Palette.GoldDark)
        .Circle(64, 66, 60, Palette.Gold)
        .Ring(64, 66, 46, 6, Palette.GoldDark)
        .Star(64, 66, 26, 11, 5, Palette.GoldDark)
        .Star(64, 68, 24, 10, 5, Palette.Shade(Palette.Gold, 0.35f))
        .Ring(64, 66, 54, 6, Palette.White.WithAlpha(0.45f), 100, 60)
        .Build("coin");

    /// <summary>A beaming face: what a correct landing does to the farm.</summary>
    private static Sprite Happy() => new SpritePen(128, 128)
        .Circle(64, 62, 62, Palette.GoldDark)
        .Circle(64, 66, 60, Palette.FlowerYellow)
        .Ellipse(44, 78, 8, 12, Palette.TextDark)
        .Ellipse(84, 78, 8, 12, Palette.TextDark)
        .Ring(64, 60, 32, 9, Palette.TextDark, 200, 140)
        .Ellipse(30, 56, 10, 6, Palette.FlowerPink.WithAlpha(0.7f))
        .Ellipse(98, 56, 10, 6, Palette.FlowerPink.WithAlpha(0.7f))
        .Build("happy");

    private static Sprite Clock()
    {
        var pen = new SpritePen(128, 128)
            .Circle(64, 64, 62, Palette.UiGreen)
            .Circle(64, 64, 50, Palette.White);
        // Tick 0 points right and tick 3 straight up. Every third tick is longer and thicker, from
        // radius 36 instead of 40; all end at 45, inside the white face's 50.
        for (var i = 0; i < 12; i++)
        {
            var a = i * 30f * MathUtil.Deg2Rad;
            var r0 = i % 3 == 0 ? 36f : 40f;
            pen.Stroke(Palette.TextDark, i % 3 == 0 ? 6 : 4, 64 + MathF.Cos(a) * r0, 64 + MathF.Sin(a) * r0, 64 + MathF.Cos(a) * 45, 64 + MathF.Sin(a) * 45);
        }
        // The long hand points to twelve and the short one to about four. The hub comes last to
        // cover the joint.
        return pen.Stroke(Palette.TextDark, 8, 64, 64, 64, 98)
            .Stroke(Palette.UiOrange, 7, 64, 64, 88, 52)
            .Circle(64, 64, 7, Palette.TextDark)
            .Build("clock");
    }

    /// <summary>
    /// The front plate sits 8 pixels above the shaded one, which shows as a lip along the bottom.
    /// The arrow is one seven-point outline, symmetric about x = 64. The name must match the one
    /// listed in All.
    /// </summary>
    private static Sprite Upgrade(string name, Color face, Color arrow) => new SpritePen(128, 128)
        .RoundRect(0, 0, 128, 120, 30, Palette.Shade(face, -0.28f))
        .RoundRect(0, 8, 128, 128, 30, face)
        .Poly(arrow, 64, 112, 106, 66, 80, 66, 80, 24, 48, 24, 48, 66, 22, 66)
        .Build(name);

    /// <summary>
    /// The backing star is larger and centred 4 pixels lower, so its rim is heavier underneath; the
    /// small pale star is set up and to the left as a highlight.
    /// </summary>
    private static Sprite Star() => new SpritePen(128, 128)
        .Star(64, 62, 64, 28, 5, Palette.GoldDark)
        .Star(64, 66, 56, 24, 5, Palette.Gold)
        .Star(60, 72, 24, 10, 5, Palette.Shade(Palette.Gold, 0.4f))
        .Build("star");

    /// <summary>
    /// The half ring spans radius 22 to 34, so its ends meet the straight legs exactly, at 30 to 42
    /// and 86 to 98. The body is drawn after the legs to cover their feet, and the keyhole goes on
    /// top.
    /// </summary>
    private static Sprite Lock() => new SpritePen(128, 128)
        .Ring(64, 72, 34, 12, Palette.Metal, 0, 180)
        .Rect(30, 60, 42, 74, Palette.Metal)
        .Rect(86, 60, 98, 74, Palette.Metal)
        .RoundRect(16, 4, 112, 72, 16, Palette.GoldDark)
        .RoundRect(16, 10, 112, 74, 16, Palette.Gold)
        .Circle(64, 48, 11, Palette.TextDark)
        .Poly(Palette.TextDark, 58, 48, 70, 48, 74, 22, 54, 22)
        .Build("lock");

    /// <summary>A closed barn door with a question mark: something is coming, not yet what.</summary>
    private static Sprite ComingSoon() => new SpritePen(256, 256)
        .Circle(128, 128, 126, Palette.Sky)
        .Ellipse(128, 40, 110, 30, Palette.Grass)
        .Poly(Palette.BarnRed, 48, 40, 208, 40, 208, 150, 128, 214, 48, 150)
        .Rect(88, 40, 168, 130, Palette.BarnRedDark)
        .Stroke(Palette.White, 8, 88, 40, 168, 130)
        .Stroke(Palette.White, 8, 88, 130, 168, 40)
        .Circle(128, 168, 34, Palette.White)
        .Ring(128, 176, 18, 8, Palette.UiOrange, -60, 230)
        .Stroke(Palette.UiOrange, 8, 131, 160, 128, 152)
        .Circle(128, 142, 5, Palette.UiOrange)
        .Build("coming_soon");
}
