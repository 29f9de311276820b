/*
 * Declares the events of the game's life cycle: creating managers, loading, generating a level,
 * playing, pausing, failing and restarting. A sender emits a GEMP event with a payload object, and
 * the class implementing the matching interface receives it as object. Most payloads are empty
 * signals; animal results, pause state and loading progress carry values. The interfaces
 * themselves impose no order between the events.
 */
using Haydrop.Game.Core.Bus;

namespace Haydrop.Game.Core.Events;

/// <summary>
/// The handler is called I_AnimalsLeft although its attribute names AnimalFinish; implementers must
/// use that method name, and the attribute shows which event it belongs to.
/// </summary>
public interface IAnimalFinish : IEventBase
{
    [GEMPEvent(GEMP.Events.AnimalFinish)]
    void I_AnimalsLeft(object? data);
}

public sealed class AnimalFinish_Message
{
    public int ID;
    /// <summary>
    /// Both outcomes share this event, so receiving it alone doesn't mean success; a handler has to
    /// read this flag.
    /// </summary>
    public bool CorrectLanding;

    public AnimalFinish_Message(int iD, bool correctLanding)
    {
        ID = iD;
        CorrectLanding = correctLanding;
    }
}

public interface IContinueGameAfterFail : IEventBase
{
    [GEMPEvent(GEMP.Events.ContinueGameAfterFail)]
    void I_ContinueGameAfterFail(object? data);
}

public sealed class ContinueGameAfterFail_Message
{
}

public interface ICreateAnalyticsManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateAnalyticsManager)]
    void I_CreateAnalyticsManager(object? data);
}

public sealed class CreateAnalyticsManager_Message
{
}

public interface ICreateIdleManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateIdleManager)]
    void I_CreateIdleManager(object? data);
}

public sealed class CreateIdleManager_Message
{
}

public interface ICreateInputManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateInputManager)]
    void I_CreateInputManager(object? data);
}

public sealed class CreateInputManager_Message
{
}

public interface ICreateTimerManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateTimerManager)]
    void I_CreateTimerManager(object? data);
}

public sealed class CreateTimerManager_Message
{
}

public interface ICreateTutorialManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateTutorialManager)]
    void I_CreateTutorialManager(object? data);
}

public sealed class CreateTutorialManager_Message
{
}

public interface IGOMainScene : IEventBase
{
    [GEMPEvent(GEMP.Events.GOMainScene)]
    void I_GOMainScene(object? data);
}

public sealed class GOMainScene_Message
{
}

public interface IGameLoaded : IEventBase
{
    [GEMPEvent(GEMP.Events.GameLoaded)]
    void I_GameLoaded(object? data);
}

public sealed class GameLoaded_Message
{
}

public interface IGamePause : IEventBase
{
    [GEMPEvent(GEMP.Events.GamePause)]
    void I_GamePause(object? data);
}

public sealed class GamePause_Message
{
    /// <summary>
    /// Pausing and resuming use the same event: true pauses, false resumes. A handler that ignores
    /// the value would treat a resume as a pause.
    /// </summary>
    public bool IsPaused;

    public GamePause_Message(bool isPaused)
    {
        IsPaused = isPaused;
    }
}

public interface IGenerateLevel : IEventBase
{
    [GEMPEvent(GEMP.Events.GenerateLevel)]
    void I_GenerateLevel(object? data);
}

public sealed class GenerateLevel_Message
{
}

public interface ILevelGenerated : IEventBase
{
    [GEMPEvent(GEMP.Events.LevelGenerated)]
    void I_LevelGenerated(object? data);
}

public sealed class LevelGenerated_Message
{
}

public interface IPlayerCompleteLevel : IEventBase
{
    [GEMPEvent(GEMP.Events.PlayerCompleteLevel)]
    void I_PlayerCompleteLevel(object? data);
}

public sealed class PlayerCompleteLevel_Message
{
}

/// <summary>
/// No payload class accompanies this event, so a handler shouldn't rely on a particular type in
/// data.
/// </summary>
public interface IPlayerFail : IEventBase
{
    [GEMPEvent(GEMP.Events.PlayerFail)]
    void I_PlayerFail(object? data);
}

/// <summary>
/// The payload may be a RestartRequest instead of the empty RestartGame_Message. A handler should
/// test for that type, because only RestartRequest says whether the level starts again or the farm
/// is shown.
/// </summary>
public interface IRestartGame : IEventBase
{
    [GEMPEvent(GEMP.Events.RestartGame)]
    void I_RestartGame(object? data);
}

public sealed class RestartGame_Message
{
}

public interface IStartGame : IEventBase
{
    [GEMPEvent(GEMP.Events.StartGame)]
    void I_StartGame(object? data);
}

public sealed class StartGame_Message
{
}

public interface IUpdateLoadingProgress : IEventBase
{
    [GEMPEvent(GEMP.Events.UpdateLoadingProgress)]
    void I_UpdateLoadingProgress(object? data);
}

/// <summary>Loading progress, from 0 to 1.</summary>
public sealed class UpdateLoadingProgress_Message
{
    /// <summary>
    /// The range is a convention between sender and receiver: 0.25 means a quarter loaded, and the
    /// constructor stores a value such as 1.2 unchanged.
    /// </summary>
    public float Progress;

    public UpdateLoadingProgress_Message(float progress)
    {
        Progress = progress;
    }
}
