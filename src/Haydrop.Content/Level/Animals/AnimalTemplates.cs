using System.Numerics;
using Haydrop.Content.Art;
using Haydrop.Engine;
using Haydrop.Engine.Animation;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Physics.ThreeD;
using Haydrop.Engine.Rendering;
using Haydrop.Game.Level.Animals;
using Haydrop.Game.Level.Corral;

namespace Haydrop.Content.Level.Animals;

/// <summary>
/// The five animals of a level ("Animal_Cow" …) and their end-screen twins ("Animal_CowPrefab" …).
/// </summary>
internal static class AnimalTemplates
{
    /// <summary>
    /// The animal's root is scaled so the game's 2D circle of radius 0.1 becomes 0.35: an
    /// animal 0.7 across, which rolls through a channel one cut (1.2) wide with room to spare.
    /// </summary>
    public const float RootScale = 3.5f;

    /// <summary>Radians per second round the entrance circle: a lap in about four seconds, lively but easy to follow.</summary>
    public const float EntranceSpeed = 1.5f;

    /// <summary>Radius of the entrance circle: the wave of two stays clear of each other and within the screen.</summary>
    public const float EntranceRadius = 2f;

    public static string LevelName(string kind) => $"Animal_{kind}";
    public static string EndScreenName(string kind) => $"Animal_{kind}Prefab";

    public static void Register(AssetLibrary assets)
    {
        for (var k = 0; k < ArtCatalog.AnimalKinds.Count; k++)
        {
            var kind = ArtCatalog.AnimalKinds[k];
            var type = (LandingPlatform.LandingType)k;
            assets.Templates.Register(LevelName(kind), () => BuildLevelAnimal(assets, kind, type));
            assets.Templates.Register(EndScreenName(kind), () => BuildEndScreenAnimal(assets, kind));
        }
    }

    /// <summary>How big each model is drawn so all five fill the same 0.7 circle.</summary>
    private static float ModelScale(string kind) => kind switch
    {
        "Cow" => 1.15f,
        "Pig" => 1.2f,
        "Sheep" => 1.15f,
        "Chicken" => 1.35f,
        _ => 1.2f,
    };

    private static Node BuildLevelAnimal(AssetLibrary assets, string kind, LandingPlatform.LandingType type)
    {
        var root = new Node(LevelName(kind)) { Tag = Character.AnimalTag, LocalScale = new Vector3(RootScale) };
        // The entrance's body: moved by the entrance itself, so it is kinematic.
        root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new SphereCollider { Radius = 0.1f });

        var model = Model(assets, kind, ModelScale(kind) / RootScale, -0.1f);
        root.AddChild(model);

        var sensor = new Node("Sensor");
        sensor.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        sensor.AddComponent(new SphereCollider { Radius = 0.1f, IsTrigger = true });
        sensor.AddComponent(new CharacterSensor());
        root.AddChild(sensor);

        var dust = new Node("Dust") { LocalPosition = new Vector3(0f, -0.09f, 0f), LocalScale = new Vector3(1f / RootScale) };
        var particles = dust.AddComponent(new ParticleSystem
        {
            RateOverTime = 14f,
            StartLifetime = new ValueRange(0.35f, 0.6f),
            StartSpeed = new ValueRange(0.3f, 0.7f),
            StartSize = new ValueRange(0.12f, 0.22f),
            StartColor = Palette.Shade(Palette.Soil, 0.45f).WithAlpha(0.8f),
            SpreadAngle = 60f,
            SimulationSpace = ParticleSpace.World,
            MaxParticles = 30,
        });
        root.AddChild(dust);

        root.AddComponent(new Character
        {
            LandingPlatformType = type,
            Animal = model.GetComponentInChildren<Animator>(includeInactive: true),
            Model = model,
            Sensor = sensor,
        });
        root.AddComponent(new CharacterStartMovement
        {
            Speed = EntranceSpeed,
            Radius = EntranceRadius,
            Model = model,
            MovementParticles = particles,
        });
        model.GetComponentInChildren<Animator>(includeInactive: true)?.SetInteger(Character.StateParameter, Character.StateRunning);
        return root;
    }

    /// <summary>The same animal, bigger, for the stage: only a model and its animator; the stage's slot falls with it.</summary>
    private static Node BuildEndScreenAnimal(AssetLibrary assets, string kind)
    {
        var root = new Node(EndScreenName(kind));
        root.AddChild(Model(assets, kind, ModelScale(kind) * 1.5f, -0.5f));
        return root;
    }

    private static Node Model(AssetLibrary assets, string kind, float scale, float y)
    {
        var holder = new Node("Model") { LocalScale = new Vector3(scale), LocalPosition = new Vector3(0f, y, 0f) };
        var model = assets.Templates.Build($"Model_{kind}") ?? new Node($"Model_{kind}");
        model.AddComponent(new Animator { Controller = AnimalMotion.Controller() });
        holder.AddChild(model);
        return holder;
    }
}
