using System.Collections;
using System.Numerics;
using Assets.Scripts.Manager;
using Haydrop.Engine.Routines;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Helpers;
using Haydrop.Game.Flow.Audio;
using Haydrop.Game.Flow.Screens;
using Haydrop.Game.Level.Play;

namespace Haydrop.Game.Flow.Manager;

public partial class GameManager
{
    /// <summary>Where the farm camera looks at a building from: straight in front of it.</summary>
    public static readonly Vector3 BuildingViewOffset = new(0f, 0f, -12f);

    private const float FirstVisitHintDelay = 0.15f;

    /// <summary>The first loading, once at start: managers, audio, the first level, money, the farm, the main screen.</summary>
    public IEnumerator LoadLevel()
    {
        GEMP.Emit(GEMP.Events.CreateAnalyticsManager);
        GEMP.Emit(GEMP.Events.CreateTimerManager);
        AudioData.Initialize();
        IsTutorial = TutorialRunning();
        Progress(0.1f);
        GamePause = true;
        ChangeUIState(GEMP.Events.UITitleScreen);
        yield return null;

        if (IsTutorial) GEMP.Emit(GEMP.Events.CreateTutorialManager);
        yield return null;

        Progress(0.2f);
        // In a frame of its own behind the loading bar: the sounds are synthesised here, once.
        AudioData.PrepareClips();
        yield return null;

        Progress(0.3f);
        yield return null;

        GEMP.Emit(GEMP.Events.GenerateLevel);
        Progress(0.5f);
        yield return null;

        Progress(0.6f);
        yield return null;

        Progress(1f);
        ResourceManager.Init();
        GEMP.Emit(GEMP.Events.CreateIdleManager);
        GEMP.Emit(GEMP.Events.UITween, new UITween_Message(GEMP.Events.UISpriteIdleBuildingProgress, true));
        yield return new WaitForSeconds(2f);

        GEMP.Emit(GEMP.Events.UIIdleInterface);
        Utills.EntitySetActive(GEMP.Events.UIIdleInterface, false);
        GEMP.Emit(GEMP.Events.UIIdleComingSoonInterface);
        Utills.EntitySetActive(GEMP.Events.UIIdleComingSoonInterface, false);
        GEMP.Emit(GEMP.Events.UpdateHappinesRatio);
        ShowFirstVisitHint();
        GEMP.Emit(GEMP.Events.GOEndScreenSceneManager);
        yield return null;

        UpdateGameInfoText();
        ChangeUIState(GEMP.Events.UIMainScreen);
        GEMP.Emit(GEMP.Events.GameLoaded);
    }

    /// <summary>The rebuild after a completed or failed level: tear down, generate, settle the money, save, back to the farm.</summary>
    /// <param name="playAfterRestart">Where it ends when the player chose it; otherwise as the completion screen last chose.</param>
    /// <param name="completed">
    /// The level was completed: the next one is laid out anew. Otherwise the same level is built
    /// again, unless the player leaves a replay, which brings back their own next level and the
    /// list of levels the replay was chosen from.
    /// </param>
    public IEnumerator RestartLevel(bool? playAfterRestart = null, bool completed = false)
    {
        var backToLevels = false;
        if (LevelPlay.IsReplay && (completed || playAfterRestart == false))
        {
            // The completion screen's way to the farm, too, goes back to where the replay was chosen.
            backToLevels = !(playAfterRestart ?? _playGameAfterRestart);
            LevelPlay.EndReplay();
        }
        else if (!completed)
        {
            LevelPlay.KeepLayout();
        }

        IsTutorial = TutorialRunning();
        if (IsTutorial)
        {
            // Lets the player see the failure for a moment before the tutorial tries again.
            if (_playerFail) yield return new WaitForSeconds(2f);
            else yield return null;
        }

        GamePause = true;
        ChangeUIState(GEMP.Events.UILoadingScreen);
        GEMP.Emit(GEMP.Events.CameraSetAnimatorState, new CameraSetAnimatorState_Message(0));
        Progress(0.1f);
        yield return null;

        GEMP.Emit(GEMP.Events.GlobalDestroy);
        GEMP.Emit(GEMP.Events.GenerateLevel);
        if (_playerFail) ResourceManager.DiscardTransaction();
        else ResourceManager.CompleteTransaction();
        Progress(0.2f);
        yield return null;

        Progress(1f);
        yield return null;

        DataManager.SavePlayerPrefs();
        Progress(1f);
        yield return new WaitForSeconds(1f);

        FocusCameraOnLastBuilding();
        yield return null;

        _playerFail = false;
        UpdateGameInfoText();
        ChangeUIState(GEMP.Events.UIMainScreen);
        GEMP.Emit(GEMP.Events.GameLoaded);
        if (backToLevels) LevelsWindow.Of(Scene)?.Open();
        else if (playAfterRestart ?? _playGameAfterRestart) GEMP.Emit(GEMP.Events.ButtonPlayGame, new ButtonPlayGame_Message(true));
    }

    // A new player has to visit the farm once before the first level: the play button stays
    // hidden and an arrow points at the cowshed until the farm reports the visit.
    private void ShowFirstVisitHint()
    {
        if (DataManager.PlayerData.SimpleTutorialComplete)
        {
            Utills.EntitySetActive(GEMP.Events.UISpriteTutorialArrow, false);
            return;
        }
        Utills.EntitySetActive(GEMP.Events.ButtonPlayGame, false);
        Utills.Delay(this, FirstVisitHintDelay, () =>
        {
            GEMP.Emit(GEMP.Events.EntityParticleSystemPlay, new EntityParticleSystemPlay_Message(GEMP.Events.GOCowshedIdle));
            Utills.EntitySetActive(GEMP.Events.UISpriteTutorialArrow, true);
        });
    }

    private static void FocusCameraOnLastBuilding()
    {
        var buildings = DataManager.PlayerData.BuildingLevels;
        // A save that owns no building yet has nothing to look at; the camera stays where it is.
        if (buildings is null || buildings.Count == 0) return;
        var building = buildings.Keys.Last();
        var message = new CameraMoveToEntity_Message(building, new CameraMoveTo_Message(BuildingViewOffset, false))
        {
            OverrideX = true,
            OverrideY = false,
            OverrideZ = true,
        };
        GEMP.Emit(GEMP.Events.CameraMoveToEntity, message);
    }
}
