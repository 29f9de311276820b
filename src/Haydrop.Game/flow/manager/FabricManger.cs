using Haydrop.Engine;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Core.Logging;
using Haydrop.Game.Data;
using Haydrop.Game.Entities;

namespace Haydrop.Game.Flow.Manager;

/// <summary>
/// Creates the game's objects: every manager, screen, scene and farm building comes from a
/// packaged template when its creation event is emitted. Screens, scenes and buildings have
/// their view components initialised here, so they hear the bus before the emitter goes on;
/// managers register themselves.
/// </summary>
public sealed class FabricManger : Component,
    ICreateTutorialManager, ICreateAnalyticsManager, ICreateExampleGame, ICreateTimerManager, ICreateIdleManager,
    IGOMainScene, IGOEndScreenSceneManager,
    IUIMainScreen, IUIHUDScreen, IUICompleteScreen, IUITitleScreen, IUILoadingScreen, IUIGameInfo, IUISimpleLoadingScreen,
    IUIIdleInterface, IUIIdleComingSoonInterface,
    IGOChickenCoopIdle, IGOCowshedIdle, IGOPigstyIdle, IGOSheepfoldIdle, IGORabbitryIdle, IGOMainHauseIdle
{
    /// <summary>Parent of the managers, the main scene and the end-screen scene.</summary>
    public Node? Managers;

    /// <summary>Parent of every screen and window.</summary>
    public Node? UserInterface;

    /// <summary>Parent of the farm buildings' models.</summary>
    public Node? Entities;

    protected override void Awake()
    {
        // Before anything else in the start scene wakes: the game manager emits the first
        // creation events from its own Awake.
        GEMP.Listen(this);
    }

    protected override void OnDestroy()
    {
        GEMP.StopListening(this);
    }

    public void I_CreateTutorialManager(object? data) => Create("TutorialManager", Managers, init: false);
    public void I_CreateAnalyticsManager(object? data) => Create("AnalyticsManager", Managers, init: false);
    public void I_CreateExampleGame(object? data) => Create("ExampleGame", Managers, init: false);
    public void I_CreateTimerManager(object? data) => Create("TimerManager", Managers, init: false);

    // Reached only through its handler interface, so nobody calls it by mistake as a method.
    void ICreateIdleManager.I_CreateIdleManager(object? data) => Create("IdleManager", Managers, init: false);

    public void I_GOMainScene(object? data) => Create("Scene", Managers, init: true);
    public void I_GOEndScreenSceneManager(object? data) => Create("EndScreenScene", Managers, init: true);

    public void I_UIMainScreen(object? data) => Create("MainScreen", UserInterface, init: true);
    public void I_UIHUDScreen(object? data) => Create("HUDScreen", UserInterface, init: true);
    public void I_UICompleteScreen(object? data) => Create("CompleteScreen", UserInterface, init: true);
    public void I_UITitleScreen(object? data) => Create("TitleScreen", UserInterface, init: true);
    public void I_UILoadingScreen(object? data) => Create("LoadingScreen", UserInterface, init: true);
    public void I_UIGameInfo(object? data) => Create("GameInfo", UserInterface, init: true);
    public void I_UISimpleLoadingScreen(object? data) => Create("PreLoadScreen", UserInterface, init: true);
    public void I_UIIdleInterface(object? data) => Create("IdleUI", UserInterface, init: true);
    public void I_UIIdleComingSoonInterface(object? data) => Create("IdleUIComingSoon", UserInterface, init: true);

    public void I_GOChickenCoopIdle(object? data) => CreateBuilding(GEMP.Events.GOChickenCoopIdle, data);
    public void I_GOCowshedIdle(object? data) => CreateBuilding(GEMP.Events.GOCowshedIdle, data);
    public void I_GOPigstyIdle(object? data) => CreateBuilding(GEMP.Events.GOPigstyIdle, data);
    public void I_GOSheepfoldIdle(object? data) => CreateBuilding(GEMP.Events.GOSheepfoldIdle, data);
    public void I_GORabbitryIdle(object? data) => CreateBuilding(GEMP.Events.GORabbitryIdle, data);

    // The main house stands on the farm like the others and is bought and tapped like them.
    public void I_GOMainHauseIdle(object? data) => CreateBuilding(GEMP.Events.GOMainHauseIdle, data);

    /// <summary>Initialises every view component of <paramref name="objectToInit"/> and below it, hidden ones included.</summary>
    public void InitEntity(object? objectToInit)
    {
        var node = objectToInit switch
        {
            Node n => n,
            Component c => c.Node,
            _ => null,
        };
        if (node is null) return;
        foreach (var entity in node.GetComponentsInChildren<GEMPEntity>(includeInactive: true)) entity.Init();
    }

    /// <summary>Creates a farm building's model under <see cref="Entities"/>; an empty name means the building has none in its state.</summary>
    public void InstantiateUpgrade(string? name)
    {
        if (string.IsNullOrEmpty(name)) return;
        Create(name, Entities, init: true);
    }

    private void CreateBuilding(GEMP.Events building, object? data)
    {
        // A click on the building's world object travels under the same event; the farm handles it.
        if (data is EntityCustomData) return;
        string name;
        try
        {
            name = GameUtils.GetPrefabNameForUpgrade(building);
        }
        catch (KeyNotFoundException e)
        {
            // Broken design data must not take the emitter (the farm's set-up loop) down with it.
            LogSystem.Log($"No model for the building {building}: {e.Message}", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            return;
        }
        InstantiateUpgrade(name);
    }

    private Node? Create(string template, Node? container, bool init)
    {
        if (!HasScene) return null;
        var parent = container is { IsDestroyed: false } ? container : null;
        var created = Scene.Instantiate(template, parent);
        if (created is null)
        {
            LogSystem.Log($"There is no template \"{template}\"; nothing was created.", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            return null;
        }
        if (init) InitEntity(created);
        return created;
    }
}
