using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.UI;
using Haydrop.Game.Flow.Audio;
using Haydrop.Game.Flow.Screens;
using Haydrop.Game.Idle.Happiness;
using static Haydrop.Content.Screens.ScreenBuilder;

namespace Haydrop.Content.Screens;

/// <summary>
/// The window behind the happiness figure and the clock badge: the figure and the farm's speed
/// under the ribbon, then three short lines, each beside its icon (what makes the animals happy,
/// what the multiplier does, why happiness falls), and the OK button.
/// </summary>
public static class HappinessPanelTemplate
{
    public const string Name = "HappinessPanel";

    /// <summary>Over the farm, its list and the info bar; under the pause menu and the pre-load doors.</summary>
    public const int Order = ScreenLook.ScreenManagerOrder + 1;

    private const float LineSize = 42f;

    internal static Node Build(ScreenBuilder ui)
    {
        var root = new Node(Name);
        var window = Root("Window", Order);
        root.AddChild(window);
        var panel = ui.WindowFrame(window, new Vector2(900f, 1240f), new Vector2(0f, 20f), HappinessPanel.Title, 70f, ribbon: (new Vector2(780f, 196f), new Vector2(0f, 104f)), titleWidth: 660f).Panel;

        var happy = new HappinessPanel { Window = window };
        happy.Figure = Label(panel, "Figure", "", 62f, ScreenLook.TextDark, Top, new Vector2(800f, 90f), new Vector2(0f, -150f));
        happy.Speed = Label(panel, "Speed", "", 44f, ScreenLook.WoodDark, Top, new Vector2(800f, 140f), new Vector2(0f, -270f));
        happy.Raise = Line(ui, panel, "Raise", "happy", -440f);
        happy.Multiplier = Line(ui, panel, "Multiplier", "clock", -640f);
        happy.Fall = Line(ui, panel, "Fall", "arrow", -840f);

        var ok = ui.Button(panel, "HappinessOkButton", "button_green", "OK", Bottom, new Vector2(420f, 150f), new Vector2(0f, 60f), 72f);
        ok.Node.AddComponent(new MainButton());
        happy.Close = ok;
        window.SetActive(false);
        root.AddComponent(happy);
        return root;
    }

    /// <summary>Makes <paramref name="node"/> (the happiness figure, its bar, a clock badge) open the panel when clicked.</summary>
    internal static UIButton Opener(ScreenBuilder ui, Node node)
    {
        // A group without a picture of its own takes clicks through a clear one over all of it.
        var face = node.GetComponent<UIImage>() ?? ui.Image(node, null, Color.Clear);
        face.RaycastTarget = true;
        var button = node.AddComponent(new UIButton { TargetGraphic = face });
        button.Colors = ColorBlock.Default with { Pressed = new Color(0.85f, 0.85f, 0.85f) };
        button.OnClick.AddListener(() =>
        {
            if (node.Scene is { } scene && HappinessPanel.Of(scene) is { } panel && panel.Open()) ButtonSound.Click(button);
        });
        return button;
    }

    private static UIText Line(ScreenBuilder ui, Node panel, string name, string icon, float y)
    {
        var line = Rect(panel, name, Top, new Vector2(800f, 180f), new Vector2(0f, y));
        ui.Image(line, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(96f, 96f), new Vector2(20f, 0f));
        return Label(line, "Text", "", LineSize, ScreenLook.TextDark, new Vector2(1f, 0.5f), new Vector2(650f, 180f), new Vector2(-10f, 0f), align: TextAlign.Left);
    }
}
