using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Audio;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Entities.UI;
using Haydrop.Game.Flow.Audio;
using Haydrop.Game.Flow.Screens;
using static Haydrop.Content.Screens.ScreenBuilder;

namespace Haydrop.Content.Screens;

/// <summary>
/// The screen manager's node: <see cref="UserInterface"/> with its click sound emitter and its
/// own panels. The node is also the parent the factory puts the template screens under, so
/// their buttons find the same sound emitter above them.
/// </summary>
/// <remarks>
/// The manager's panels and the template screens are switched by two different hands (the
/// <c>Show…</c> events and the game manager's screen state), so they are layered to never show
/// confusingly together: the loading panel lives inside a layer tagged as the title screen and
/// the level panels inside a layer tagged as the level display, so each is visible only while
/// the game manager shows that screen as well; the manager's own complete panel is therefore
/// never seen over the template completion screen, and its fail pop-up goes away the moment the
/// rebuild starts instead of lingering until the next level. The panels' canvas sits above the
/// template screens (so a pop-up covers the level display) and below the pre-load doors.
/// </remarks>
public static class ScreenManagerTemplate
{
    public const string Name = "UserInterface";

    internal static Node Build(ScreenBuilder ui)
    {
        var node = new Node(Name);
        var panels = Root("Panels", ScreenLook.ScreenManagerOrder);
        node.AddChild(panels);
        var manager = new UserInterface();

        var titleLayer = Layer(panels, "TitleLayer", GEMP.Events.UITitleScreen);
        BuildLoading(ui, titleLayer, manager);

        var hudLayer = Layer(panels, "HudLayer", GEMP.Events.UIHUDScreen);
        BuildTutorialBadge(ui, hudLayer, manager);
        BuildHud(ui, hudLayer, manager);
        // Between the level's own panels and the pop-ups: a pop-up dims everything under it.
        manager.Background = Fill(hudLayer, "Background");
        ui.Flat(manager.Background, ScreenLook.Dim, raycast: true);
        manager.Background.SetActive(false);
        manager.StartScreen = Popup(ui, hudLayer, "PausePanel", "Paused", "Take a breath. The animals will wait.", "Resume", "button_green", out manager.StartButton);
        manager.CompleteScreen = Popup(ui, hudLayer, "WellDonePanel", "Well done!", "Every animal found its way.", "Next", "button_green", out manager.CompleteNextButton);
        manager.FailScreen = Popup(ui, hudLayer, "FailPanel", "Oh no!", "Not every animal made it home this time.", "Try again", "button_orange", out manager.FailRestartButton);

        node.AddComponent(new AudioSource());
        node.AddComponent(new SFXEntity { PlaysGameSounds = true });
        // Last, so that its panels exist when it looks for the entities below it.
        node.AddComponent(manager);
        return node;
    }

    private static Node Layer(Node panels, string name, GEMP.Events shownWith)
    {
        var layer = Fill(panels, name);
        layer.AddComponent(new GEMPUIEntity { Event = shownWith });
        return layer;
    }

    private static void BuildLoading(ScreenBuilder ui, Node layer, UserInterface manager)
    {
        var loading = Fill(layer, "LoadingPanel");
        var box = Rect(loading, "Progress", Bottom, new Vector2(820f, 200f), new Vector2(0f, 150f));
        Label(box, "Caption", "Loading...", 60f, ScreenLook.White, Top, new Vector2(800f, 80f), outline: 6f);
        manager.LoadingScreen = loading;
        manager.LoadingProgress = ui.SliderBar(box, "Bar", Bottom, new Vector2(820f, 72f), new Vector2(0f, 20f));
    }

    private static void BuildTutorialBadge(ScreenBuilder ui, Node layer, UserInterface manager)
    {
        // A small tag under the row's left end: the middle of the top is where the animals circle
        // before they drop, and the ground's top below where they wait; a new player has to see them.
        var badge = ui.Image(layer, "Tutorial", "ribbon", TopLeft, new Vector2(250f, LevelHudLayout.TagHeight), new Vector2(LevelHudLayout.EdgeMargin, -LevelHudLayout.TagTop)).Node;
        Label(badge, "Text", "Tutorial", 34f, ScreenLook.White, Centre, new Vector2(180f, 44f), new Vector2(0f, 6f), outline: 3f);
        badge.SetActive(false);
        manager.Tutorial = badge;
    }

    // The colour example: a question, three colour buttons and a countdown bar at the bottom.
    private static void BuildHud(ScreenBuilder ui, Node layer, UserInterface manager)
    {
        var hud = Fill(layer, "LevelPanel");
        var quiz = ui.Image(hud, "Quiz", "panel", Bottom, new Vector2(960f, 520f), new Vector2(0f, 60f)).Node;
        manager.QuestText = Label(quiz, "Question", "", 72f, ScreenLook.TextDark, Top, new Vector2(880f, 110f), new Vector2(0f, -40f));
        manager.CapsCount = Label(quiz, "Caps", "", 40f, ScreenLook.WoodDark, Top, new Vector2(880f, 60f), new Vector2(0f, -140f));
        manager.RedButton = ColourButton(ui, quiz, "RedButton", new Color(0.92f, 0.3f, 0.28f), -300f);
        manager.GreenButton = ColourButton(ui, quiz, "GreenButton", ScreenLook.Grass, 0f);
        manager.BlueButton = ColourButton(ui, quiz, "BlueButton", new Color(0.25f, 0.55f, 0.95f), 300f);
        manager.TimerProgress = ui.SliderBar(quiz, "TimeLeft", Bottom, new Vector2(820f, 48f), new Vector2(0f, 50f));
        hud.AddComponent(new QuizPanel { Question = manager.QuestText, Panel = quiz });
        quiz.SetActive(false);
        hud.SetActive(false);
        manager.HudScreen = hud;
    }

    private static UIButton ColourButton(ScreenBuilder ui, Node parent, string name, Color colour, float x)
    {
        var node = Rect(parent, name, Centre, new Vector2(240f, 150f), new Vector2(x, -30f));
        var face = ui.Image(node, "button_grey", colour, raycast: true);
        return node.AddComponent(new UIButton { TargetGraphic = face });
    }

    private static Node Popup(ScreenBuilder ui, Node layer, string name, string title, string text, string caption, string buttonSprite, out UIButton? button)
    {
        var popup = Fill(layer, name);
        var panel = ui.Image(popup, "Panel", "panel", Centre, new Vector2(800f, 700f), Vector2.Zero).Node;
        Label(panel, "Title", title, 96f, ScreenLook.Orange, Top, new Vector2(700f, 140f), new Vector2(0f, -70f), outline: 6f);
        Label(panel, "Text", text, 54f, ScreenLook.TextDark, Centre, new Vector2(660f, 220f), new Vector2(0f, 20f));
        button = ui.Button(panel, "Button", buttonSprite, caption, Bottom, new Vector2(440f, 170f), new Vector2(0f, 70f), 72f);
        button.Node.AddComponent(new MainButton());
        popup.SetActive(false);
        return popup;
    }
}
