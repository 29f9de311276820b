using System.Globalization;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Core.Logging;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Helpers;
using Haydrop.Game.Data.Records;
using Haydrop.Game.Data.Save;
using Haydrop.Game.Flow.Analytics;
using Haydrop.Game.Flow.Timers;
using Haydrop.Game.Level.Animals;
using Haydrop.Game.Level.Play;

namespace Haydrop.Game.Flow.Manager;

public partial class GameManager
{
    /// <summary>Animation event of the pre-load transition that fires while the screen is covered.</summary>
    public const int PreloadCoveredEventId = 1;

    private const float EndScreenTransitionDelay = 2f;

    /// <summary>The play button, or the rebuild going straight on: the level starts.</summary>
    public void I_ButtonPlayGame(object? data)
    {
        ChangeUIState(GEMP.Events.UIHUDScreen);
        GamePause = false;
        GEMP.Emit(GEMP.Events.CameraSetAnimatorState, new CameraSetAnimatorState_Message(1));
        GEMP.Emit(GEMP.Events.GamePause, new GamePause_Message(false));
        GEMP.Emit(GEMP.Events.StartGame);
        // Only a click on the button counts as the player choosing to play from the farm.
        if (data is EntityCustomData)
            SendAnalytics(AnalyticsType.MainMenuVisitGameplay, GAType.DESIGN, false, 0, 0);
    }

    public void I_GamePause(object? data)
    {
        if (data is not GamePause_Message m) return;
        GamePause = m.IsPaused;
        if (!m.IsPaused) GEMP.Emit(GEMP.Events.ShowHud);
    }

    public void I_PlayerFail(object? data)
    {
        _playerFail = true;
        GEMP.Emit(GEMP.Events.GamePause, new GamePause_Message(true));
        // The tutorial simply tries again; elsewhere the player decides on the fail screen.
        GEMP.Emit(IsTutorial ? GEMP.Events.RestartGame : GEMP.Events.ShowFailScreen);
    }

    public void I_ContinueGameAfterFail(object? data)
    {
        if (!_playerFail) return;
        _playerFail = false;
        GEMP.Emit(GEMP.Events.GamePause, new GamePause_Message(false));
    }

    /// <summary>The rebuild; a <see cref="RestartRequest"/> from the player says where it ends.</summary>
    public void I_RestartGame(object? data) => StartRoutine(RestartLevel((data as RestartRequest)?.PlayAfterRestart, completed: false));

    /// <summary>A button of the completion screen: custom id 1 goes on to the next level, any other id back to the farm.</summary>
    public void I_ButtonCompleteGame(object? data)
    {
        if (data is EntityCustomData custom) _playGameAfterRestart = custom.CustomId == 1;
        GEMP.Emit(GEMP.Events.GlobalDestroy);
        StartRoutine(RestartLevel(completed: true));
        SendAnalytics(_playGameAfterRestart ? AnalyticsType.LevelCompleteVisitGameplay : AnalyticsType.LevelCompleteVisitIdle,
            GAType.DESIGN, false, 0, 0);
    }

