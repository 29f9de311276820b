/*
 * Registers a template for every pairing of a farm building with an art stage and builds its node
 * tree when the template's factory is called. Register hands the asset library factories, and
 * Build puts the art's model, the tap and lookup components and an idle confetti system under one
 * root. A single animator controller, made once, is shared by the trees and finds the model by its
 * node name.
 */
using System.Numerics;
using Haydrop.Content.Art;
using Haydrop.Content.World;
using Haydrop.Engine;
using Haydrop.Engine.Animation;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Rendering;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Entities.World;
using Haydrop.Game.Idle;

namespace Haydrop.Content.Idle;

/// <summary>
/// The farm's buildings as the game places them: the art's model of each stage standing on its
/// plot, tappable (a world button carrying the building's tag and id), with a burst of confetti
/// for openings and purchases and a squash-and-stretch for new milestones. The design data
/// names these templates, "Farm_Cowshed_1" and so on.
/// </summary>
public static class BuildingTemplates
{
    public const string Prefix = "Farm_";
    /// <summary>
    /// Build gives this name to the art's model and the bounce clip tracks it, so the two must stay
    /// the same.
    /// </summary>
    public const string ModelNode = "Model";
    public const string ConfettiNode = "Confetti";

    private static readonly AnimatorController Deformation = BuildDeformation();

    public static string TemplateName(string kind, string stage) => $"{Prefix}{kind}_{stage}";

    /// <summary>
    /// Walks the same two lists as Register, so the names listed here are the ones registered
    /// there.
    /// </summary>
    public static IEnumerable<string> Names()
    {
        foreach (var (_, kind) in FarmPlots.Buildings)
            foreach (var stage in ArtCatalog.BuildingStages)
                yield return TemplateName(kind, stage);
    }

    public static void Register(AssetLibrary assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        foreach (var (building, kind) in FarmPlots.Buildings)
            foreach (var stage in ArtCatalog.BuildingStages)
            {
                // Each factory captures its own triple, so whenever it is called it builds this
                // building and stage.
                var (b, k, s) = (building, kind, stage);
                assets.Templates.Register(TemplateName(k, s), () => Build(b, k, s));
            }
    }

    public static Node Build(GEMP.Events building, string kind, string stage)
    {
        var root = new Node(TemplateName(kind, stage));
        root.LocalPosition = FarmPlots.Position(building);
        root.LocalRotation = MathUtil.Euler(0f, FarmPlots.Yaw(building), 0f);

        // The art's name has no prefix: the template Farm_Cowshed_1 asks for Cowshed_1. A missing
        // model throws here, when the template is built, and not during Register.
        var model = ArtCatalog.BuildModel($"{kind}_{stage}") ?? throw new InvalidOperationException($"the art has no model {kind}_{stage}");
        model.Name = ModelNode;
        root.AddChild(model);

        root.AddComponent(new GEMPGOEntityButton { Event = building, CustomData = new EntityCustomData((int)building) });
        root.AddComponent(new SendPositionEntity { Events = building });
        root.AddComponent(new BuildingEntity { BuildingId = building });
        root.AddComponent(new Animator { Controller = Deformation });

        // Confetti hangs beside the model and not under it, so the bounce does not scale the
        // burst. The offset is local to the root and turns with the plot's yaw.
        var confetti = new Node(ConfettiNode) { LocalPosition = new Vector3(0f, 1.6f, -0.6f) };
        confetti.AddComponent(Confetti());
        root.AddChild(confetti);
        return root;
    }

    private static ParticleSystem Confetti()
    {
        // With no play on awake and a rate of zero, nothing is emitted until the system is played;
        // then the one burst gives 45 particles, under the cap of 60.
        var ps = new ParticleSystem
        {
            PlayOnAwake = false,
            Looping = false,
            Duration = 1.2f,
            RateOverTime = 0f,
            StartLifetime = new ValueRange(0.9f, 1.4f),
            StartSpeed = new ValueRange(3.5f, 6f),
            StartSize = new ValueRange(0.14f, 0.26f),
            StartColor = Palette.Gold,
            GravityModifier = 0.8f,
            SpreadAngle = 55f,
            ShapeRadius = 0.4f,
            MaxParticles = 60,
            ColorOverLifetime = new Gradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f))),
            SizeOverLifetime = new Curve((0f, 0.6f), (0.2f, 1f), (1f, 0.8f)),
        };
        ps.Bursts.Add(new ParticleBurst(0f, 45));
        return ps;
    }

    // A new stage lands with a bounce: squashed, stretched, settled.
    private static AnimatorController BuildDeformation()
    {
        // The last key is exactly one because Idle has no clip to restore the scale.
        var clip = new AnimationClip("Deform").Track(ModelNode, AnimatedProperty.Scale,
            Keyframe.Of(0f, new Vector3(1.18f, 0.78f, 1.18f), Ease.EaseOut),
            Keyframe.Of(0.18f, new Vector3(0.9f, 1.14f, 0.9f), Ease.EaseInOut),
            Keyframe.Of(0.36f, new Vector3(1.05f, 0.96f, 1.05f), Ease.EaseInOut),
            Keyframe.Of(0.55f, Vector3.One));
        var controller = new AnimatorController("Building").AddTrigger("Deformation");
        controller.AddState("Idle");
        controller.AddState("Deform", clip).AddTransition("Idle").AfterExitTime();
        // ToSelf lets a trigger that comes during the bounce start it over.
        controller.AddAnyStateTransition("Deform").When("Deformation").ToSelf();
        return controller;
    }
}
