/*
 * Builds a small headless level for tests and records the bus events it gives out. The base
 * constructor sets the design, registers the recorder as a listener and fills the asset library
 * with node factories; StartLevelScene then makes a host over that library, with an environment
 * manager and a spawner. A test calls StartLevelScene first, has the environment generate the
 * pens, and after that lets the spawner run or uses DropAnimal and Pen. The pause flag, the
 * tutorial flag and the current pens are static, so the constructor and Dispose set them around
 * each test.
 */
using System.Numerics;
using Assets.Scripts.Manager;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.ThreeD;
using Haydrop.Engine.Physics.TwoD;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Flow.Timers;
using Haydrop.Game.Flow.Tutorial;
using Haydrop.Game.Level;
using Haydrop.Game.Level.Animals;
using Haydrop.Game.Level.Corral;
using Haydrop.Game.Tests.Data;
using static Haydrop.Game.Data.DataManager;

namespace Haydrop.Game.Tests.Level;

/// <summary>Hears what the level says: finishes, completions, texts, flying texts, the end screen.</summary>
public sealed class LevelEvents : IAnimalFinish, IPlayerCompleteLevel, IUISetText, IPlayFlyingText, IShowCompleteScreen,
    IEndScreenSceneInit, IEndScreenAnimalLanded, ITutorialInit, ITutorialStage, IPlayerFail, IUpdateHUDColorExample, IRemoveTimer
{
    /// <summary>
    /// One list for all events, in order of arrival, so a test can check the order across kinds as
    /// well as the counts.
    /// </summary>
    public List<(GEMP.Events Event, object? Data)> Seen { get; } = new();

    /// <summary>
    /// Picks by payload type, not by event: null payloads and other types drop out, and the order
    /// of arrival is kept.
    /// </summary>
    public List<T> Of<T>() => Seen.Select(s => s.Data).OfType<T>().ToList();
    public int Count(GEMP.Events e) => Seen.Count(s => s.Event == e);
    /// <summary>
    /// Filters on the tag inside the message, which names the label being written; the event it
    /// came in under is UISetText for all of them.
    /// </summary>
    public List<string> Texts(GEMP.Events tag) => Of<UISetText_Message>().Where(m => m.Event == tag).Select(m => m.Text).ToList();

    /// <summary>
    /// The method name differs from the event: what arrives here is stored as AnimalFinish.
    /// </summary>
    public void I_AnimalsLeft(object? data) => Seen.Add((GEMP.Events.AnimalFinish, data));
    public void I_PlayerCompleteLevel(object? data) => Seen.Add((GEMP.Events.PlayerCompleteLevel, data));
    public void I_UISetText(object? data) => Seen.Add((GEMP.Events.UISetText, data));
    public void I_PlayFlyingText(object? data) => Seen.Add((GEMP.Events.PlayFlyingText, data));
    public void I_ShowCompleteScreen(object? data) => Seen.Add((GEMP.Events.ShowCompleteScreen, data));
    public void I_EndScreenSceneInit(object? data) => Seen.Add((GEMP.Events.EndScreenSceneInit, data));
    public void I_EndScreenAnimalLanded(object? data) => Seen.Add((GEMP.Events.EndScreenAnimalLanded, data));
    public void I_TutorialInit(object? data) => Seen.Add((GEMP.Events.TutorialInit, data));
    public void I_TutorialStage(object? data) => Seen.Add((GEMP.Events.TutorialStage, data));
    public void I_PlayerFail(object? data) => Seen.Add((GEMP.Events.PlayerFail, data));
    public void I_UpdateHUDColorExample(object? data) => Seen.Add((GEMP.Events.UpdateHUDColorExample, data));
    public void I_RemoveTimer(object? data) => Seen.Add((GEMP.Events.RemoveTimer, data));
}

/// <summary>
/// A small level on the headless host: pens in a row at y = 0 (a 3-wide trigger each, four
/// places), animals of five kinds with the game's components, plain ledges, and a scene with
/// the environment manager and the spawner. The design has cow, pig and chicken reachable.
/// </summary>
public abstract class LevelTestBase : DataTestBase
{
    /// <summary>
    /// Distance between pen centres. With triggers 3 wide it leaves a gap of 2 between neighbours.
    /// </summary>
    public const float PenSpacing = 5f;

