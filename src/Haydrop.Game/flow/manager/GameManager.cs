using System.Globalization;
using Assets.Scripts.Manager;
using Haydrop.Engine;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Records;
using Haydrop.Game.Flow.Analytics;
using Haydrop.Game.Flow.Timers;
using Haydrop.Game.Level.Animals;
using Haydrop.Game.Level.Hints;
using Haydrop.Game.Level.Play;

namespace Haydrop.Game.Flow.Manager;

/// <summary>
/// Runs the game's flow: creates the screens and the main scene through the factory, loads,
/// switches the screen state, starts and ends levels and rebuilds the level between them. It
/// owns no objects; everything it does is an emission or a call of a static service.
/// </summary>
public partial class GameManager : Component,
    IPlayerFail, IGamePause, IRestartGame, IPlayerCompleteLevel, IContinueGameAfterFail,
    IButtonPlayGame, IButtonCompleteGame, ITimerAdded, ITimerTick, IShowCompleteScreen, INewBuildingOpened
{
    public const int FrameRate = 30;

    /// <summary>True whenever no level is being played: title, loading, farm and menus, and after a failure.</summary>
    public static bool GamePause { get; set; } = true;

    /// <summary>
    /// A level is running but the player has paused it (the pause menu, the settings over it):
    /// <see cref="GamePause"/> is set then too, but it is a level waiting, not the farm.
    /// </summary>
    public static bool LevelPausedByPlayer { get; set; }

    /// <summary>True while the saved tutorial level has not passed the last tutorial level of the design data.</summary>
    public static bool IsTutorial { get; set; }

    // The screens the state switches, in the order the switch addresses them.
    private static readonly GEMP.Events[] StateScreens =
    [
        GEMP.Events.UIMainScreen,
        GEMP.Events.UICompleteScreen,
        GEMP.Events.UIHUDScreen,
        GEMP.Events.UITitleScreen,
        GEMP.Events.UILoadingScreen,
    ];

    private bool _playerFail;
    private GEMP.Events _currentUIState;
    private bool _hasUIState;
    private int _gameTimerId;
    private bool _playGameAfterRestart;
    private int _levelsCompleted;
    private int _starsEarned;
    private Func<RunFigures>? _figures;

    /// <summary>The screen state, once loading has set one.</summary>
    public GEMP.Events? CurrentUIState => _hasUIState ? _currentUIState : null;

    /// <summary>The current level was failed and not yet continued or rebuilt.</summary>
    public bool PlayerFailed => _playerFail;

    /// <summary>The next rebuild goes straight on to the next level.</summary>
    public bool PlayGameAfterRestart => _playGameAfterRestart;

    protected override void Awake()
    {
        Scene.Time.TargetFrameRate = FrameRate;
        _figures = Figures;
        RunFigures.Provider = _figures;
        CharacterSpawner.ResetRunCounts();
        LevelPlay.Reset();
        PlayRecords.Forget();

        // The factory answers each of these at once, so every screen and the main scene exist,
        // and are listening, before this component starts.
        GEMP.Emit(GEMP.Events.UIMainScreen);
        GEMP.Emit(GEMP.Events.UICompleteScreen);
        GEMP.Emit(GEMP.Events.UIHUDScreen);
        GEMP.Emit(GEMP.Events.UIGameInfo);
        GEMP.Emit(GEMP.Events.UILoadingScreen);
        GEMP.Emit(GEMP.Events.UITitleScreen);
        GEMP.Emit(GEMP.Events.UISimpleLoadingScreen);
        GEMP.Emit(GEMP.Events.GOMainScene);
    }

    protected override void Start()
    {
        GEMP.Listen(this);
        StartRoutine(LoadLevel());
    }

    protected override void OnDestroy()
    {
        GEMP.StopListening(this);
        if (RunFigures.Provider == _figures) RunFigures.Provider = null;
    }

    // Time spent in a level counts towards the records; the farm, the menus and a pause do not.
    protected override void Update(float dt)
    {
        if (GamePause || !_hasUIState || _currentUIState != GEMP.Events.UIHUDScreen) return;
        if (DataManager.PlayerData is { } player) PlayRecords.AddPlayTime(player, dt);
    }

    /// <summary>Enters screen state <paramref name="newState"/>: its screen shows, the other state screens hide, the info bar shows over main, level and results.</summary>
    public void ChangeUIState(GEMP.Events newState)
    {
        _currentUIState = newState;
        _hasUIState = true;
        foreach (var screen in StateScreens)
            GEMP.Emit(GEMP.Events.EntitySetActive, new EntitySetActive_Message(screen, newState == screen));
        var infoShown = newState is GEMP.Events.UIMainScreen or GEMP.Events.UIHUDScreen or GEMP.Events.UICompleteScreen;
        GEMP.Emit(GEMP.Events.EntitySetActive, new EntitySetActive_Message(GEMP.Events.UIGameInfo, infoShown));
    }

    /// <summary>Writes happiness, money and the player's level into the info bar.</summary>
    public void UpdateGameInfoText()
    {
        var player = DataManager.PlayerData;
        var happiness = (long)MathF.Round(player.HapinessValue, MidpointRounding.ToEven);
        SetText(GEMP.Events.UIResourceStarText, happiness.ToString(CultureInfo.InvariantCulture));
        var money = ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false);
        SetText(GEMP.Events.UIResourceCoinsText, money.ToString(CultureInfo.InvariantCulture));
        // A replay shows the level being played again; the player's own stays as it is meanwhile.
        SetText(GEMP.Events.UILevelText, string.Format(CultureInfo.InvariantCulture, "Lvl. {0}", LevelPlay.PlayedLevel));
    }

    /// <summary>What a bounded run reports about the game.</summary>
    public RunFigures Figures() => new()
    {
        Screen = _hasUIState ? _currentUIState.ToString() : "none",
        LevelsCompleted = _levelsCompleted,
        AnimalsFinished = CharacterSpawner.FinishedSinceStart,
        CorrectLandings = CharacterSpawner.CorrectSinceStart,
        Money = CommittedMoney(),
        PlayerLevel = DataManager.PlayerData.CurrentLevel,
        Stars = _starsEarned,
        HintsUsed = LevelHint.UsedSinceStart,
    };

    private static int CommittedMoney()
    {
        try
        {
            return ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false);
        }
        catch (InvalidOperationException)
        {
            // The store opens late in loading; until then the save holds the committed count.
            foreach (var saved in DataManager.PlayerData.Resources)
                if (saved.Type == ResourceManager.ResourceType.MONEY) return saved.Count;
            return ResourceManager.StartingMoney;
        }
    }

    private static void SetText(GEMP.Events tag, string text)
        => GEMP.Emit(GEMP.Events.UISetText, new UISetText_Message(tag, text));

    private static void Progress(float progress)
        => GEMP.Emit(GEMP.Events.UpdateLoadingProgress, new UpdateLoadingProgress_Message(progress));

    private static void SendAnalytics(AnalyticsType type, GAType gaType, bool sendToFB, int value, int score)
        => GEMP.Emit(GEMP.Events.AnalyticsSend, new AnalyticsSend_Message(type, gaType, sendToFB, value, score));

    private static bool TutorialRunning() => DataManager.BaseData.MaxTutorialLevel >= DataManager.PlayerData.TutorialLevel;
}
