using System.Globalization;
using Haydrop.Engine;
using Haydrop.Engine.Audio;
using Haydrop.Engine.Rendering;
using Haydrop.Engine.UI;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Records;
using Haydrop.Game.Flow.Audio;

namespace Haydrop.Game.Flow.Screens;

/// <summary>
/// The settings window: the music and effects volumes (0 to 100, heard at once while the
/// slider moves), the two sound switches, full screen and the frame rate. It shows the settings as they are
/// each time it opens, and writes the settings file when it closes; the switches and full
/// screen are written the moment they change, like the switches always were. Under it, a new
/// game (asked first) and quitting.
/// </summary>
public sealed class SettingsWindow : Component
{
    public const string MusicOnSprite = "music_on";
    public const string MusicOffSprite = "music_off";
    public const string SoundsOnSprite = "sound_on";
    public const string SoundsOffSprite = "sound_off";
    public const string SwitchOnSprite = "button_green";
    public const string SwitchOffSprite = "button_grey";

    /// <summary>The window itself, shown while it is open.</summary>
    public Node? Window;
    public UISlider? MusicSlider;
    public UISlider? SoundsSlider;
    public UIText? MusicValue;
    public UIText? SoundsValue;
    public UIButton? MusicSwitch;
    public UIButton? SoundsSwitch;
    public UIImage? MusicIcon;
    public UIImage? SoundsIcon;
    public UIToggle? FullscreenToggle;
    public UIButton? FrameRateButton;
    public UIText? FrameRateValue;
    public UIButton? DoneButton;
    public UIButton? NewGameButton;
    public UIButton? QuitButton;

    /// <summary>What asks before a new game.</summary>
    public ConfirmWindow? Confirm;

    /// <summary>The line beside the sliders that says the game found no sound device; shown only then.</summary>
    public Node? NoSoundDeviceNote;

    public bool IsOpen => Window is { ActiveInHierarchy: true };

    /// <summary>The window of the scene, if it has one.</summary>
    public static SettingsWindow? Of(Scene scene) => scene.Root.GetComponentInChildren<SettingsWindow>(includeInactive: true);

    protected override void Awake()
    {
        MusicSlider?.OnValueChanged.AddListener(v => SetVolume(v, AudioData.SetMusicVolume, MusicValue));
        SoundsSlider?.OnValueChanged.AddListener(v => SetVolume(v, AudioData.SetSFXVolume, SoundsValue));
        MusicSwitch?.OnClick.AddListener(() => Switch(AudioData.EnableMusic));
        SoundsSwitch?.OnClick.AddListener(() => Switch(AudioData.EnableSFX));
        FullscreenToggle?.OnValueChanged.AddListener(SetFullscreen);
        FrameRateButton?.OnClick.AddListener(NextFrameRate);
        DoneButton?.OnClick.AddListener(() =>
        {
            ButtonSound.Click(this);
            Close();
        });
        NewGameButton?.OnClick.AddListener(() =>
        {
            ButtonSound.Click(this);
            Confirm?.AskToStartAgain(StartNewGame);
        });
        QuitButton?.OnClick.AddListener(() =>
        {
            ButtonSound.Click(this);
            Close();
            Scene.Window.RequestQuit();
        });
        if (Window is not null && Window.GetComponent<CloseOnEscape>() is null)
            Window.AddComponent(new CloseOnEscape { CloseButton = DoneButton, Close = Close });
    }

    public void Open()
    {
        if (Window is null || IsOpen) return;
        Window.SetActive(true);
        Refresh();
    }

    /// <summary>Closes the window and writes the settings, volumes included.</summary>
    public void Close()
    {
        if (Window is null || !Window.ActiveSelf) return;
        Window.SetActive(false);
        DataManager.SaveGameSettings();
    }

    // The old progress is kept aside and a new player begins; the scene is then built again
    // from the start, as a first start of the game would build it.
    private void StartNewGame()
    {
        Close();
        if (DataManager.StartNewGame() is null) Scene.Window.RequestFreshStart();
    }

    protected override void Update(float dt)
    {
        // Full screen can also change by its keys while the window is open.
        if (IsOpen && DataManager.GameSettings is { } settings && FullscreenToggle is { } toggle && toggle.IsOn != settings.Fullscreen)
            toggle.SetIsOnWithoutNotify(settings.Fullscreen);
    }

    /// <summary>Shows the settings as they are now.</summary>
    public void Refresh()
    {
        if (DataManager.GameSettings is not { } settings) return;
        Show(MusicSlider, MusicValue, settings.MusicVolume, settings.EnableMusic);
        Show(SoundsSlider, SoundsValue, settings.SoundsVolume, settings.EnableSounds);
        SetIcon(MusicIcon, settings.EnableMusic ? MusicOnSprite : MusicOffSprite);
        SetIcon(SoundsIcon, settings.EnableSounds ? SoundsOnSprite : SoundsOffSprite);
        SetIcon(MusicSwitch?.TargetGraphic as UIImage, settings.EnableMusic ? SwitchOnSprite : SwitchOffSprite);
        SetIcon(SoundsSwitch?.TargetGraphic as UIImage, settings.EnableSounds ? SwitchOnSprite : SwitchOffSprite);
        FullscreenToggle?.SetIsOnWithoutNotify(settings.Fullscreen);
        NoSoundDeviceNote?.SetActive(HasScene && AudioSystem.Of(Scene).DeviceMissing);
        if (FrameRateValue is not null) FrameRateValue.Text = FrameRates.Caption(settings.FrameRate);
    }

    // The window takes the new rate from its next frame; the file is written at once, like full screen.
    private void NextFrameRate()
    {
        if (DataManager.GameSettings is not { } settings) return;
        ButtonSound.Click(this);
        settings.FrameRate = FrameRates.Next(settings.FrameRate);
        DataManager.SaveGameSettings();
        Refresh();
    }

    private static void Show(UISlider? slider, UIText? value, int volume, bool enabled)
    {
        if (slider is not null)
        {
            slider.MinValue = 0f;
            slider.MaxValue = DataManager.GameSettingsDataObject.MaxVolume;
            slider.WholeNumbers = true;
            slider.SetValueWithoutNotify(volume);
            // A channel that is switched off has no level to set: its slider rests until it is on again.
            slider.Interactable = enabled;
            if (slider.GetComponent<UICanvasGroup>() is { } group) group.Alpha = enabled ? 1f : 0.45f;
        }
        if (value is not null) value.Text = volume.ToString(CultureInfo.InvariantCulture);
    }

    private static void SetVolume(float value, Action<int> apply, UIText? label)
    {
        var volume = (int)MathF.Round(value);
        apply(volume);
        if (label is not null) label.Text = volume.ToString(CultureInfo.InvariantCulture);
    }

    private void Switch(Action flip)
    {
        ButtonSound.Click(this);
        flip();
        Refresh();
    }

    private void SetFullscreen(bool on)
    {
        if (DataManager.GameSettings is not { } settings) return;
        ButtonSound.Click(this);
        settings.Fullscreen = on;
        DataManager.SaveGameSettings();
    }

    private void SetIcon(UIImage? image, string sprite)
    {
        if (image is not null) image.Sprite = Scene.Assets.Of<Sprite>().Get(sprite);
    }
}
