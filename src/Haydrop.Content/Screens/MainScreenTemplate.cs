using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Animation;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Entities.UI;
using Haydrop.Game.Flow.Audio;
using Haydrop.Game.Flow.Screens;
using Haydrop.Game.Idle.Away;
using static Haydrop.Content.Screens.ScreenBuilder;

namespace Haydrop.Content.Screens;

/// <summary>
/// "MainScreen": the farm between levels. It is see-through: the farm is the screen, and only
/// the play button, the way into the farm's buildings and, for a new player, the arrow that
/// points at the cowshed sit over it.
/// </summary>
public static class MainScreenTemplate
{
    public const string Name = "MainScreen";

    private static readonly AnimatorController Bobbing = BuildBobbing();

    internal static Node Build(ScreenBuilder ui)
    {
        var root = Screen(Name, ScreenLook.ScreenOrder, GEMP.Events.UIMainScreen);

        var play = ui.Button(root, "PlayButton", "button_green", "Play", Bottom, new Vector2(600f, 234f), new Vector2(0f, 150f), 110f, icon: "play");
        play.Node.AddComponent(new GEMPUIEntityButton { Event = GEMP.Events.ButtonPlayGame });
        play.Node.AddComponent(new MainButton());
        play.Node.AddComponent(new ScaleTween { To = new Vector3(1.06f, 1.06f, 1f), Duration = 0.8f, Loop = TweenLoop.PingPong, PlayOnEnable = true });

        var farm = ui.Button(root, "FarmButton", "button_orange", "Farm", BottomLeft, new Vector2(320f, 146f), new Vector2(40f, 430f), 60f, icon: "home");
        farm.Node.AddComponent(new GEMPUIEntityButton { Event = GEMP.Events.UIButtonOpenIdleInterface });
        SettingsWindowTemplate.Opener(ui, root, BottomRight, new Vector2(-40f, 430f));
        BuildLevelsButton(ui, root);

        // How fast the farm produces: the happiness quarter's multiplier, under the happiness count.
        HappinessPanelTemplate.Opener(ui, Idle.IdleUITemplate.MultiplierBadge(ui, root, TopRight, new Vector2(-40f, -186f)));

        BuildTutorialArrow(ui, root);
        BuildAwayEarnings(ui, root);
        return root;
    }

    // Beside the farm's button: the completed levels to play again, with the stars of all of them on a badge.
    private static void BuildLevelsButton(ScreenBuilder ui, Node root)
    {
        var levels = ui.Button(root, "LevelsButton", "button_orange", "Levels", BottomLeft, new Vector2(320f, 146f), new Vector2(390f, 430f), 58f, icon: "star");
        levels.OnClick.AddListener(() =>
        {
            ButtonSound.Click(levels);
            if (levels.Node.Scene is { } scene) LevelsWindow.Of(scene)?.Open();
        });
        var badge = ui.Pill(levels.Node, "StarsBadge", Top, new Vector2(200f, 66f), new Vector2(0f, 56f), "star");
        var total = Label(badge, "Text", "0", 44f, ScreenLook.White, new Vector2(1f, 0.5f), new Vector2(120f, 60f), new Vector2(-14f, 0f), outline: 3f, align: TextAlign.Right);
        root.AddComponent(new StarsTotal { Text = total, Button = levels.Node });
    }

    // Shown once after loading when the farm earned something while the game was closed.
    private static void BuildAwayEarnings(ScreenBuilder ui, Node root)
    {
        var holder = Fill(root, "AwayEarnings");
        var window = Fill(holder, "Window");
        var panel = ui.WindowFrame(window, new Vector2(840f, 760f), new Vector2(0f, 40f), "Welcome back!", 74f, ribbon: (new Vector2(740f, 196f), new Vector2(0f, 104f))).Panel;
        var away = Label(panel, "Away", "", 50f, ScreenLook.TextDark, Top, new Vector2(720f, 190f), new Vector2(0f, -130f));
        var amount = Rect(panel, "Amount", Centre, new Vector2(640f, 160f), new Vector2(0f, -20f));
        ui.Image(amount, "Coin", "coin", new Vector2(0f, 0.5f), new Vector2(140f, 140f), new Vector2(40f, 0f));
        var coins = NumberBeside(amount, "Coin", 420f, 110f, ScreenLook.HayDark, outline: 5f, name: "Earned");
        coins.Text = "+0";
        var ok = ui.Button(panel, "CollectButton", "button_green", "Great!", Bottom, new Vector2(420f, 160f), new Vector2(0f, 60f), 72f);
        ok.Node.AddComponent(new MainButton());
        holder.AddComponent(new AwayEarningsWindow { Window = window, Coins = coins, Away = away, Close = ok });
        window.AddComponent(new CloseOnEscape { CloseButton = ok });
        window.SetActive(false);
    }

    // The farm focuses the camera on the cowshed for a new player, so the cowshed stands in the
    // middle of the screen: the arrow hovers above it and bobs down towards it.
    private static void BuildTutorialArrow(ScreenBuilder ui, Node root)
    {
        var hint = Rect(root, "TutorialArrow", Centre, new Vector2(560f, 420f), new Vector2(0f, 560f));
        hint.AddComponent(new GEMPUIEntity { Event = GEMP.Events.UISpriteTutorialArrow });

        var bubble = Rect(hint, "Bubble", Top, new Vector2(560f, 150f), Vector2.Zero);
        ui.Image(bubble, null, ScreenLook.White.WithAlpha(0.95f));
        Label(bubble, "Text", "Click the cowshed to visit your farm", 50f, ScreenLook.TextDark, Centre, new Vector2(520f, 130f));

        var arrow = Rect(hint, "Arrow", Bottom, new Vector2(180f, 180f), new Vector2(0f, 40f));
        ui.Image(arrow, "arrow");
        hint.AddComponent(new Animator { Controller = Bobbing });
        hint.SetActive(false);
    }

    private static AnimatorController BuildBobbing()
    {
        var clip = new AnimationClip("Bob", loop: true).WithLength(1f);
        clip.Track("Arrow", AnimatedProperty.Position,
            Keyframe.Of(0f, new Vector2(0f, 40f), Ease.EaseInOut),
            Keyframe.Of(0.5f, new Vector2(0f, 0f), Ease.EaseInOut),
            Keyframe.Of(1f, new Vector2(0f, 40f)));
        var controller = new AnimatorController("TutorialArrow");
        controller.AddState("Bob", clip);
        return controller;
    }
}
