/*
 * Hands out named builders for the interface sprites, each a delegate that draws only when it is
 * invoked. A builder opens a SpritePen at the sprite's native pixel size, adds shapes with y
 * pointing up, and closes with Build, which packs them into a Sprite under the given name. Shapes
 * are kept in the order they are added and later ones cover earlier ones, so shadows and outlines
 * come first and shines last. The only state the builders share is the translucent highlight
 * colour.
 */
using Haydrop.Engine;
using Haydrop.Engine.Rendering;

namespace Haydrop.Content.Art.Sprites;

/// <summary>The interface's furniture: buttons, panels, bars, arrows, the hint hand and small glyphs.</summary>
internal static class UiSprites
{
    /// <summary>
    /// Translucent, so it lightens whatever face colour lies beneath it; it has to be added after
    /// that face. The buttons, the bar fill and the ribbon share it.
    /// </summary>
    private static readonly Color Highlight = Palette.White.WithAlpha(0.22f);

    /// <summary>
    /// Each name is written twice, as the entry's key and as the name passed to Build, so a rename
    /// has to change both. Every invocation of a builder draws a new sprite, as nothing is cached
    /// here.
    /// </summary>
    public static IEnumerable<(string Name, Func<Sprite> Build)> All() =>
    [
        ("white", () => new SpritePen(64, 64).Rect(0, 0, 64, 64, Palette.White).Build("white")),
        ("circle", () => new SpritePen(128, 128).Circle(64, 64, 64, Palette.White).Build("circle")),
        ("button_orange", () => Button("button_orange", Palette.UiOrange)),
        ("button_green", () => Button("button_green", Palette.UiGreen)),
        ("button_grey", () => Button("button_grey", Palette.Grey)),
        ("panel", Panel),
        ("panel_dark", PanelDark),
        ("bar_bg", BarBackground),
        ("bar_fill", BarFill),
        ("arrow", Arrow),
        ("hand", Hand),
        ("close", Close),
        ("play", Play),
        ("pause", Pause),
        ("hint", Hint),
        ("check", Check),
        ("home", Home),
        ("settings", Settings),
        ("sound_on", () => Speaker("sound_on", on: true)),
        ("sound_off", () => Speaker("sound_off", on: false)),
        ("music_on", () => Note("music_on", on: true)),
        ("music_off", () => Note("music_off", on: false)),
        ("ribbon", Ribbon),
        ("rays", () => new SpritePen(512, 512).Rays(256, 256, 256, 16, Palette.White.WithAlpha(0.35f)).Build("rays")),
        ("shadow", () => new SpritePen(128, 64).Ellipse(64, 32, 64, 32, Palette.Shadow.WithAlpha(0.25f)).Ellipse(64, 32, 44, 20, Palette.Shadow.WithAlpha(0.2f)).Build("shadow")),
    ];

    /// <summary>A chunky button: a darker bottom edge under the face, and a soft shine on top.</summary>
    private static Sprite Button(string name, Color face)
    {
        // The two large rectangles have the same height, h - lip = 126, but the face sits 14
        // pixels higher, which leaves a 14 pixel dark edge at the bottom. The shine is 32 pixels
        // high, so RoundRect cuts its radius of 18 to 16 and its ends become half circles.
        const float w = 360, h = 140, r = 44, lip = 14;
        return new SpritePen(w, h)
            .RoundRect(0, 0, w, h - lip, r, Palette.Shade(face, -0.28f))
            .RoundRect(0, lip, w, h, r, face)
            .RoundRect(18, h - 44, w - 18, h - 12, 18, Highlight)
            .Build(name);
    }

    /// <summary>
    /// The lower layer shows as a 10 pixel edge at the bottom, and the lightest layer is inset 20
    /// pixels from the cream one on all four sides.
    /// </summary>
    private static Sprite Panel()
    {
        const float s = 600;
        return new SpritePen(s, s)
            .RoundRect(0, 0, s, s - 10, 56, Palette.Hex("#e2cfae"))
            .RoundRect(0, 10, s, s, 56, Palette.Hex("#fff8ec"))
            .RoundRect(20, 30, s - 20, s - 20, 40, Palette.Hex("#fffdf7"))
            .Build("panel");
    }

    private static Sprite PanelDark()
    {
        const float s = 600;
        return new SpritePen(s, s)
            .RoundRect(0, 0, s, s, 56, Palette.TextDark.WithAlpha(0.82f))
            .RoundRect(16, 16, s - 16, s - 16, 42, Palette.White.WithAlpha(0.05f))
            .Build("panel_dark");
    }

