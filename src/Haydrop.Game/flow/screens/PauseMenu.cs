using Haydrop.Engine;
using Haydrop.Engine.Input;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Flow.Audio;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Level.Play;

namespace Haydrop.Game.Flow.Screens;

/// <summary>
/// The pause menu of a level, and the keys of a desktop game: Esc closes the topmost pop-up
/// (a window, the farm's list) and, during a level with none open, pauses, and on the farm with
/// nothing open asks whether to quit; P pauses and resumes; Space pauses a running level (in
/// the menu it presses the chosen button, like Enter); R starts the running level again. A
/// level also pauses when the window loses the focus or is minimised, and waits for the
/// player. A pause stops the whole level, not just the flag: the game's clock stands still, so
/// physics, animals, routines and countdowns wait exactly where they were and go on from
/// there on resume. Leaving the level (restart, back
/// to the farm) goes through the game's own rebuild, which tears the level down, keeps what
/// the player has earned and saves.
/// </summary>
public sealed class PauseMenu : Component, IStartGame, IPlayerCompleteLevel, IGlobalDestroy, IRestartGame
{
    /// <summary>What holds the pause button and the menu: shown only while one of them is.</summary>
    public Node? Screen;

    /// <summary>The menu, shown while the level is paused.</summary>
    public Node? Window;

    /// <summary>The menu's panel, which steps aside while the settings window is open over it.</summary>
    public Node? Panel;
    public UIButton? ResumeButton;
    public UIButton? RestartButton;
    public UIButton? SettingsButton;
    public UIButton? FarmButton;
    public UIButton? QuitButton;

    /// <summary>The question Esc on the farm asks.</summary>
    public ConfirmWindow? Confirm;

    /// <summary>The button that pauses with the mouse; shown only while a level is played.</summary>
    public UIButton? PauseButton;

    /// <summary>The window the settings button opens.</summary>
    public SettingsWindow? Settings;

    private bool _inLevel;
    private bool _paused;
    private float _timeScale = 1f;

    /// <summary>The player has paused the level.</summary>
    public bool IsPaused => _paused;

    /// <summary>A level is being played (or is paused by the player) and has not ended.</summary>
    public bool CanPause => _inLevel && (_paused || !GameManager.GamePause);

    protected override void Awake()
    {
        GEMP.Listen(this);
        Window?.SetActive(false);
        if (Window is not null && Window.GetComponent<CloseOnEscape>() is null)
            Window.AddComponent(new CloseOnEscape { Close = Resume });
    }

    protected override void Start()
    {
        Subscribe(ResumeButton, Resume);
        Subscribe(RestartButton, () => Restart(playAfterRestart: true));
        Subscribe(FarmButton, () => Restart(playAfterRestart: false));
        Subscribe(SettingsButton, () => Settings?.Open());
        Subscribe(PauseButton, Pause);
        Subscribe(QuitButton, () => Scene.Window.RequestQuit());
        ShowPauseButton();
    }

    protected override void OnDestroy()
    {
        if (_paused)
        {
            Scene.Time.TimeScale = _timeScale;
            GameManager.LevelPausedByPlayer = false;
        }
        GEMP.StopListening(this);
    }

    protected override void Update(float dt)
    {
        var keys = Scene.Keyboard;
        if (Scene.Window.WentAway && CanPause) Pause();
        if (keys.TakePress(Key.Escape))
        {
            if (!CloseOnEscape.CloseTopmost(Scene))
            {
                if (CanPause) Pause();
                else if (OnTheFarm()) Confirm?.AskToQuit();
            }
        }
        if (keys.TakePress(Key.P))
        {
            if (_paused) Resume();
            else Pause();
        }
        // In the menu Space is a button's key; in a level being played it is the pause key.
        if (CanPause && !_paused && keys.TakePress(Key.Space)) Pause();
        if (keys.TakePress(Key.R) && CanPause) Restart(playAfterRestart: true);
        ShowPauseButton();
        if (Panel is { } panel && _paused && panel.ActiveSelf == (Settings?.IsOpen ?? false)) panel.SetActive(!panel.ActiveSelf);
    }

    /// <summary>Stops the level where it is and shows the menu.</summary>
    public void Pause()
    {
        if (_paused || !CanPause) return;
        _paused = true;
        _timeScale = Scene.Time.TimeScale;
        Scene.Time.TimeScale = 0f;
        GameManager.LevelPausedByPlayer = true;
        GEMP.Emit(GEMP.Events.GamePause, new GamePause_Message(true));
        ShowPauseButton();
        Window?.SetActive(true);
    }

    /// <summary>Hides the menu and lets the level go on from exactly where it stopped.</summary>
    public void Resume()
    {
        if (!_paused) return;
        LeavePause();
        GEMP.Emit(GEMP.Events.GamePause, new GamePause_Message(false));
    }

    /// <summary>Ends the level through the game's rebuild: straight into it again, or back to the farm.</summary>
    public void Restart(bool playAfterRestart)
    {
        if (!CanPause) return;
        // The rebuild waits in game time: the clock must run again first.
        LeavePause();
        _inLevel = false;
        GEMP.Emit(GEMP.Events.RestartGame, new RestartRequest(playAfterRestart));
    }

    /// <summary>What the way out says in a replay, which goes back to the list of levels rather than to the farm.</summary>
    public string ReplayFarmCaption = "Back to levels";

    private string? _farmCaption;

    public void I_StartGame(object? data)
    {
        _inLevel = true;
        if (FarmButton?.Node.GetComponentInChildren<UIText>(includeInactive: true) is { } caption)
        {
            _farmCaption ??= caption.Text;
            caption.Text = LevelPlay.IsReplay ? ReplayFarmCaption : _farmCaption;
        }
    }

    public void I_PlayerCompleteLevel(object? data) => EndLevel();

    public void I_GlobalDestroy(object? data) => EndLevel();

    public void I_RestartGame(object? data) => EndLevel();

    // However the level ends, a pause must not outlive it: the clock would stay stopped.
    private void EndLevel()
    {
        _inLevel = false;
        LeavePause();
    }

    private void LeavePause()
    {
        if (!_paused) return;
        _paused = false;
        GameManager.LevelPausedByPlayer = false;
        Settings?.Close();
        Window?.SetActive(false);
        Panel?.SetActive(true);
        Scene.Time.TimeScale = _timeScale;
        ShowPauseButton();
    }

    // The farm itself, with no level, loading or results in the way.
    private bool OnTheFarm()
        => !_inLevel && GameManager.GamePause && Scene.Root.GetComponentInChildren<GameManager>() is { CurrentUIState: GEMP.Events.UIMainScreen };

    private void ShowPauseButton()
    {
        var shown = _inLevel && !_paused && !GameManager.GamePause;
        if (PauseButton is { } button && button.Node.ActiveSelf != shown) button.Node.SetActive(shown);
        if (Screen is { } screen && screen.ActiveSelf != (shown || _paused)) screen.SetActive(shown || _paused);
    }

    private void Subscribe(UIButton? button, Action action)
        => button?.OnClick.AddListener(() =>
        {
            ButtonSound.Click(this);
            action();
        });
}