    protected readonly AssetLibrary Assets = new();
    protected readonly LevelEvents Level = new();
    /// <summary>
    /// Null until StartLevelScene has run, as are the other scene fields below, so helpers that use
    /// them must come after it.
    /// </summary>
    protected HeadlessHost Host = null!;
    protected EnviromentManager Environment = null!;
    protected CharacterSpawner Spawner = null!;
    protected Node DropNode = null!;

    protected LevelTestBase()
    {
        // The design has to be in place before a test generates a level, since the kinds and
        // corrals on offer come from it.
        UseDesign(DesignKit.With(
            buildings:
            [
                DesignKit.Building(GEMP.Events.GOCowshedIdle, 0, DesignKit.Animal(LandingPlatform.LandingType.Cow, 5)),
                DesignKit.Building(GEMP.Events.GOPigstyIdle, 0, DesignKit.Animal(LandingPlatform.LandingType.Pig, 3)),
                DesignKit.Building(GEMP.Events.GOChickenCoopIdle, 0, DesignKit.Animal(LandingPlatform.LandingType.Chicken, 1)),
            ],
            corrals: [DesignKit.Corral(1, 0), DesignKit.Corral(2, 2), DesignKit.Corral(3, 4), DesignKit.Corral(5, 6)]));
        // Registration goes by interface: an event is recorded here when LevelEvents implements
        // the interface for it.
        GEMP.AddAllInterfaceListeners(Level);
        for (var n = 1; n <= 5; n++)
        {
            // The lambda runs later, and a for loop has one shared variable. Without this copy
            // each template would see n after the loop, 6, and build six pens.
            var pens = n;
            Assets.Templates.Register($"Corral_{n}", () => Corral(pens));
        }
        // A foreach variable is new in each round, so here the lambda can capture it directly.
        foreach (LandingPlatform.LandingType kind in Enum.GetValues<LandingPlatform.LandingType>())
            Assets.Templates.Register($"Animal_{kind}", () => Animal(kind));
        Assets.Templates.Register("LongPlatform", () => new Node("LongPlatform"));
        Assets.Templates.Register("ShortPlatform", () => new Node("ShortPlatform"));
        Assets.Templates.Register(LandingPlatform.FlyingTextTemplate, FlyingText);
        GameManager.GamePause = false;
        GameManager.IsTutorial = false;
    }

    /// <summary>Builds the level scene; the player is at <paramref name="level"/>.</summary>
    protected void StartLevelScene(int level = 2, int seed = 1, int waveSize = 2)
    {
        // The level number is set before the environment manager exists, so that generating the
        // level finds the player already there.
        PlayerData.CurrentLevel = level;
        ResourceManager.Init();
        Host = new HeadlessHost(Assets, seed);
        var root = Host.Scene.Root;
        var env = Host.Scene.CreateNode("Environment", root);
        var platforms = Host.Scene.CreateNode("Platforms", env);
        // Puts the pens at y = -10, well under the drop node at y = 5; the tests' ground lies
        // between the two.
        env.LocalPosition = new Vector3(0f, -10f, 0f);
        Environment = env.AddComponent(new EnviromentManager { PlatformsParent = platforms });
        var spawnerNode = Host.Scene.CreateNode("Spawner", root);
        DropNode = Host.Scene.CreateNode("Drop", spawnerNode);
        DropNode.LocalPosition = new Vector3(0f, 5f, 0f);
        var centre = Host.Scene.CreateNode("Centre", spawnerNode);
        centre.LocalPosition = new Vector3(0f, 5f, -3f);
        // One animal template for each landing type, by the names registered in the constructor.
        // The bounds run from -20 to 20 across and from -30 to 20 in height; a test moves an
        // animal to x = 40 to put it outside.
        Spawner = spawnerNode.AddComponent(new CharacterSpawner
        {
            AnimalTemplates = Enum.GetValues<LandingPlatform.LandingType>().Select(k => $"Animal_{k}").ToList(),
            MaxEmmitingSize = waveSize,
            EmmitingTime = 1,
            StartMoveToPosition = DropNode,
            StartMoveAroundPosiion = centre,
            LevelBoundsMin = new Vector2(-20f, -30f),
            LevelBoundsMax = new Vector2(20f, 20f),
        });
    }