    /// <summary>
    /// The level is complete: it is saved now, as completed, and the end-screen transition starts
    /// two seconds later. The player's level is raised only on the completion screen, after the
    /// celebration; a game that ends before then finishes the raise when it next reads the save.
    /// Runs after the other handlers of the completion, so the save holds what they changed too
    /// (the tutorial's step, for one).
    /// </summary>
    [GEMPPriority(GEMP.LowPriority)]
    public void I_PlayerCompleteLevel(object? data)
    {
        var player = DataManager.PlayerData;
        var (home, animals) = CharacterSpawner.LastCompleted;
        var outcome = PlayRecords.Add(player, LevelPlay.PlayedLevel, LevelPlay.Current, home, animals, LevelPlay.IsReplay);
        _starsEarned += outcome.Stars;
        // A replay leaves the player's level where it is.
        if (!outcome.Replay)
        {
            player.CompletedLevel = player.CurrentLevel;
            SaveTrace.LevelComplete(player.CurrentLevel);
        }
        DataManager.SavePlayerPrefs();

        Utills.Delay(this, EndScreenTransitionDelay, () =>
        {
            GEMP.Emit(GEMP.Events.EntityAnimatorSetTriger, new EntityAnimatorSetTriger_Message(GEMP.Events.UISimpleLoadingScreen, "Preload"));
            // Released by the transition once it covers the screen, so the player never sees
            // the level vanish and the end-screen scene appear.
            Utills.EntitySetAnimationEvent(GEMP.Events.UISimpleLoadingScreen, PreloadCoveredEventId, GEMP.Events.GlobalDestroy, null);
            Utills.EntitySetAnimationEvent(GEMP.Events.UISimpleLoadingScreen, PreloadCoveredEventId, GEMP.Events.EndScreenPlay, null);
            Utills.EntitySetAnimationEvent(GEMP.Events.UISimpleLoadingScreen, PreloadCoveredEventId, GEMP.Events.CameraSetAnimatorState, new CameraSetAnimatorState_Message(2));
        });
    }

    /// <summary>The end-screen scene has finished: raise the player's level, report it and show what the next animal needs.</summary>
    public void I_ShowCompleteScreen(object? data)
    {
        ChangeUIState(GEMP.Events.UICompleteScreen);
        GEMP.Emit(GEMP.Events.RemoveTimer, new RemoveTimer_Message(_gameTimerId));

        var player = DataManager.PlayerData;
        _levelsCompleted++;
        if (LevelPlay.IsReplay)
        {
            // Played again: nothing moves on, and the progress shown is the player's own.
            SendAnalytics(AnalyticsType.SourceRewardLevelComplete, GAType.RESOURCE, false, CharacterSpawner.MoneyCollected, 0);
            ShowUnlockProgress(mayOpen: false);
            DataManager.SavePlayerPrefs();
            return;
        }
        // At the highest level the player stays there: one more would be no level at all.
        player.CurrentLevel = SaveLimits.Raised(player.CurrentLevel, SaveLimits.HighestLevel);
        player.CompletedLevel = 0;
        var level = player.CurrentLevel;
        SendAnalytics(AnalyticsType.AchieveLevel, GAType.NONE, true, level - 1, 0);
        SendAnalytics(AnalyticsType.LevelIdComplete, GAType.PROGRESSION, false, level - 1, CharacterSpawner.CorrectLandedAnimal);
        SendAnalytics(AnalyticsType.SourceRewardLevelComplete, GAType.RESOURCE, false, CharacterSpawner.MoneyCollected, 0);

        ShowUnlockProgress(mayOpen: true);

        // The raised level and what it opened; the completed level waits in the save no more.
        DataManager.SavePlayerPrefs();
    }

    /// <summary>
    /// The building the completion screen shows as opened or opening next, so its words can
    /// name it for what it is (an animal's home, or a building of its own); null when none.
    /// </summary>
    public DataManager.BuildingDataType? UnlockShown { get; private set; }

