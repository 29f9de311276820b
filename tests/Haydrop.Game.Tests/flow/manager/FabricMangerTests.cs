/*
 * Checks that events sent over the static GEMP bus make FabricManger build registered templates as
 * children of the right container node. The constructor wires one component to three containers in
 * a headless scene; each test then registers templates by name, emits an event and inspects a
 * container's children or the captured log. Registration has to come before the event, because a
 * template that is absent when the event arrives produces only an error line. Building events add
 * a step: the template name is put together from the event and the building's state in the save.
 */
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Logging;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data;
using Haydrop.Game.Entities;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Idle;
using Haydrop.Game.Tests.Data;
using static Haydrop.Game.Tests.Data.DesignKit;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Game.Tests.Flow.Manager;

public sealed class FabricMangerTests : DataTestBase
{
    private readonly AssetLibrary _assets = new();
    private readonly HeadlessHost _host;
    private readonly Node _managers, _screens, _entities;

    public FabricMangerTests()
    {
        _host = new HeadlessHost(_assets);
        _managers = _host.Scene.CreateNode("Managers");
        _screens = _host.Scene.CreateNode("UserInterface");
        _entities = _host.Scene.CreateNode("Entities");
        var node = new Node("Factory");
        // The three containers are assigned before the node enters the scene, so the component has
        // its targets when it starts listening.
        node.AddComponent(new FabricManger { Managers = _managers, UserInterface = _screens, Entities = _entities });
        _host.Scene.Add(node);
    }

    [Theory]
    [InlineData(E.UIMainScreen, "MainScreen", "UserInterface", true)]
    [InlineData(E.UISimpleLoadingScreen, "PreLoadScreen", "UserInterface", true)]
    [InlineData(E.GOMainScene, "Scene", "Managers", true)]
    [InlineData(E.CreateTimerManager, "TimerManager", "Managers", false)]
    [InlineData(E.CreateIdleManager, "IdleManager", "Managers", false)]
    public void A_creation_event_builds_its_template_in_its_container(E creation, string template, string container, bool initialised)
    {
        // Emitting twice must give two nodes, since a creation event does not check for an earlier
        // copy. The entity's IsInited flag then tells the screen and scene templates, which are
        // initialised, from the two managers, which are only created.
        Register(template);

        GEMP.Emit(creation);
        GEMP.Emit(creation);

        var parent = _host.Scene.Root.Find(container)!;
        var made = parent.Children.Where(c => c.Name == template).ToList();
        Assert.Equal(2, made.Count);
        Assert.All(made, m => Assert.Equal(initialised, m.GetComponentInChildren<GEMPEntity>(includeInactive: true)!.IsInited));
    }

    [Fact]
    public void A_missing_template_is_reported_by_name_and_creates_nothing()
    {
        // Nothing is registered in this test, so the lookup fails; the log must name the wanted
        // template, IdleUI, not the event that asked for it.
        GEMP.Emit(E.UIIdleInterface);

        Assert.Empty(_screens.Children);
        Assert.Contains(Lines(LogLevel.Error), line => line.Contains("\"IdleUI\""));
    }

    [Fact]
    public void A_building_event_creates_the_building_model_unless_it_is_a_click()
    {
        // The saved level becomes the suffix of the template name: event GOPigstyIdle at level 3
        // asks for GOPigstyIdle_3.
        DataManager.PlayerData.BuildingLevels[E.GOPigstyIdle] = new DataManager.PlayerPrefsDataObject.BuildingLevel { Id = E.GOPigstyIdle, Level = 3 };
        Register("GOPigstyIdle_3");

        // An EntityCustomData payload marks the event as a click on an existing building. It is
        // sent first, while the container is still empty, so a wrongly created model would show.
        GEMP.Emit(E.GOPigstyIdle, new EntityCustomData(7));
        Assert.Empty(_entities.Children);

        GEMP.Emit(E.GOPigstyIdle);
        var model = Assert.Single(_entities.Children);
        Assert.Equal("GOPigstyIdle_3", model.Name);
        Assert.True(model.GetComponentInChildren<GEMPEntity>(includeInactive: true)!.IsInited);
    }

    [Fact]
    public void A_building_without_a_model_in_its_state_gets_none_and_no_error()
    {
        var design = Farm();
        var cowshed = design.BuildingsList[0];
        // Both upgrade entries leave PrefabName empty, which means a state without a model rather
        // than a missing template. The changed entry is written back to the list so the design
        // holds it even if the entry is a value type.
        cowshed.UpgradesBuildingList = [new() { Level = -1, PrefabName = "" }, new() { Level = 0, PrefabName = "" }];
        design.BuildingsList[0] = cowshed;
        UseDesign(design);

        GEMP.Emit(E.GOCowshedIdle);

        Assert.Empty(_entities.Children);
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void Building_models_that_hear_the_building_events_are_made_inside_their_dispatch_the_main_house_included()
    {
        // Neither building has a saved level here, so the suffix comes from its state: ForSale for
        // the cowshed, Locked for the main house.
        foreach (var name in new[] { "GOCowshedIdle_ForSale", "GOMainHauseIdle_Locked" })
            _assets.Templates.Register(name, () =>
            {
                var model = new Node(name);
                model.AddComponent(new SendPositionEntity());
                return model;
            });

        // Joining the bus on creation would change the listeners of the very event being delivered.
        GEMP.Emit(E.GOCowshedIdle);
        GEMP.Emit(E.GOMainHauseIdle);

        Assert.Equal(["GOCowshedIdle_ForSale", "GOMainHauseIdle_Locked"], _entities.Children.Select(c => c.Name));
        var listeners = _entities.GetComponentsInChildren<SendPositionEntity>();
        // The new listeners stay off the bus until the next frame; only then may a further
        // building event reach them.
        Assert.All(listeners, l => Assert.False(l.IsRegistered));
        _host.RunFrames(1);
        Assert.All(listeners, l => Assert.True(l.IsRegistered));
        // The payload makes this a click, so it exercises the joined listeners without building a
        // third model.
        GEMP.Emit(E.GOCowshedIdle, new EntityCustomData(1));

        // ToList takes a snapshot, because destroying a model can change the child collection
        // being walked. The frame after it lets the listeners leave the bus.
        foreach (var model in _entities.Children.ToList()) model.Destroy();
        _host.RunFrames(1);
        Assert.All(listeners, l => Assert.False(l.IsRegistered));
        Assert.Empty(Lines(LogLevel.Error));
    }

    // A template whose inner entity sits on a hidden child, so initialising must reach hidden ones.
    private void Register(string name) => _assets.Templates.Register(name, () =>
    {
        // The lambda runs for each creation, so two events yield two separate node trees.
        var root = new Node(name);
        var hidden = new Node("Hidden");
        hidden.AddComponent(new GEMPEntity { Event = E.UITextTesting });
        hidden.SetActive(false);
        root.AddChild(hidden);
        return root;
    });

    public override void Dispose()
    {
        // The host goes first, while the state kept by the base class is still in place for its
        // teardown.
        _host.Dispose();
        base.Dispose();
    }
}