    /// <summary>
    /// Builds a row of pens centred on x = 0. Three pens stand at (0 - 1) * 5 = -5, 0 and 5; two
    /// stand at -2.5 and 2.5.
    /// </summary>
    protected static Node Corral(int pens)
    {
        var root = new Node($"Corral_{pens}");
        for (var i = 0; i < pens; i++)
        {
            var pen = new Node($"Pen_{i}") { LocalPosition = new Vector3((i - (pens - 1) / 2f) * PenSpacing, 0f, 0f) };
            var fence = new Node("Fence");
            // Four slots for each pen, so a fifth animal finds no place.
            for (var s = 0; s < 4; s++) fence.AddChild(new Node($"Slot_{s}"));
            pen.AddChild(fence);
            pen.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3f, 1f, 2f), Center = new Vector3(0f, 0.5f, 0f) });
            var landing = new Node("Landing");
            // The 2D trigger matches the 3D one in x and y (3 wide, from y = 0 to 1), so both
            // kinds of physics meet the pen in the same place. It sits on a child node that tests
            // find by its name.
            landing.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(3f, 1f), Offset = new Vector2(0f, 0.5f) });
            pen.AddChild(landing);
            var counterCanvas = new Node("Labels");
            counterCanvas.AddComponent(new Canvas());
            var counter = counterCanvas.AddComponent(new UIText { Text = "0" });
            pen.AddChild(counterCanvas);
            // Comes last, because it needs the fence and the counter label built above.
            pen.AddComponent(new LandingPlatform { FenceParent = fence.AddComponent(new FenceScript()), CorrectAnimalCounter = counter });
            root.AddChild(pen);
        }
        return root;
    }

    /// <summary>
    /// The scale matters for sizes: a radius of 0.1 times 3.5 gives an animal of radius 0.35 in the
    /// world. The 3D bodies are kinematic and without gravity, so they detect contacts but do not
    /// fall; tests follow the fall through the character's Body2D, which is not part of this
    /// template.
    /// </summary>
    protected static Node Animal(LandingPlatform.LandingType kind)
    {
        var root = new Node($"Animal_{kind}") { Tag = Character.AnimalTag, LocalScale = new Vector3(3.5f) };
        root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new SphereCollider { Radius = 0.1f });
        var model = new Node("Model");
        root.AddChild(model);
        var sensor = new Node("Sensor");
        sensor.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        sensor.AddComponent(new SphereCollider { Radius = 0.1f, IsTrigger = true });
        sensor.AddComponent(new CharacterSensor());
        root.AddChild(sensor);
        root.AddComponent(new Character { LandingPlatformType = kind, Model = model, Sensor = sensor });
        root.AddComponent(new CharacterStartMovement { Speed = 1.5f, Radius = 2f, Model = model });
        return root;
    }

    /// <summary>
    /// The least a flying text needs here: a canvas with a text on a child node.
    /// </summary>
    private static Node FlyingText()
    {
        var root = new Node(LandingPlatform.FlyingTextTemplate);
        var canvas = new Node("Labels");
        canvas.AddComponent(new Canvas());
        canvas.AddComponent(new UIText());
        root.AddChild(canvas);
        return root;
    }

    /// <summary>An animal of <paramref name="kind"/> already falling (its entrance skipped) from <paramref name="at"/>.</summary>
    protected Character DropAnimal(LandingPlatform.LandingType kind, Vector3 at, int id = 0)
    {
        var node = Host.Scene.Instantiate($"Animal_{kind}", Spawner.Node)!;
        var entrance = node.GetComponent<CharacterStartMovement>()!;
        // The entrance is switched off and removed before the node is placed, so that it cannot
        // steer the animal away from the wanted spot. CharacterComeToStart is then called by hand
        // to begin the fall.
        entrance.Enabled = false;
        entrance.Destroy();
        node.Position = at;
        var character = node.GetComponent<Character>()!;
        character.SetId(id);
        character.CharacterComeToStart();
        return character;
    }

    /// <summary>
    /// Gives the first pen of that kind and throws if the level has none, so the level must have
    /// been generated.
    /// </summary>
    protected LandingPlatform Pen(LandingPlatform.LandingType kind) => EnviromentManager.CurrentPlatofrms.First(p => p.PlatformType == kind);

    public override void Dispose()
    {
        // Host is still null when a test never started a scene.
        Host?.Dispose();
        GameManager.GamePause = true;
        // The list is static: left alone, it would hand this test's pens to the next one.
        EnviromentManager.CurrentPlatofrms = new List<LandingPlatform>();
        base.Dispose();
    }
}
