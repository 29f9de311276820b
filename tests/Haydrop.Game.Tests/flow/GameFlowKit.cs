/*
 * Supplies the base for game manager tests: a recorder that stores bus events with their frame
 * numbers, and a fixture that runs a real manager on a headless host. The constructor starts the
 * recorder and resets the static game state, but creates no game. A test calls StartGame or
 * LoadToFarm first, then Play or RunUntil, and reads the outcome from Seen and State. Dispose puts
 * the static state back for the next test.
 */
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Hosting;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Flow.Analytics;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Level.Animals;
using Haydrop.Game.Tests.Data;

namespace Haydrop.Game.Tests.Flow;

/// <summary>Writes down, with the frame it came in, every event the game manager sends or answers.</summary>
internal sealed class FlowRecorder :
    IEntitySetActive, IUpdateLoadingProgress, IAnalyticsSend, IUISetText, IGamePause, IRestartGame, IShowFailScreen,
    IShowHud, IStartGame, IButtonPlayGame, IGameLoaded, IEntityAnimatorSetTriger, IUIFillAmount, IUISetSprite,
    IGlobalDestroy, IGenerateLevel, ICameraMoveToEntity, IEntitySetAnimationEvent, IEndScreenPlay, ICameraSetAnimatorState
{
    /// <summary>
    /// A function, not a number, because the recorder is made before the host and each event needs
    /// the frame current at its arrival.
    /// </summary>
    private readonly Func<int> _frame;

    public FlowRecorder(Func<int> frame)
    {
        _frame = frame;
        GEMP.AddAllInterfaceListeners(this);
    }

    public List<(int Frame, GEMP.Events Event, object? Data)> Seen { get; } = new();

    /// <summary>
    /// Returns a copy in order of arrival, so a list taken earlier does not change when more events
    /// come or Clear is called. Null payloads are left out.
    /// </summary>
    public List<T> Of<T>() => Seen.Select(s => s.Data).OfType<T>().ToList();

    /// <summary>
    /// Has one entry per event, so a frame number appears twice if the event came twice in that
    /// frame.
    /// </summary>
    public List<int> FramesOf(GEMP.Events e) => Seen.Where(s => s.Event == e).Select(s => s.Frame).ToList();

    public IEnumerable<GEMP.Events> Kinds => Seen.Select(s => s.Event);

    /// <summary>The text last written to <paramref name="tag"/>, or null when none was.</summary>
    public string? TextOf(GEMP.Events tag) => Of<UISetText_Message>().LastOrDefault(m => m.Event == tag)?.Text;

    /// <summary>
    /// Lets a test drop the events of loading and look only at what follows.
    /// </summary>
    public void Clear() => Seen.Clear();

    private void Add(GEMP.Events e, object? data) => Seen.Add((_frame(), e, data));

    public void I_EntitySetActive(object? data) => Add(GEMP.Events.EntitySetActive, data);
    public void I_UpdateLoadingProgress(object? data) => Add(GEMP.Events.UpdateLoadingProgress, data);
    public void I_AnalyticsSend(object? data) => Add(GEMP.Events.AnalyticsSend, data);
    public void I_UISetText(object? data) => Add(GEMP.Events.UISetText, data);
    public void I_GamePause(object? data) => Add(GEMP.Events.GamePause, data);
    public void I_RestartGame(object? data) => Add(GEMP.Events.RestartGame, data);
    public void I_ShowFailScreen(object? data) => Add(GEMP.Events.ShowFailScreen, data);
    public void I_ShowHud(object? data) => Add(GEMP.Events.ShowHud, data);
    public void I_StartGame(object? data) => Add(GEMP.Events.StartGame, data);
    public void I_ButtonPlayGame(object? data) => Add(GEMP.Events.ButtonPlayGame, data);
    public void I_GameLoaded(object? data) => Add(GEMP.Events.GameLoaded, data);
    public void I_EntityAnimatorSetTriger(object? data) => Add(GEMP.Events.EntityAnimatorSetTriger, data);
    public void I_UIFillAmount(object? data) => Add(GEMP.Events.UIFillAmount, data);
    public void I_UISetSprite(object? data) => Add(GEMP.Events.UISetSprite, data);
    public void I_GlobalDestroy(object? data) => Add(GEMP.Events.GlobalDestroy, data);
    public void I_GenerateLevel(object? data) => Add(GEMP.Events.GenerateLevel, data);
    public void I_CameraMoveToEntity(object? data) => Add(GEMP.Events.CameraMoveToEntity, data);
    public void I_EntitySetAnimationEvent(object? data) => Add(GEMP.Events.EntitySetAnimationEvent, data);
    public void I_EndScreenPlay(object? data) => Add(GEMP.Events.EndScreenPlay, data);
    public void I_CameraSetAnimatorState(object? data) => Add(GEMP.Events.CameraSetAnimatorState, data);
}

