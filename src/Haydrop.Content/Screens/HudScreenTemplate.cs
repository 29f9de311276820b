using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.UI;
using Haydrop.Game;
using static Haydrop.Content.Screens.ScreenBuilder;

namespace Haydrop.Content.Screens;

/// <summary>
/// "HUDScreen": what a level shows while it is played, in one row under the info bar so the
/// field below stays free for digging: how many animals are still to come home and how happy
/// the farm is.
/// </summary>
public static class HudScreenTemplate
{
    public const string Name = "HUDScreen";

    internal static Node Build(ScreenBuilder ui)
    {
        var root = Screen(Name, ScreenLook.ScreenOrder, GEMP.Events.UIHUDScreen);
        var row = Band(root, "Row", ScreenLook.InfoBarHeight + 10f, 120f, fromTop: true);

        // Wide enough that a two-digit count sits between the icon and its caption without touching either.
        var left = ui.Pill(row, "AnimalsLeft", new Vector2(0f, 0.5f), new Vector2(340f, 100f), new Vector2(40f, 0f), "icon_cow");
        Label(left, "Caption", "left", 40f, ScreenLook.White, new Vector2(1f, 0.5f), new Vector2(80f, 80f), new Vector2(-20f, 0f), align: TextAlign.Right);
        TaggedLabel(left, GEMP.Events.UIAnimalText, "0", 64f, ScreenLook.White, new Vector2(0.5f, 0.5f), new Vector2(90f, 90f), new Vector2(20f, 0f), outline: 4f);

        var happy = ui.Pill(row, "Happiness", new Vector2(1f, 0.5f), new Vector2(560f, 100f), new Vector2(-40f, 0f), "happy");
        // Starts right of the face, so a nearly empty bar still shows its bit of fill.
        var bar = ui.FillBar(happy, "Bar", new Vector2(1f, 0.5f), new Vector2(380f, 48f), new Vector2(-30f, 0f));
        bar.Node.AddComponent(new GEMPUIEntityImage { Event = GEMP.Events.UISpriteHappyProgression, FillLerpSpeed = 1.5f });

        // Below the tutorial ribbon of the screen manager, which hangs under the row.
        TaggedLabel(root, GEMP.Events.UITimeLeftText, "", 52f, ScreenLook.White, Top, new Vector2(900f, 80f), new Vector2(0f, -(ScreenLook.InfoBarHeight + 280f)), outline: 6f);
        return root;
    }
}