    /// <summary>
    /// Both radii are half their rectangle's height (30 of 60, 24 of 48), which gives full pill
    /// ends and an even 6 pixel rim.
    /// </summary>
    private static Sprite BarBackground() => new SpritePen(600, 60)
        .RoundRect(0, 0, 600, 60, 30, Palette.TextDark.WithAlpha(0.45f))
        .RoundRect(6, 6, 594, 54, 24, Palette.TextDark.WithAlpha(0.35f))
        .Build("bar_bg");

    /// <summary>
    /// Has the same 600 x 60 box as the bar background. The bright layer is 52 pixels high, so its
    /// radius of 30 is cut to 26.
    /// </summary>
    private static Sprite BarFill() => new SpritePen(600, 60)
        .RoundRect(0, 0, 600, 60, 30, Palette.Shade(Palette.UiGreen, -0.15f))
        .RoundRect(0, 8, 600, 60, 30, Palette.UiGreen)
        .RoundRect(20, 36, 580, 52, 8, Highlight)
        .Build("bar_fill");

    /// <summary>A fat arrow pointing down at whatever the tutorial wants tapped.</summary>
    private static Sprite Arrow()
    {
        var pen = new SpritePen(200, 200);
        // The tip is at (100, 4), near the bottom because y points up. The fill's shaft runs from
        // 80 to 120 inside 70 to 130, leaving a 10 pixel white rim there.
        float[] outline = [70, 196, 130, 196, 130, 100, 188, 100, 100, 4, 12, 100, 70, 100];
        float[] fill = [80, 186, 120, 186, 120, 90, 164, 90, 100, 20, 36, 90, 80, 90];
        return pen.Poly(Palette.White, outline).Poly(Palette.UiOrange, fill)
            .Poly(Palette.Shade(Palette.UiOrange, 0.3f), 84, 182, 100, 182, 100, 94, 84, 94)
            .Build("arrow");
    }

    /// <summary>A white gloved hand pointing up with its index finger; the fingertip is the top centre.</summary>
    private static Sprite Hand()
    {
        var pen = new SpritePen(200, 240);
        var ink = Palette.TextDark;
        var glove = Palette.White;
        // Dark outline first, a little larger, then the glove on top.
        pen.RoundRect(72, 96, 128, 240, 28, ink)
           .RoundRect(40, 10, 170, 140, 46, ink)
           .Ellipse(36, 88, 34, 24, ink);
        // All the glove parts follow all the ink parts, so they hide the ink where finger, palm
        // and thumb overlap, and only the outer contour stays dark. Adding each part with its own
        // outline would draw lines across the joins.
        pen.RoundRect(80, 104, 120, 232, 20, glove)
           .RoundRect(48, 18, 162, 132, 38, glove)
           .Ellipse(40, 88, 26, 17, glove);
        foreach (var x in new[] { 124f, 148f })
            pen.Stroke(ink, 6, x, 120, x, 96);
        // The cuff goes over the palm's lower end, and the darker strip then covers its top edge.
        pen.Rect(60, 10, 150, 28, Palette.UiOrange);
        pen.Rect(60, 24, 150, 30, Palette.Shade(Palette.UiOrange, -0.2f));
        return pen.Build("hand");
    }

    /// <summary>
    /// The dark disc reaches 6 pixels below the red one and forms its lower edge. The cross is
    /// centred on (64, 66), the red disc's centre, not the canvas's.
    /// </summary>
    private static Sprite Close() => new SpritePen(128, 128)
        .Circle(64, 62, 62, Palette.Shade(Palette.FlagRed, -0.25f))
        .Circle(64, 66, 60, Palette.FlagRed)
        .Stroke(Palette.White, 16, 42, 44, 86, 88)
        .Stroke(Palette.White, 16, 42, 88, 86, 44)
        .Build("close");

    private static Sprite Play() => new SpritePen(128, 128)
        .Poly(Palette.White, 30, 12, 116, 64, 30, 116)
        .Build("play");

    private static Sprite Pause() => new SpritePen(128, 128)
        .RoundRect(24, 12, 54, 116, 10, Palette.White)
        .RoundRect(74, 12, 104, 116, 10, Palette.White)
        .Build("pause");