/// <summary>
/// A game manager alone on the headless host, over the small design of the data tests. Nothing
/// answers its creation events, so what it does shows in the recorder only.
/// </summary>
public abstract class GameManagerTestBase : DataTestBase
{
    internal readonly FlowRecorder Seen;

    protected GameManagerTestBase()
    {
        // The recorder listens before any game exists, so it also catches what the manager sends
        // while starting. Until there is a host, the frame counts as 0.
        Seen = new FlowRecorder(() => Host?.Scene.Time.FrameCount ?? 0);
        // These values are static and outlive a test, so each test begins from the same ones:
        // paused, no tutorial and nothing earned.
        GameManager.GamePause = true;
        GameManager.IsTutorial = false;
        CharacterSpawner.CorrectLandedAnimal = 0;
        CharacterSpawner.MoneyCollected = 0;
    }

    /// <summary>
    /// Null until StartGame has run; the helpers that use it need that call first.
    /// </summary>
    protected HeadlessHost? Host { get; private set; }

    protected GameManager Game { get; private set; } = null!;

    protected GEMP.Events? State => Game.CurrentUIState;

    protected void StartGame()
    {
        Host = new HeadlessHost(new AssetLibrary());
        var node = new Node("Game");
        // Game is set before the node joins the scene, so State can already be read when the
        // manager starts to run there.
        Game = node.AddComponent(new GameManager());
        Host.Scene.Add(node);
    }

    /// <summary>Starts the game and runs the first loading to the farm.</summary>
    protected void LoadToFarm()
    {
        StartGame();
        // Loading is spread over frames; if the main screen is not reached within 120 of them, the
        // test fails here.
        Assert.True(Host!.RunUntil(() => State == GEMP.Events.UIMainScreen, 120));
    }

    /// <summary>From the farm into a running level, as a click on the play button does.</summary>
    protected void Play()
    {
        GEMP.Emit(GEMP.Events.ButtonPlayGame, new EntityCustomData());
        // No frame is run after the emit, so the manager has to switch to the HUD while it handles
        // the event. The call is meant to be made from the farm, after LoadToFarm.
        Assert.Equal(GEMP.Events.UIHUDScreen, State);
    }

    protected bool RunUntil(Func<bool> condition, int maxFrames) => Host!.RunUntil(condition, maxFrames);

    /// <summary>What the last <paramref name="count"/> screen switches said, as (tag, shown) pairs.</summary>
    internal List<(GEMP.Events Tag, bool Active)> LastSwitches(int count = 6)
        => Seen.Of<EntitySetActive_Message>().TakeLast(count).Select(m => (m.Event, m.Active)).ToList();

    public override void Dispose()
    {
        // The host goes first, so that no game is running when the static state is reset, and the
        // base class cleans up last.
        Host?.Dispose();
        // Drops the static provider, so that a later test cannot read figures through the one left
        // by this game.
        RunFigures.Provider = null;
        GameManager.GamePause = true;
        GameManager.IsTutorial = false;
        base.Dispose();
    }
}
