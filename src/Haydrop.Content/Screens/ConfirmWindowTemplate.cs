using System.Numerics;
using Haydrop.Engine;
using Haydrop.Game.Flow.Screens;
using static Haydrop.Content.Screens.ScreenBuilder;

namespace Haydrop.Content.Screens;

/// <summary>
/// The small window that asks before quitting or starting a new game: a question on the
/// ribbon, a line under it, and two buttons, the one that goes ahead on the left in orange
/// and the one that keeps things as they are on the right in green.
/// </summary>
public static class ConfirmWindowTemplate
{
    public const string Name = "ConfirmWindow";

    /// <summary>Over the settings window it may be asked from, under the pre-load doors.</summary>
    public const int Order = SettingsWindowTemplate.Order + 1;

    internal static Node Build(ScreenBuilder ui)
    {
        // A canvas of its own, in the scene's interface only while it asks.
        var root = new Node(Name);
        var window = Root("Window", Order);
        root.AddChild(window);
        var confirm = new ConfirmWindow { Window = window };
        var (panel, title) = ui.WindowFrame(window, new Vector2(840f, 560f), new Vector2(0f, 40f), "", 66f, ribbon: (new Vector2(780f, 196f), new Vector2(0f, 104f)), titleWidth: 680f);
        confirm.Title = title;
        confirm.Text = Label(panel, "Text", "", 50f, ScreenLook.TextDark, Centre, new Vector2(720f, 200f), new Vector2(0f, 30f));
        confirm.YesButton = ui.Button(panel, "YesButton", "button_orange", "", Bottom, new Vector2(360f, 150f), new Vector2(-190f, 60f), 56f);
        confirm.NoButton = ui.Button(panel, "NoButton", "button_green", "", Bottom, new Vector2(360f, 150f), new Vector2(190f, 60f), 56f);
        confirm.YesCaption = confirm.YesButton.Node.GetComponentInChildren<Engine.UI.UIText>();
        confirm.NoCaption = confirm.NoButton.Node.GetComponentInChildren<Engine.UI.UIText>();
        window.SetActive(false);
        root.AddComponent(confirm);
        return root;
    }
}
