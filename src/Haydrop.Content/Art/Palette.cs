/*
 * Holds the fixed colours that models and sprites are painted with, plus a few ways to derive one
 * colour from another. Hex parses the static fields when the class is initialised, so a literal
 * that does not parse fails there instead of painting something wrong. Other art code also calls
 * Hex for one-off colours. Shade makes rims, highlights and darker details from a base colour, and
 * Locked greys a colour out; both return a new colour with the alpha they were given.
 */
using Haydrop.Engine;

namespace Haydrop.Content.Art;

/// <summary>
/// The game's colours. The first block is the house look everyone shares; the rest are the
/// friendly flat colours the models and pictures are painted with.
/// </summary>
public static class Palette
{
    public static readonly Color Sky = Hex("#8fd3ff");
    public static readonly Color Soil = Hex("#8b5a2b");
    public static readonly Color SoilSide = Hex("#5e3b1c");
    public static readonly Color Grass = Hex("#6cc04a");
    public static readonly Color Hay = Hex("#f2c94c");
    public static readonly Color Wood = Hex("#b07a45");
    public static readonly Color UiOrange = Hex("#ff9f1c");
    public static readonly Color UiGreen = Hex("#2ec4b6");
    public static readonly Color TextDark = Hex("#2d2a32");
    /// <summary>
    /// Shade blends towards this field for positive amounts, so changing it shifts the lightened
    /// tints too.
    /// </summary>
    public static readonly Color White = Hex("#ffffff");

    public static readonly Color GrassDark = Hex("#4f9a35");
    public static readonly Color HayDark = Hex("#d9a92e");
    public static readonly Color WoodDark = Hex("#7f5430");
    public static readonly Color WoodLight = Hex("#d29b62");
    public static readonly Color Gold = Hex("#ffc93c");
    public static readonly Color GoldDark = Hex("#e09a1a");
    public static readonly Color BarnRed = Hex("#d2463c");
    public static readonly Color BarnRedDark = Hex("#a8322c");
    public static readonly Color Cream = Hex("#fff3d6");
    public static readonly Color Roof = Hex("#c0504d");
    public static readonly Color RoofBlue = Hex("#4a7fc1");
    public static readonly Color RoofGreen = Hex("#3f9b6e");
    public static readonly Color Stone = Hex("#b9b4aa");
    public static readonly Color StoneDark = Hex("#8e897f");
    public static readonly Color Glass = Hex("#9ad8f5");
    public static readonly Color Metal = Hex("#9aa3ad");
    public static readonly Color MetalDark = Hex("#5f6770");
    public static readonly Color Mud = Hex("#7a5235");
    public static readonly Color Water = Hex("#5bb8e8");
    public static readonly Color Leaf = Hex("#5caf45");
    public static readonly Color FlowerPink = Hex("#ff7eb6");
    public static readonly Color FlowerYellow = Hex("#ffe14d");
    public static readonly Color FlowerPurple = Hex("#a77bf3");
    public static readonly Color FlagRed = Hex("#ef476f");
    public static readonly Color FlagBlue = Hex("#118ab2");
    public static readonly Color Carrot = Hex("#ff8c2b");
    /// <summary>
    /// Opaque, with the same value as TextDark. The unlock picture adds its own alpha for a soft
    /// ground shadow, while building sprites use it solid for dark openings.
    /// </summary>
    public static readonly Color Shadow = Hex("#2d2a32");

    public static readonly Color CowWhite = Hex("#f7f5f0");
    public static readonly Color CowPatch = Hex("#2b2b2e");
    public static readonly Color CowMuzzle = Hex("#f4b6b6");
    public static readonly Color Horn = Hex("#efe2c0");
    public static readonly Color Hoof = Hex("#4a3a30");
    public static readonly Color PigPink = Hex("#f7a6b9");
    public static readonly Color PigSnout = Hex("#e77f9b");
    public static readonly Color WoolCream = Hex("#fbf1d8");
    public static readonly Color WoolShade = Hex("#efe0bb");
    public static readonly Color SheepFace = Hex("#3a3236");
    public static readonly Color ChickenWhite = Hex("#ffffff");
    public static readonly Color Comb = Hex("#e63946");
    public static readonly Color Beak = Hex("#ffb703");
    public static readonly Color RabbitGrey = Hex("#a9abb8");
    public static readonly Color RabbitLight = Hex("#d9dbe3");
    public static readonly Color InnerEar = Hex("#f6b3c4");
    public static readonly Color Eye = Hex("#1e1b22");

    public static readonly Color Grey = Hex("#9b9ea4");
    public static readonly Color GreyDark = Hex("#6f7379");
    public static readonly Color GreyLight = Hex("#c8cbd0");

    /// <summary>
    /// Throws on a string TryParseHtml rejects. When that happens in a field above, it surfaces as
    /// a TypeInitializationException and the class stays unusable for the rest of the process.
    /// </summary>
    public static Color Hex(string html)
        => Color.TryParseHtml(html, out var c) ? c : throw new ArgumentException($"'{html}' is not a colour", nameof(html));

    /// <summary>Lighter (t &gt; 0, towards white) or darker (t &lt; 0, towards black).</summary>
    public static Color Shade(Color c, float t)
        => t >= 0 ? Color.Lerp(c, White.WithAlpha(c.A), t) : Color.Lerp(c, Black(c.A), -t);

    /// <summary>
    /// Takes the alpha of the colour being darkened, so both ends of Shade's blend agree and
    /// transparency does not change.
    /// </summary>
    private static Color Black(float a) => new(0, 0, 0, a);

    /// <summary>
    /// The colour a locked building is painted in: its brightness kept, its hue gone, pushed
    /// towards a cool mid grey so the silhouette still reads but clearly waits to be earned.
    /// </summary>
    public static Color Locked(Color c)
    {
        // The weights add up to 1, so channels from 0 to 1 give a brightness in that same range,
        // with green counting most.
        var luma = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        // Squeezes brightness into 0.35 to 0.80: black becomes dark grey, white light grey, and
        // their order is kept.
        var g = 0.35f + luma * 0.45f;
        // Slightly less red and more blue gives the cool cast: white has g = 0.8 and becomes about
        // 0.776, 0.784, 0.816.
        return new Color(g * 0.97f, g * 0.98f, g * 1.02f, c.A);
    }
}
