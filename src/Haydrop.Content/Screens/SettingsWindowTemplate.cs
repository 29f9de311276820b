using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.UI;
using Haydrop.Game;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Records;
using Haydrop.Game.Flow.Audio;
using Haydrop.Game.Flow.Screens;
using static Haydrop.Content.Screens.ScreenBuilder;

namespace Haydrop.Content.Screens;

/// <summary>
/// The settings window, opened from the farm and from the pause menu: a row for the music and
/// one for the sound effects, each with its on/off switch (the note, the speaker), a slider
/// and the level it is at; full screen; the frame rate; and the way back.
/// </summary>
public static class SettingsWindowTemplate
{
    public const string Name = "SettingsWindow";

    /// <summary>Over everything but the pre-load doors, the pause menu included.</summary>
    public const int Order = PauseMenuTemplate.Order + 2;

    private const float RowWidth = 700f;

    internal static Node Build(ScreenBuilder ui, ConfirmWindow? confirm = null)
    {
        // The window is a canvas of its own, in the scene's interface only while it is open.
        var root = new Node(Name);
        var window = Root("Window", Order);
        root.AddChild(window);
        var panel = ui.WindowFrame(window, new Vector2(860f, 1240f), new Vector2(0f, -40f), "Settings", 78f).Panel;

        var settings = new SettingsWindow { Window = window, Confirm = confirm };
        VolumeRow(ui, panel, "Music", "Music", 280f, out settings.MusicSwitch, out settings.MusicIcon, out settings.MusicSlider, out settings.MusicValue);
        VolumeRow(ui, panel, "Sounds", "Sounds", 60f, out settings.SoundsSwitch, out settings.SoundsIcon, out settings.SoundsSlider, out settings.SoundsValue);
        settings.NoSoundDeviceNote = NoSoundDeviceNote(panel, -62f);
        settings.FullscreenToggle = FullscreenRow(ui, panel, -150f);
        (settings.FrameRateButton, settings.FrameRateValue) = FrameRateRow(ui, panel, -320f);
        settings.DoneButton = ui.Button(panel, "DoneButton", "button_green", "Done", Bottom, new Vector2(400f, 150f), new Vector2(0f, 60f), 70f);
        settings.DoneButton.Node.AddComponent(new MainButton());
        // Under the panel, apart from the settings themselves: the two ways that leave the game as it is.
        settings.NewGameButton = ui.Button(window, "NewGameButton", "button_orange", "Start a new game", Centre, new Vector2(540f, 140f), new Vector2(-140f, -770f), 50f);
        settings.QuitButton = ui.Button(window, "SettingsQuitButton", "button_orange", "Quit", Centre, new Vector2(260f, 140f), new Vector2(290f, -770f), 56f);
        // Small, under the way back: what a player reading out a problem is asked for.
        Label(panel, "Version", $"Version {GameVersion.Text}", 34f, ScreenLook.WoodDark, Bottom, new Vector2(400f, 44f), new Vector2(0f, 16f));

        window.SetActive(false);
        root.AddComponent(settings);
        return root;
    }

    /// <summary>A round button with a gear that opens the scene's settings window.</summary>
    internal static UIButton Opener(ScreenBuilder ui, Node parent, Vector2 anchor, Vector2 position)
    {
        var node = Rect(parent, "SettingsButton", anchor, new Vector2(146f, 146f), position);
        var face = ui.Image(node, "button_orange", raycast: true);
        ui.Image(node, "Icon", "settings", Centre, new Vector2(92f, 92f), new Vector2(0f, 6f));
        var button = node.AddComponent(new UIButton { TargetGraphic = face, Colors = ColorBlock.Default with { Pressed = new Color(0.85f, 0.85f, 0.85f) } });
        button.OnClick.AddListener(() =>
        {
            ButtonSound.Click(button);
            if (node.Scene is { } scene) SettingsWindow.Of(scene)?.Open();
        });
        return button;
    }

    // Caption above; below it the switch, the slider and the level it is at.
    private static void VolumeRow(ScreenBuilder ui, Node panel, string name, string caption, float y,
        out UIButton? toggle, out UIImage? icon, out UISlider? slider, out UIText? value)
    {
        var row = Rect(panel, name, Centre, new Vector2(RowWidth, 190f), new Vector2(0f, y));
        Label(row, "Caption", caption, 56f, ScreenLook.TextDark, TopLeft, new Vector2(400f, 70f), Vector2.Zero, align: TextAlign.Left);

        var switchNode = Rect(row, "Switch", BottomLeft, new Vector2(110f, 110f));
        var face = ui.Image(switchNode, "button_green", raycast: true);
        icon = ui.Image(switchNode, "Icon", null, Centre, new Vector2(70f, 70f), new Vector2(0f, 4f));
        toggle = switchNode.AddComponent(new UIButton { TargetGraphic = face, Colors = ColorBlock.Default with { Pressed = new Color(0.85f, 0.85f, 0.85f) } });

        slider = Slider(ui, row, new Vector2(140f, 25f), new Vector2(420f, 60f));
        value = Label(row, "Value", "100", 54f, ScreenLook.TextDark, BottomRight, new Vector2(110f, 110f), align: TextAlign.Right);
    }

