using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.UI;
using Haydrop.Game.Flow.Screens;
using static Haydrop.Content.Screens.ScreenBuilder;

namespace Haydrop.Content.Screens;

/// <summary>
/// The pause menu of a level: a window over the dimmed level with its four ways on (go on,
/// start the level again, the settings, back to the farm) and the keys that do the same; and,
/// while a level is played, a small pause button at the end of the level's own row.
/// </summary>
public static class PauseMenuTemplate
{
    public const string Name = "PauseMenu";

    /// <summary>Over the level and the screen manager's pop-ups, under the settings window it opens.</summary>
    public const int Order = ScreenLook.ScreenManagerOrder + 4;

    private static readonly Vector2 ButtonSize = new(620f, 160f);

    internal static Node Build(ScreenBuilder ui, SettingsWindow? settings, ConfirmWindow? confirm = null)
    {
        // The menu itself listens for keys all the time; its canvas is only in the scene's
        // interface while something of it shows, so the farm pays nothing for it.
        var root = new Node(Name);
        var screen = Root("Screen", Order);
        root.AddChild(screen);
        var menu = new PauseMenu { Settings = settings, Screen = screen, Confirm = confirm };

        // At the right end of the level's row, above the animals arriving on the ground.
        var pause = Rect(screen, "PauseButton", LevelHudLayout.ButtonAnchor, LevelHudLayout.ButtonBox, LevelHudLayout.PauseButtonPosition);
        var face = ui.Image(pause, null, ScreenLook.Pill, raycast: true);
        ui.Image(pause, "Icon", "pause", Centre, LevelHudLayout.ButtonBox * 0.64f);
        menu.PauseButton = pause.AddComponent(new UIButton { TargetGraphic = face, Colors = ColorBlock.Default with { Pressed = new Color(0.8f, 0.8f, 0.8f) } });
        pause.SetActive(false);

        var window = Fill(screen, "Window");
        var panel = ui.WindowFrame(window, new Vector2(820f, 1120f), new Vector2(0f, -40f), "Paused", 80f, ribbon: (new Vector2(740f, 196f), new Vector2(0f, 104f))).Panel;

        menu.ResumeButton = ui.Button(panel, "ResumeButton", "button_green", "Resume", Centre, ButtonSize, new Vector2(0f, 260f), 70f, icon: "play");
        menu.RestartButton = ui.Button(panel, "RestartButton", "button_orange", "Restart level", Centre, ButtonSize, new Vector2(0f, 70f), 64f);
        menu.SettingsButton = ui.Button(panel, "MenuSettingsButton", "button_orange", "Settings", Centre, ButtonSize, new Vector2(0f, -120f), 64f, icon: "settings");
        menu.FarmButton = ui.Button(panel, "BackToFarmButton", "button_orange", "Back to the farm", Centre, ButtonSize, new Vector2(0f, -310f), 60f, icon: "home");
        Label(panel, "Keys", "Esc or P: resume    R: restart", 44f, ScreenLook.WoodDark, Bottom, new Vector2(720f, 70f), new Vector2(0f, 50f));
        menu.ResumeButton.Node.AddComponent(new MainButton());
        // Under the panel, apart from the ways on with the level; it steps aside with the panel.
        menu.QuitButton = ui.Button(panel, "QuitButton", "button_orange", "Quit", Bottom, new Vector2(360f, 140f), new Vector2(0f, -170f), 60f);

        menu.Window = window;
        menu.Panel = panel;
        screen.SetActive(false);
        root.AddComponent(menu);
        return root;
    }
}
