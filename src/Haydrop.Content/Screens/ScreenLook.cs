using Haydrop.Engine;

namespace Haydrop.Content.Screens;

/// <summary>The colours and sizes every screen shares, so the panels read as one game.</summary>
public static class ScreenLook
{
    public static readonly Color Sky = Hex("#8fd3ff");
    public static readonly Color SkyHaze = Hex("#d4f0ff");
    public static readonly Color Grass = Hex("#6cc04a");
    public static readonly Color GrassFar = Hex("#8cd06a");
    public static readonly Color GrassDark = Hex("#4f9a36");
    public static readonly Color Hay = Hex("#f2c94c");
    public static readonly Color HayDark = Hex("#d9a92a");
    public static readonly Color Wood = Hex("#b07a45");
    public static readonly Color WoodDark = Hex("#8a5a2e");
    public static readonly Color Soil = Hex("#8b5a2b");
    public static readonly Color Orange = Hex("#ff9f1c");
    public static readonly Color Green = Hex("#2ec4b6");
    public static readonly Color TextDark = Hex("#2d2a32");
    public static readonly Color White = Color.White;
    public static readonly Color Sun = Hex("#fff2a8");
    public static readonly Color Cloud = Hex("#ffffff").WithAlpha(0.92f);

    /// <summary>The veil behind pop-ups: the game stays visible but clearly out of reach.</summary>
    public static readonly Color Dim = Hex("#2d2a32").WithAlpha(0.55f);

    /// <summary>Pills of the info bar and the level display: dark glass over the bright world.</summary>
    public static readonly Color Pill = Hex("#2d2a32").WithAlpha(0.55f);

    // Canvas sorting: the 3D world lies under all of them.
    public const int ScreenOrder = 10;
    public const int InfoBarOrder = 12;
    public const int ScreenManagerOrder = 20;
    public const int SaveBannerOrder = 25;
    public const int CurtainOrder = 30;

    /// <summary>Height of the info bar strip at the top; screens keep their own content below it.</summary>
    public const float InfoBarHeight = 170f;

    /// <summary>Width of the reference canvas; the height grows on screens taller than 9:16.</summary>
    public const float ReferenceWidth = 1080f;

    /// <summary>Space between an icon and the number it explains, everywhere a number stands beside one.</summary>
    public const float IconGap = 14f;

    public static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : throw new ArgumentException($"not a colour: {html}", nameof(html));
}
