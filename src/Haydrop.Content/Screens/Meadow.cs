using System.Numerics;
using Haydrop.Engine;
using Static = Haydrop.Content.Screens.ScreenBuilder;

namespace Haydrop.Content.Screens;

/// <summary>
/// The backdrop of the title and loading screens: sky, sun, clouds and rolling hills with the
/// five animals standing on the near one. Opaque, so nothing of the world shows through while
/// it loads.
/// </summary>
internal static class Meadow
{
    public static readonly string[] Animals = ["icon_chicken", "icon_pig", "icon_cow", "icon_sheep", "icon_rabbit"];

    public static Node Build(ScreenBuilder ui, Node parent, bool withAnimals)
    {
        var meadow = Static.Fill(parent, "Meadow");
        ui.Flat(meadow, ScreenLook.Sky);

        // The haze thickens towards the horizon in a few soft steps.
        for (var i = 0; i < 8; i++)
            ui.Flat(Static.Band(meadow, "Haze" + i, 380f, 480f - i * 55f), ScreenLook.SkyHaze.WithAlpha(0.09f));

        Blob(ui, meadow, "SunGlow", "circle", 400f, 1790f, 330f, 330f, ScreenLook.White.WithAlpha(0.22f), fromTop: true);
        Blob(ui, meadow, "Sun", "circle", 400f, 1790f, 220f, 220f, ScreenLook.Sun, fromTop: true);

        Cloud(ui, meadow, "CloudLeft", -300f, 1560f, 1f);
        Cloud(ui, meadow, "CloudRight", 250f, 1240f, 0.75f);
        Cloud(ui, meadow, "CloudSmall", -420f, 1060f, 0.5f);

        // Far hills, then the near one the animals stand on; the grass reaches the bottom edge
        // on every screen shape.
        Blob(ui, meadow, "HillFarLeft", "circle", -420f, 470f, 1500f, 700f, ScreenLook.GrassFar);
        Blob(ui, meadow, "HillFarRight", "circle", 560f, 430f, 1300f, 640f, ScreenLook.GrassFar);
        ui.Flat(Static.Band(meadow, "Ground", 0f, 360f), ScreenLook.Grass);
        Blob(ui, meadow, "HillNear", "circle", 0f, 360f, 2000f, 620f, ScreenLook.Grass);

        if (withAnimals)
        {
            // A little crowd on the crest, the cow in the middle, the small ones at the ends.
            float[] sizes = [150f, 190f, 230f, 200f, 160f];
            float[] xs = [-380f, -200f, 0f, 210f, 390f];
            float[] ys = [600f, 635f, 665f, 630f, 590f];
            for (var i = 0; i < Animals.Length; i++)
            {
                Blob(ui, meadow, "Shadow" + i, "shadow", xs[i], ys[i], sizes[i] * 0.8f, sizes[i] * 0.2f);
                Blob(ui, meadow, Animals[i], Animals[i], xs[i], ys[i] + sizes[i] * 0.45f, sizes[i], sizes[i]);
            }
        }
        return meadow;
    }

    // Positions are the centre, x from the middle of the screen and y up from its lower
    // edge (or down from the upper edge), so the hills hug the ground on tall screens.
    private static void Blob(ScreenBuilder ui, Node parent, string name, string? sprite, float x, float y, float w, float h, Color? color = null, bool fromTop = false)
    {
        var anchor = fromTop ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0f);
        var node = Static.Rect(parent, name, anchor, new Vector2(w, h), new Vector2(x, fromTop ? y - 1920f : y), Static.Centre);
        ui.Image(node, sprite, color);
    }

    private static void Cloud(ScreenBuilder ui, Node parent, string name, float x, float y, float scale)
    {
        var c = ScreenLook.Cloud;
        Blob(ui, parent, name + "Left", "circle", x - 95f * scale, y - 15f * scale, 150f * scale, 130f * scale, c);
        Blob(ui, parent, name + "Middle", "circle", x, y + 10f * scale, 200f * scale, 180f * scale, c);
        Blob(ui, parent, name + "Right", "circle", x + 95f * scale, y - 20f * scale, 160f * scale, 120f * scale, c);
        Blob(ui, parent, name + "Base", null, x, y - 45f * scale, 280f * scale, 60f * scale, c);
    }
}
