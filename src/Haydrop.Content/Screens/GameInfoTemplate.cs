using System.Numerics;
using Assets.Scripts.Manager;
using Haydrop.Engine;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Entities.UI;
using static Haydrop.Content.Screens.ScreenBuilder;

namespace Haydrop.Content.Screens;

/// <summary>
/// "GameInfo": the bar along the top over the farm, the level and the results: money on the
/// left, the player's level in the middle, happiness on the right. It keeps to its strip so the
/// screens below it never have to move out of its way.
/// </summary>
public static class GameInfoTemplate
{
    public const string Name = "GameInfo";

    internal static Node Build(ScreenBuilder ui)
    {
        var root = Screen(Name, ScreenLook.InfoBarOrder, GEMP.Events.UIGameInfo);
        var bar = Band(root, "Bar", 30f, 110f, fromTop: true);

        var coins = ui.Pill(bar, "Coins", new Vector2(0f, 0.5f), new Vector2(300f, 90f), new Vector2(40f, 0f), "coin");
        var money = NumberBeside(coins, "Icon", 150f, 60f, ScreenLook.White, outline: 4f, name: nameof(GEMP.Events.UIResourceCoinsText));
        money.Text = "0";
        money.Node.AddComponent(new GEMPUIEntityTextResource { Event = GEMP.Events.UIResourceCoinsText, ResourceType = ResourceManager.ResourceType.MONEY });

        var level = Rect(bar, "Level", Centre, new Vector2(260f, 96f));
        ui.Image(level, null, ScreenLook.Hay);
        TaggedLabel(level, GEMP.Events.UILevelText, "Lvl. 1", 56f, ScreenLook.TextDark, Centre, new Vector2(230f, 84f));

        var happy = ui.Pill(bar, "Happiness", new Vector2(1f, 0.5f), new Vector2(280f, 90f), new Vector2(-40f, 0f), "happy");
        // A click on the figure tells what it means.
        HappinessPanelTemplate.Opener(ui, happy);
        var figure = NumberBeside(happy, "Icon", 130f, 60f, ScreenLook.White, outline: 4f, name: nameof(GEMP.Events.UIResourceStarText));
        figure.Text = "0";
        figure.Node.AddComponent(new GEMPUIEntityText { Event = GEMP.Events.UIResourceStarText });
        return root;
    }
}
