/*
 * Registers two templates: a manager node set at the end screen's origin, and the stage, built
 * anew on each request. The stage joins a model, a separate box collider for its deck, five
 * inactive groups of falling slots and four confetti systems that do not start by themselves. The
 * groups and confetti go as arrays to the EndScreenScene component on the root, and the order of
 * the groups matters: index k - 1 holds the one with k slots.
 */
using System.Numerics;
using Haydrop.Content.Art;
using Haydrop.Content.Art.Level;
using Haydrop.Content.World;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Physics.ThreeD;
using Haydrop.Engine.Rendering;
using Haydrop.Game.Level.EndScreen;

namespace Haydrop.Content.Level.EndScreen;

/// <summary>
/// "EndScreenScene" (the manager, placed at the stage's spot in the world) and
/// "EndScreenScenePrefab" (the stage built for each celebration): the round stage, tagged
/// "Platform", a group of landing slots for each number of kinds from one to five, hidden
/// until the manager drops one, and two bursts of confetti.
/// </summary>
internal static class EndScreenTemplates
{
    public const string ManagerName = "EndScreenScene";
    public const string SceneName = EndScreenSceneManager.SceneTemplate;

    /// <summary>Slots start this high above the deck: a short drop that still reads as a fall.</summary>
    public const float DropHeight = 3.2f;

    /// <summary>Radius of a slot's ball: the bigger end-screen animal's feet touch the deck when it rests.</summary>
    public const float SlotRadius = 0.5f;

    public static void Register(AssetLibrary assets)
    {
        assets.Templates.Register(ManagerName, () =>
        {
            var root = new Node(ManagerName) { LocalPosition = WorldLayout.EndScreenOrigin };
            root.AddComponent(new EndScreenSceneManager());
            return root;
        });
        assets.Templates.Register(SceneName, () => BuildScene(assets));
    }

    private static Node BuildScene(AssetLibrary assets)
    {
        var root = new Node(SceneName);
        // If no model comes back, an empty node of the same name takes its place, so the stage
        // still has its deck and slots.
        var stage = assets.Templates.Build("Model_EndStage") ?? new Node("Model_EndStage");
        root.AddChild(stage);
        // Half of DeckTop as the centre puts the box's underside at 0 and its upper face at
        // DeckTop, the height the slots' drop is measured from.
        var deck = new Node("Deck") { Tag = CharacterEndScreen.PlatformTag, LocalPosition = new Vector3(0f, EndStageModel.DeckTop / 2f, 0f) };
        deck.AddComponent(new BoxCollider { Size = new Vector3(EndStageModel.Radius * 2f, EndStageModel.DeckTop, EndStageModel.Radius * 2f) });
        root.AddChild(deck);

        var groups = new Node[5];
        for (var k = 1; k <= 5; k++)
        {
            var group = new Node($"Animals_{k}");
            for (var j = 0; j < k; j++)
            {
                // Spreads the slots evenly from -1.9 to 1.9: k = 3 gives -1.9, 0 and 1.9. A single
                // slot is put in the centre, since the formula would divide 0 by 0 and give NaN.
                var x = k == 1 ? 0f : -1.9f + 3.8f * j / (k - 1);
                // With five slots, neighbours are only 0.95 apart in x, less than a ball's
                // diameter of 1, so from four slots on the odd ones move to a second row.
                var z = k >= 4 && j % 2 == 1 ? 0.6f : -0.3f;
                // Each further slot starts 0.35 higher, so they land one after another: slot 0
                // falls 3.2, slot 4 falls 4.6.
                group.AddChild(Slot(j, new Vector3(x, EndStageModel.DeckTop + DropHeight + j * 0.35f, z)));
            }
            group.SetActive(false);
            root.AddChild(group);
            groups[k - 1] = group;
        }

        var confetti = new[]
        {
            Confetti("ConfettiLeftRed", new Vector3(-2.6f, 0.6f, 0.6f), 30f, Palette.FlagRed),
            Confetti("ConfettiLeftGold", new Vector3(-2.6f, 0.6f, 0.6f), 22f, Palette.Gold),
            Confetti("ConfettiRightBlue", new Vector3(2.6f, 0.6f, 0.6f), -30f, Palette.FlagBlue),
            Confetti("ConfettiRightGreen", new Vector3(2.6f, 0.6f, 0.6f), -22f, Palette.UiGreen),
        };
        foreach (var c in confetti) root.AddChild(c.Node);
        root.AddComponent(new EndScreenScene { AnimalParentByCount = groups, Confetti = confetti });
        return root;
    }

    private static Node Slot(int index, Vector3 at)
    {
        var slot = new Node($"Slot_{index}") { LocalPosition = at, LocalRotation = MathUtil.Euler(0f, 180f, 0f) };
        // Only movement in y stays free, so a slot drops straight down, keeps its facing and is
        // not pushed aside by a neighbour.
        slot.AddComponent(new Rigidbody { Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ });
        slot.AddComponent(new SphereCollider { Radius = SlotRadius });
        // One radius below the centre is the ball's lowest point, where it meets the deck.
        var puff = new Node("Puff") { LocalPosition = new Vector3(0f, -SlotRadius, 0f) };
        var particles = puff.AddComponent(new ParticleSystem
        {
            PlayOnAwake = false,
            Looping = false,
            Duration = 0.2f,
            RateOverTime = 0f,
            StartLifetime = new ValueRange(0.4f, 0.7f),
            StartSpeed = new ValueRange(1f, 2f),
            StartSize = new ValueRange(0.15f, 0.3f),
            StartColor = Palette.Hay,
            SpreadAngle = 80f,
            MaxParticles = 24,
        });
        particles.Bursts.Add(new ParticleBurst(0f, 16));
        slot.AddChild(puff);
        slot.AddComponent(new CharacterEndScreen { LandingParticle = particles });
        return slot;
    }

    private static ParticleSystem Confetti(string name, Vector3 at, float tilt, Color colour)
    {
        var node = new Node(name) { LocalPosition = at, LocalRotation = MathUtil.Euler(0f, 0f, tilt) };
        var confetti = node.AddComponent(new ParticleSystem
        {
            PlayOnAwake = false,
            Looping = false,
            Duration = 0.5f,
            RateOverTime = 0f,
            StartLifetime = new ValueRange(1.6f, 2.6f),
            StartSpeed = new ValueRange(5f, 8f),
            StartSize = new ValueRange(0.12f, 0.22f),
            StartColor = colour,
            GravityModifier = 0.35f,
            SpreadAngle = 22f,
            SimulationSpace = ParticleSpace.World,
            MaxParticles = 60,
        });
        // The rate is 0, so the two bursts supply all the pieces: 30 + 20 = 50, within the cap of
        // 60. The second falls inside the 0.5 s duration.
        confetti.Bursts.Add(new ParticleBurst(0f, 30));
        confetti.Bursts.Add(new ParticleBurst(0.25f, 20));
        return confetti;
    }
}