    private void ShowUnlockProgress(bool mayOpen)
    {
        var picture = new EntityCustomData(0);
        GEMP.Emit(GEMP.Events.UIFillAmount, new UIFillAmount_Message(GEMP.Events.UISpriteEndScreenAnimalBackground, 0f, picture, true));

        UnlockShown = null;
        var opening = GameUtils.BuildingOpeningAt(DataManager.BaseData, DataManager.PlayerData.CurrentLevel);
        if (mayOpen && GameUtils.IsNewContentOpened())
        {
            UnlockShown = opening;
            GEMP.Emit(GEMP.Events.UIFillAmount, new UIFillAmount_Message(GEMP.Events.UISpriteEndScreenAnimalBackground, 1f, new EntityCustomData(0), false));
            SetText(GEMP.Events.UITextEndScreenAnimalPercent, "100%");
            Trigger(GEMP.Events.UICompleteScreen, "AnimalUnlocking");
            Trigger(GEMP.Events.UICompleteScreen, "AnimalUnlocked");
            return;
        }

        var percent = GameUtils.GetNextAnimalOpeningPercent();
        if (!(percent >= 0f)) return;

        UnlockShown = GameUtils.GetNextOpeningBuilding();
        var animal = GameUtils.GetNextOpeningAnimal();
        GEMP.Emit(GEMP.Events.UISetSprite, new UISetSprite_Message(GEMP.Events.UISpriteEndScreenAnimalBackground, animal.AnimalEndScreenBackgroundName));
        GEMP.Emit(GEMP.Events.UISetSprite, new UISetSprite_Message(GEMP.Events.UISpriteEndScreenAnimalImage, animal.AnimalEndScreenImageName));
        GEMP.Emit(GEMP.Events.UISetNativeSize, new UISetNativeSize_Message(GEMP.Events.UISpriteEndScreenAnimalBackground));
        GEMP.Emit(GEMP.Events.UISetNativeSize, new UISetNativeSize_Message(GEMP.Events.UISpriteEndScreenAnimalImage));
        GEMP.Emit(GEMP.Events.UIFillAmount, new UIFillAmount_Message(GEMP.Events.UISpriteEndScreenAnimalBackground, percent, new EntityCustomData(0), false));
        SetText(GEMP.Events.UITextEndScreenAnimalPercent, PercentText(percent));
        Trigger(GEMP.Events.UICompleteScreen, "AnimalUnlocking");
    }

    /// <summary>A fraction as a whole percentage, halves to the even neighbour: 0.125 is "12%".</summary>
    public static string PercentText(float fraction)
        => string.Format(CultureInfo.InvariantCulture, "{0}%", (long)MathF.Round(fraction * 100f, MidpointRounding.ToEven));

    public void I_NewBuildingOpened(object? data)
    {
        if (data is not NewBuildingOpened_Message m) return;
        if (!DataManager.BaseData.Buildings.TryGetValue(m.BuildingId, out var building))
        {
            LogSystem.Log($"A building {m.BuildingId} was opened that the design data does not know.", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            return;
        }
        GEMP.Emit(GEMP.Events.UISetSprite, new UISetSprite_Message(GEMP.Events.UISpriteEndScreenAnimalBackground, building.Animal.AnimalEndScreenBackgroundName));
        GEMP.Emit(GEMP.Events.UISetSprite, new UISetSprite_Message(GEMP.Events.UISpriteEndScreenAnimalImage, building.Animal.AnimalEndScreenImageName));
        GEMP.Emit(GEMP.Events.UISetNativeSize, new UISetNativeSize_Message(GEMP.Events.UISpriteEndScreenAnimalBackground));
        GEMP.Emit(GEMP.Events.UISetNativeSize, new UISetNativeSize_Message(GEMP.Events.UISpriteEndScreenAnimalImage));
    }

    public void I_TimerAdded(object? data)
    {
        if (data is TimerAdded_Message { TimerType: TimerManager.TimersType.GameTimer } m) _gameTimerId = m.TimerId;
    }

    public void I_TimerTick(object? data)
    {
        if (data is not TimerTick_Message m || m.TimerId != _gameTimerId) return;
        var secondsLeft = (int)MathF.Ceiling(DataManager.BaseData.GameTime * (1f - m.NormalizedValue));
        SetText(GEMP.Events.UITimeLeftText, string.Format(CultureInfo.InvariantCulture, "Time left: {0} sec", secondsLeft));
    }

    private static void Trigger(GEMP.Events tag, string trigger)
        => GEMP.Emit(GEMP.Events.EntityAnimatorSetTriger, new EntityAnimatorSetTriger_Message(tag, trigger));
}
