/*
 * Plays the end screen on a hand-built stage and counts landings up to the event that opens the
 * completion screen. The constructor registers the stage and three animal templates before the
 * manager is initialised, and Play then sends the animal list followed by the start signal. From
 * there physics drops the slots onto the deck, unless a test calls Land itself or keeps the bodies
 * from falling. Level records the events that the assertions count.
 */
using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Animation;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.ThreeD;
using Haydrop.Engine.Rendering;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Level.Animals;
using Haydrop.Game.Level.EndScreen;

namespace Haydrop.Game.Tests.Level.EndScreen;

public sealed class EndScreenSceneManagerTests : LevelTestBase
{
    private readonly EndScreenSceneManager _manager;

    public EndScreenSceneManagerTests()
    {
        Assets.Templates.Register(EndScreenSceneManager.SceneTemplate, Stage);
        // The key is the name passed to Play plus "Prefab", so "Animal_Cow" goes with
        // "Animal_CowPrefab"; a name not listed here has no template.
        foreach (var kind in new[] { "Cow", "Pig", "Chicken" })
            Assets.Templates.Register($"Animal_{kind}Prefab", () => { var n = new Node(kind); n.AddComponent(new Animator { Controller = new AnimatorController().AddInteger("State").AddTrigger("Landing").AddTrigger("Happy") }); return n; });
        StartLevelScene();
        var node = Host.Scene.CreateNode("EndScreen");
        node.Position = new Vector3(100f, 0f, 0f);
        _manager = node.AddComponent(new EndScreenSceneManager());
        _manager.Init();
        Host.RunFrames(1);
    }

    // A deck tagged "Platform" under groups of slots that fall onto it.
    private static Node Stage()
    {
        var root = new Node(EndScreenSceneManager.SceneTemplate);
        var deck = new Node("Deck") { Tag = CharacterEndScreen.PlatformTag };
        deck.AddComponent(new BoxCollider { Size = new Vector3(10f, 1f, 4f) });
        root.AddChild(deck);
        var groups = new Node[5];
        for (var k = 1; k <= 5; k++)
        {
            var group = new Node($"Animals_{k}");
            for (var j = 0; j < k; j++)
            {
                // Slots stand 1.5 apart, wider than their 0.8 diameter, and each is a unit higher
                // than the last, so they reach the deck one after another.
                var slot = new Node($"Slot_{j}") { LocalPosition = new Vector3(j * 1.5f - 3f, 2f + j, 0f) };
                slot.AddComponent(new Rigidbody());
                slot.AddComponent(new SphereCollider { Radius = 0.4f });
                slot.AddComponent(new CharacterEndScreen());
                group.AddChild(slot);
            }
            group.SetActive(false);
            root.AddChild(group);
            // Group k sits at index k - 1, so three animals use index 2 here, while AnimalParent
            // is indexed by the count itself.
            groups[k - 1] = group;
        }
        var confetti = new Node("Confetti").AddComponent(new ParticleSystem { PlayOnAwake = false });
        root.AddChild(confetti.Node);
        root.AddComponent(new EndScreenScene { AnimalParentByCount = groups, Confetti = [confetti] });
        return root;
    }

    private void Play(params string[] animals)
    {
        GEMP.Emit(GEMP.Events.EndScreenSceneInit, new EndScreenSceneInit_Message(animals.ToList()));
        GEMP.Emit(GEMP.Events.EndScreenPlay);
    }

    [Fact]
    public void Three_kinds_drop_in_group_three_and_the_third_landing_opens_the_completion_screen()
    {
        Play("Animal_Chicken", "Animal_Pig", "Animal_Cow");
        var scene = _manager.CurrentScene!;

        Assert.True(scene.AnimalParentByCount[2].ActiveSelf);
        Assert.All(scene.AnimalParent[3], s => Assert.Equal(Character.StateFalling, s.Animal!.GetInteger(Character.StateParameter)));
        Assert.True(Host.RunUntil(() => Level.Count(GEMP.Events.ShowCompleteScreen) > 0, 120));
        Assert.Equal(3, Level.Count(GEMP.Events.EndScreenAnimalLanded));
        // Two more seconds give a bounce or a late time limit the chance to raise the event again;
        // the count must stay at one.
        Host.RunSeconds(2f);
        Assert.Equal(1, Level.Count(GEMP.Events.ShowCompleteScreen));
    }

    [Fact]
    public void A_slot_that_touches_the_stage_twice_is_one_landing()
    {
        Play("Animal_Chicken", "Animal_Pig");
        var first = _manager.CurrentScene!.AnimalParent[2][0];

        // No frame has run since Play, so these two calls are the only landings, and one animal of
        // two is not enough to finish.
        first.Land();
        first.Land();

        Assert.Equal(1, _manager.LandedAnimals);
        Assert.Equal(0, Level.Count(GEMP.Events.ShowCompleteScreen));
    }

    [Fact]
    public void Playing_again_replaces_the_stage_and_a_teardown_starts_the_count_afresh()
    {
        Play("Animal_Cow");
        Play("Animal_Cow");
        // A frame runs before the children are counted, so that a removal put off to the end of
        // the frame has taken place.
        Host.RunFrames(1);
        Assert.Single(_manager.Node.Children);

        GEMP.Emit(GEMP.Events.GlobalDestroy);
        Host.RunFrames(1);
        Assert.Empty(_manager.Node.Children);
        Assert.Equal(0, _manager.LandedAnimals);
    }

    [Fact]
    public void An_animal_that_never_reaches_the_stage_does_not_hold_the_completion_screen_back()
    {
        Play("Animal_Cow", "Animal_Pig");
        // Kinematic bodies ignore gravity, so no slot lands and the wait has to end by the time
        // limit.
        foreach (var slot in _manager.CurrentScene!.AnimalParent[2]) slot.GetComponent<Rigidbody>()!.IsKinematic = true;

        Host.RunSeconds(_manager.MaxCelebrationTime + _manager.CelebrationHold + 0.5f);

        Assert.Equal(1, Level.Count(GEMP.Events.ShowCompleteScreen));
    }

    [Fact]
    public void A_kind_without_a_stage_twin_counts_as_landed()
    {
        Play("Animal_Rabbit");
        // The wait covers just the hold and 0.1 s, without MaxCelebrationTime: the missing animal
        // must not cost the full time limit.
        Host.RunSeconds(_manager.CelebrationHold + 0.1f);

        Assert.Equal(1, Level.Count(GEMP.Events.ShowCompleteScreen));
    }
}