    // A dotted way curving down to an arrowhead: what the hint button draws in the ground.
    private static Sprite Hint() => new SpritePen(128, 128)
        .Circle(20, 110, 11, Palette.White)
        .Circle(46, 102, 11, Palette.White)
        .Circle(68, 86, 11, Palette.White)
        .Circle(82, 64, 11, Palette.White)
        .Poly(Palette.White, 60, 46, 108, 46, 84, 8)
        .Build("hint");

    /// <summary>
    /// One stroke through three points, so the round joint at (56, 42) closes the elbow.
    /// </summary>
    private static Sprite Check() => new SpritePen(128, 128)
        .Circle(64, 64, 62, Palette.UiGreen)
        .Stroke(Palette.White, 18, 34, 66, 56, 42, 96, 86)
        .Build("check");

    /// <summary>
    /// A single concave outline: the roof overhangs the walls by 18 pixels on each side.
    /// </summary>
    private static Sprite Home() => new SpritePen(128, 128)
        .Poly(Palette.White, 64, 118, 122, 64, 104, 64, 104, 10, 24, 10, 24, 64, 6, 64)
        .RoundRect(52, 10, 76, 46, 6, Palette.UiOrange)
        .Build("home");

    private static Sprite Settings()
    {
        var pen = new SpritePen(128, 128);
        for (var i = 0; i < 8; i++)
        {
            var a = i * 45f * MathUtil.Deg2Rad;
            // Tooth centres lie on the body's rim, so the disc added afterwards hides their inner
            // parts. They reach 48 + 14 = 62 pixels from the centre, just inside the 64 available.
            var (cx, cy) = (64 + MathF.Cos(a) * 48, 64 + MathF.Sin(a) * 48);
            pen.Circle(cx, cy, 14, Palette.White);
        }
        // The hub is a dark disc painted on top, not a transparent hole.
        return pen.Circle(64, 64, 48, Palette.White).Circle(64, 64, 20, Palette.TextDark).Build("settings");
    }

    private static Sprite Speaker(string name, bool on)
    {
        var pen = new SpritePen(128, 128)
            .Rect(14, 46, 40, 82, Palette.White)
            .Poly(Palette.White, 36, 46, 70, 18, 70, 110, 36, 82);
        if (on)
        {
            // Starting at -45 and sweeping 90 degrees centres each wave on the rightward
            // direction. The bands cover radii 21 to 30 and 41 to 50 around the middle of the
            // cone's mouth.
            pen.Ring(70, 64, 30, 9, Palette.White, -45, 90);
            pen.Ring(70, 64, 50, 9, Palette.White, -45, 90);
        }
        else
        {
            pen.Stroke(Palette.FlagRed, 12, 84, 40, 116, 88);
            pen.Stroke(Palette.FlagRed, 12, 84, 88, 116, 40);
        }
        return pen.Build(name);
    }

    private static Sprite Note(string name, bool on)
    {
        var pen = new SpritePen(128, 128)
            .Ellipse(38, 30, 20, 15, Palette.White)
            .Ellipse(92, 42, 20, 15, Palette.White)
            .Rect(50, 30, 60, 104, Palette.White)
            .Rect(104, 42, 114, 116, Palette.White)
            .Poly(Palette.White, 50, 104, 114, 116, 114, 98, 50, 86);
        // Added last so that the strike runs over the note.
        if (!on) pen.Stroke(Palette.FlagRed, 12, 14, 14, 114, 114);
        return pen.Build(name);
    }

    /// <summary>A banner with folded tails for titles on the completion screen.</summary>
    private static Sprite Ribbon()
    {
        const float w = 640, h = 170;
        var dark = Palette.Shade(Palette.FlagRed, -0.3f);
        // The right tail and fold mirror the left ones, with each x replaced by w - x, so edit
        // them in pairs. The band comes after the tails and covers their inner 30 pixels, while
        // the fold triangles lie below its bottom edge at y = 20 and stay visible.
        return new SpritePen(w, h)
            .Poly(dark, 0, 20, 90, 20, 90, 110, 0, 110, 40, 65)
            .Poly(dark, w, 20, w - 90, 20, w - 90, 110, w, 110, w - 40, 65)
            .Poly(Palette.Shade(dark, -0.3f), 60, 20, 90, 0, 90, 20)
            .Poly(Palette.Shade(dark, -0.3f), w - 60, 20, w - 90, 0, w - 90, 20)
            .RoundRect(60, 20, w - 60, h, 14, Palette.FlagRed)
            .RoundRect(80, h - 34, w - 80, h - 16, 8, Highlight)
            .Build("ribbon");
    }
}