    // A track the player presses or drags on, its fill, and a round handle on the fill's edge.
    private static UISlider Slider(ScreenBuilder ui, Node row, Vector2 position, Vector2 size)
    {
        var track = ui.Image(row, "Slider", "bar_bg", BottomLeft, size, position);
        track.RaycastTarget = true;
        track.Node.AddComponent(new UICanvasGroup());
        var area = Fill(track.Node, "FillArea", 8f, 8f, 8f, 8f);
        var fill = Fill(area, "Fill");
        ui.Image(fill, "bar_fill");
        var handleArea = Fill(track.Node, "HandleArea", 8f, 0f, 8f, 0f);
        // The slider stretches the handle over the track's height; the size adds what stands out.
        var handle = Rect(handleArea, "Handle", Centre, new Vector2(84f, 24f), Vector2.Zero, Centre);
        ui.Image(handle, "circle", ScreenLook.White);
        ui.Image(handle, "Dot", "circle", Centre, new Vector2(44f, 44f), Vector2.Zero, ScreenLook.Green);
        var slider = track.Node.AddComponent(new UISlider
        {
            MinValue = 0f,
            MaxValue = DataManager.GameSettingsDataObject.MaxVolume,
            WholeNumbers = true,
            Transition = SelectionTransition.None,
        });
        slider.FillRect = fill.GetComponent<UIRect>();
        slider.HandleRect = handle.GetComponent<UIRect>();
        return slider;
    }

    public const string NoSoundDeviceText = "No sound device found: the game plays silently";

    // A small line under the effects' slider, shown only when the game found no sound device.
    private static Node NoSoundDeviceNote(Node panel, float y)
    {
        var note = Label(panel, "NoSoundDevice", NoSoundDeviceText, 34f, ScreenLook.WoodDark, Centre, new Vector2(RowWidth, 44f), new Vector2(0f, y)).Node;
        note.SetActive(false);
        return note;
    }

    // Caption on the left; on the right a button that shows the choice and steps to the next.
    private static (UIButton, UIText) FrameRateRow(ScreenBuilder ui, Node panel, float y)
    {
        var row = Rect(panel, "FrameRate", Centre, new Vector2(RowWidth, 120f), new Vector2(0f, y));
        Label(row, "Caption", "Frame rate", 56f, ScreenLook.TextDark, new Vector2(0f, 0.5f), new Vector2(330f, 80f), align: TextAlign.Left);
        var button = ui.Button(row, "Choice", "button_orange", FrameRates.Caption(FrameRates.Display), new Vector2(1f, 0.5f), new Vector2(340f, 110f), Vector2.Zero, 48f);
        var value = button.Node.GetComponentInChildren<UIText>()!;
        return (button, value);
    }

    private static UIToggle FullscreenRow(ScreenBuilder ui, Node panel, float y)
    {
        var row = Rect(panel, "Fullscreen", Centre, new Vector2(RowWidth, 120f), new Vector2(0f, y));
        Label(row, "Caption", "Full screen", 56f, ScreenLook.TextDark, new Vector2(0f, 0.5f), new Vector2(460f, 80f), align: TextAlign.Left);
        // A white box in a wooden frame, ticked in the game's green.
        var box = Rect(row, "Box", new Vector2(1f, 0.5f), new Vector2(110f, 110f));
        var face = ui.Image(box, null, ScreenLook.WoodDark, raycast: true);
        ui.Image(Fill(box, "Inside", 10f, 10f, 10f, 10f), null, ScreenLook.White);
        var check = ui.Image(box, "Check", "check", Centre, new Vector2(78f, 78f), Vector2.Zero, ScreenLook.Green);
        var toggle = box.AddComponent(new UIToggle { TargetGraphic = face, Graphic = check });
        Label(row, "Keys", "F11 or Alt+Enter", 40f, ScreenLook.WoodDark, new Vector2(0f, 0f), new Vector2(460f, 50f), new Vector2(0f, -30f), align: TextAlign.Left);
        return toggle;
    }
}
