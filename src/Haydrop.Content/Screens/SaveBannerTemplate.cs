using System.Numerics;
using Haydrop.Engine;
using Haydrop.Game.Flow.Screens;
using static Haydrop.Content.Screens.ScreenBuilder;

namespace Haydrop.Content.Screens;

/// <summary>
/// The banner that says the player's progress cannot be saved just now. It sits low across the
/// bottom edge, below the pens' counts of a level and the farm's buttons and clear of the bar
/// at the top, over every screen and pop-up but under the barn doors; it takes no clicks, so
/// nothing under it stops working.
/// </summary>
public static class SaveBannerTemplate
{
    public const string Name = "SaveProblem";

    public const float Height = 92f;

    internal static Node Build(ScreenBuilder ui)
    {
        var root = Root(Name, ScreenLook.SaveBannerOrder);
        var banner = Rect(root, "Banner", Bottom, new Vector2(1020f, Height), new Vector2(0f, 6f));
        ui.Image(banner, null, ScreenLook.Orange);
        var text = Label(banner, "Text", "", 36f, ScreenLook.TextDark, Centre, new Vector2(980f, Height - 8f));
        banner.SetActive(false);
        root.AddComponent(new SaveProblemBanner { Banner = banner, Text = text });
        return root;
    }
}
