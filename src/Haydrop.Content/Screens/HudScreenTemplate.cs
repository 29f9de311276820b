using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Entities.UI;
using Haydrop.Game.Level.Animals;
using static Haydrop.Content.Screens.ScreenBuilder;

namespace Haydrop.Content.Screens;

/// <summary>
/// "HUDScreen": what a level shows while it is played, in one row under the info bar so the
/// field below stays free for digging and the animals arriving on top of it stay in view: how
/// many animals are still to come home and how happy the farm is (see <see cref="LevelHudLayout"/>).
/// </summary>
public static class HudScreenTemplate
{
    public const string Name = "HUDScreen";

    internal static Node Build(ScreenBuilder ui)
    {
        var root = Screen(Name, ScreenLook.ScreenOrder, GEMP.Events.UIHUDScreen);
        var row = Band(root, "Row", LevelHudLayout.RowTop, LevelHudLayout.RowHeight, fromTop: true);

        // The icon shows the kind on its way now, so a level without cows never shows one.
        var left = ui.Pill(row, "AnimalsLeft", new Vector2(0f, 0.5f), new Vector2(340f, 100f), new Vector2(LevelHudLayout.EdgeMargin, 0f), null);
        left.Find("Icon")!.AddComponent(new ComingKindIcon());
        Label(left, "Caption", "left", 40f, ScreenLook.White, new Vector2(1f, 0.5f), new Vector2(80f, 80f), new Vector2(-20f, 0f), align: TextAlign.Right);
        var count = NumberBeside(left, "Icon", 80f, 64f, ScreenLook.White, outline: 4f, name: nameof(GEMP.Events.UIAnimalText));
        count.Node.AddComponent(new GEMPUIEntityText { Event = GEMP.Events.UIAnimalText });
        count.Text = "0";

        // Ends left of the pause button and the one beside it.
        var happyLeft = LevelHudLayout.EdgeMargin + 340f + 20f;
        var happyWidth = ScreenLook.ReferenceWidth - LevelHudLayout.PillsRightEnd - happyLeft;
        var happy = ui.Pill(row, "Happiness", new Vector2(1f, 0.5f), new Vector2(happyWidth, 100f), new Vector2(-LevelHudLayout.PillsRightEnd, 0f), "happy");
        // Starts right of the face, so a nearly empty bar still shows its bit of fill.
        var bar = ui.FillBar(happy, "Bar", new Vector2(1f, 0.5f), new Vector2(happyWidth - 180f, 48f), new Vector2(-30f, 0f));
        bar.Node.AddComponent(new GEMPUIEntityImage { Event = GEMP.Events.UISpriteHappyProgression, FillLerpSpeed = 1.5f });

        // Under the row on the right, across from the tutorial ribbon and clear of the meadow between them.
        TaggedLabel(root, GEMP.Events.UITimeLeftText, "", 40f, ScreenLook.White, TopRight, new Vector2(320f, LevelHudLayout.TagHeight),
            new Vector2(-LevelHudLayout.EdgeMargin, -LevelHudLayout.TagTop), outline: 5f, align: TextAlign.Right);
        return root;
    }
}
