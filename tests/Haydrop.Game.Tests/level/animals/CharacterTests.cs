/*
 * Follows single animals from their fall to their end: landing and scoring, sounds, parking,
 * nudges, taps and balance on an edge. The constructor generates a level and switches the spawner
 * off, so each test drops its own animals with DropAnimal and runs the host for a set time.
 * Results are read from the recorded finish events, the pen's count and label, and the character's
 * own state. Tests that need something to rest on build a shelf or an edge at x = -15, away from
 * the pens. Its node name matters, because it decides whether an animal treats it as diggable
 * ground.
 */
using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.ThreeD;
using Haydrop.Engine.Physics.TwoD;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Flow.Audio;
using Haydrop.Game.Flow.Input;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Level;
using Haydrop.Game.Level.Animals;
using Haydrop.Game.Level.Corral;
using Haydrop.Game.Tests.Flow;
using static Haydrop.Game.Data.DataManager;

namespace Haydrop.Game.Tests.Level.Animals;

/// <summary>
/// The test framework makes a new instance for each case, so each one starts with a fresh level.
/// </summary>
public sealed class CharacterTests : LevelTestBase
{
    public CharacterTests()
    {
        StartLevelScene(level: 2);
        Environment.GenerateLevel();
        // No waves: these tests drop their own animals.
        Spawner.Enabled = false;
    }

    /// <summary>
    /// The pen stands at its trigger's lower edge and the trigger is 1 high, so the default height
    /// of 2 starts the animal clear of it.
    /// </summary>
    private Vector3 Above(LandingPlatform pen, float height = 2f) => pen.Node.Position + new Vector3(0f, height, 0f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_animal_lands_once_in_a_pen_scores_only_its_own_kind_and_is_parked(bool ownPen)
    {
        // A known start below the maximum: the right pen adds 10 and makes it 110, the wrong one
        // leaves it at 100.
        PlayerData.HapinessValue = 100;
        var cowPen = Pen(LandingPlatform.LandingType.Cow);
        var pen = ownPen ? cowPen : Pen(LandingPlatform.LandingType.Pig);
        var cow = DropAnimal(LandingPlatform.LandingType.Cow, Above(pen), id: 7);

        Host.RunSeconds(3f);

        // Two sets of triggers, 2D and 3D, could both report the landing, so exactly one finish is
        // asked for.
        var finish = Assert.Single(Level.Of<AnimalFinish_Message>());
        Assert.Equal((7, ownPen), (finish.ID, finish.CorrectLanding));
        Assert.Equal(ownPen ? 1 : 0, Level.Count(GEMP.Events.PlayFlyingText));
        Assert.Equal(ownPen ? 110 : 100, PlayerData.HapinessValue);
        // Read from the cow's pen in both cases. When the cow lands with the pigs, the count at
        // its own pen must stay at nought.
        Assert.Equal(ownPen ? "1" : "0", cowPen.CorrectAnimalCounter!.Text);
        Assert.True(cow.IsParked);
        Assert.Same(pen.FenceParent!.AvailablePositions[0], cow.Node.Parent);
        // A parked animal's body is out of the simulation, so physics cannot move it from its
        // slot.
        Assert.False(cow.Body2D!.Simulated);
    }

    [Theory]
    [InlineData(LandingPlatform.LandingType.Cow, LandingPlatform.LandingType.Cow, "Moo")]
    [InlineData(LandingPlatform.LandingType.Pig, LandingPlatform.LandingType.Pig, "Oink")]
    [InlineData(LandingPlatform.LandingType.Pig, LandingPlatform.LandingType.Cow, "Bonk")]
    [InlineData(LandingPlatform.LandingType.Cow, LandingPlatform.LandingType.Pig, "Bonk")]
    public void An_animal_home_calls_in_its_own_voice_and_one_in_a_wrong_pen_bonks(LandingPlatform.LandingType kind, LandingPlatform.LandingType penKind, string clip)
    {
        using var sounds = new SoundKit(Host.Scene);
        DropAnimal(kind, Above(Pen(penKind)), id: 3);

        // Collects each clip name once over 90 frames. Sounds are polled frame by frame, as a
        // short one may be over before the end.
        var heard = new List<string>();
        for (var frame = 0; frame < 90; frame++)
        {
            Host.RunFrames(1);
            heard.AddRange(sounds.Playing.Where(c => !heard.Contains(c)));
        }

        Assert.Single(Level.Of<AnimalFinish_Message>());
        // Other sounds may play during a fall, so only the calls and the bonk are compared.
        // Exactly one must remain, which also rules out a call together with a bonk.
        var calls = heard.Where(c => c is "Moo" or "Oink" or "Baa" or "Cluck" or "Squeak" or "Bonk").ToList();
        Assert.Equal([clip], calls);
    }

    /// <summary>
    /// A plain lookup without a drop, so it also covers the kinds the landing cases above leave
    /// out.
    /// </summary>
    [Theory]
    [InlineData(LandingPlatform.LandingType.Cow, "Moo")]
    [InlineData(LandingPlatform.LandingType.Pig, "Oink")]
    [InlineData(LandingPlatform.LandingType.Sheep, "Baa")]
    [InlineData(LandingPlatform.LandingType.Chicken, "Cluck")]
    [InlineData(LandingPlatform.LandingType.Rabbit, "Squeak")]
    public void Every_kind_has_its_own_call(LandingPlatform.LandingType kind, string clip)
        => Assert.Equal([clip], AudioData.ClipNamesOf(GameSound.HomeOf(kind)));

    [Fact]
    public void A_landed_animal_that_meets_the_pen_again_is_not_scored_again()
    {
        var pen = Pen(LandingPlatform.LandingType.Cow);
        var cow = DropAnimal(LandingPlatform.LandingType.Cow, Above(pen));
        Host.RunSeconds(2f);

        // Calls both contact handlers directly, first with the 2D trigger and then with the 3D
        // one. Each must notice that the animal has already finished.
        cow.OnTriggerEnter2D(pen.Node.Find("Landing")!.GetComponent<Collider2D>()!);
        cow.OnTriggerEnter(pen.GetComponent<Collider>()!);
        Host.RunFrames(5);

        Assert.Single(Level.Of<AnimalFinish_Message>());
        Assert.Equal(1, Level.Count(GEMP.Events.PlayFlyingText));
        Assert.Equal("1", pen.CorrectAnimalCounter!.Text);
    }

    [Fact]
    public void The_pen_keeps_its_own_count_the_label_only_shows_it_and_the_next_level_starts_at_nought()
    {
        var pen = Pen(LandingPlatform.LandingType.Cow);
        // Whatever the label says, the count is the pen's own: the label is written, never read.
        pen.CorrectAnimalCounter!.Text = "41";
        DropAnimal(LandingPlatform.LandingType.Cow, Above(pen), id: 1);
        Host.RunSeconds(3f);
        DropAnimal(LandingPlatform.LandingType.Cow, Above(pen), id: 2);
        Host.RunSeconds(3f);
        // The pig lands wrongly here: it makes the third finish but leaves the count at 2.
        DropAnimal(LandingPlatform.LandingType.Pig, Above(pen), id: 3);
        Host.RunSeconds(3f);

        Assert.Equal(3, Level.Of<AnimalFinish_Message>().Count);
        // The label goes from 41 to 2, which shows it is rewritten from the pen's count and not
        // added to.
        Assert.Equal((2, "2"), (pen.CorrectLandings, pen.CorrectAnimalCounter.Text));

        Environment.GenerateLevel();
        Host.RunFrames(1);
        // Assert.All passes on an empty list, so this must come first for the check below to mean
        // anything.
        Assert.NotEmpty(EnviromentManager.CurrentPlatofrms);
        Assert.All(EnviromentManager.CurrentPlatofrms, p =>
        {
            Assert.NotSame(pen, p);
            Assert.Equal((0, "0"), (p.CorrectLandings, p.CorrectAnimalCounter!.Text));
        });
    }

    [Fact]
    public void Happiness_at_its_top_stays_there()
    {
        // Starts at the limit, so a right landing that added without a cap would go past it.
        PlayerData.HapinessValue = BaseData.HappyValueMax;
        DropAnimal(LandingPlatform.LandingType.Cow, Above(Pen(LandingPlatform.LandingType.Cow)));

        Host.RunSeconds(2f);

        Assert.Equal(BaseData.HappyValueMax, PlayerData.HapinessValue);
    }

    [Fact]
    public void A_full_fence_lets_the_fifth_animal_go_after_it_was_counted()
    {
        var pen = Pen(LandingPlatform.LandingType.Cow);
        // Fills all four slots beforehand, so the animal lands in the right pen and finds no place
        // in it.
        foreach (var slot in pen.FenceParent!.AvailablePositions) slot.AddChild(new Node("Taken"));
        var cow = DropAnimal(LandingPlatform.LandingType.Cow, Above(pen));

        Host.RunSeconds(2f);

        Assert.Single(Level.Of<AnimalFinish_Message>());
        Assert.True(cow.IsDestroyed);
    }

    [Fact]
    public void A_tap_does_nothing_to_a_falling_animal()
    {
        // Far to the side of the pens, so the animal is still in free fall when the tap comes.
        var cow = DropAnimal(LandingPlatform.LandingType.Cow, new Vector3(20f, 10f, 0f));
        Host.RunFrames(3);
        var before = cow.Body2D!.Velocity;
        // Looks straight along z through the animal's centre, so the tap cannot be ignored for
        // having missed.
        var camera = new Ray(new Vector3(cow.Node.Position.X, cow.Node.Position.Y, -10f), Vector3.UnitZ);

        GEMP.Emit(GEMP.Events.PlayerInput, new PlayerInput_Message(PlayerInputType.CLICK, camera));
        Host.RunFrames(1);

        Assert.False(cow.MovementActive);
        // Gravity makes the downward speed grow, so a velocity higher than before could only come
        // from a push.
        Assert.True(cow.Body2D.Velocity.Y <= before.Y, "a tap pushed a falling animal");
    }

    /// <summary>A flat shelf to rest on, and optionally walls either side that keep the animal from rolling off.</summary>
    private Node Shelf(Vector3 at, string name, bool walled, string? wallName = null, float wallX = 1.2f)
    {
        // The top is 0.25 above the given position. Walls stand on children of the shelf and reach
        // 2 up from its centre; at the default distance their inner faces are 1.05 from the
        // middle. They take the shelf's name unless another is given, so ledge and walls can
        // differ in whether digging could remove them.
        var shelf = Host.Scene.CreateNode(name);
        shelf.Position = at;
        shelf.AddComponent(new BoxCollider2D { Size = new Vector2(4f, 0.5f) });
        if (walled)
        {
            foreach (var x in new[] { -wallX, wallX })
            {
                var wall = Host.Scene.CreateNode(wallName ?? name, shelf);
                wall.LocalPosition = new Vector3(x, 1f, 0f);
                wall.AddComponent(new BoxCollider2D { Size = new Vector2(0.3f, 2f) });
            }
        }
        return shelf;
    }

    [Fact]
    public void An_animal_stuck_where_digging_cannot_free_it_is_nudged_then_given_up_as_a_wrong_landing()
    {
        Shelf(new Vector3(-15f, 5f, 0f), "Ledge", walled: true);
        var cow = DropAnimal(LandingPlatform.LandingType.Cow, new Vector3(-15f, 6f, 0f), id: 3);

        // One second to fall and settle, then the waiting time and a little more: enough for the
        // first nudge and too short for a second.
        Host.RunSeconds(1f + Character.NudgeAfter + 0.5f);
        Assert.Equal(1, cow.Nudges);
        Assert.Empty(Level.Of<AnimalFinish_Message>());

        // Allows each remaining nudge its wait and 1.5 seconds to settle, with one more round for
        // giving up.
        Host.RunSeconds((Character.NudgeAfter + 1.5f) * (Character.MaxNudges + 1));

        var finish = Assert.Single(Level.Of<AnimalFinish_Message>());
        Assert.Equal((3, false), (finish.ID, finish.CorrectLanding));
        Assert.True(cow.IsDestroyed);
    }

    [Fact]
    public void An_animal_resting_on_the_diggable_ground_waits_for_the_player()
    {
        // The same trap as for the stuck animal, but shelf and walls carry the diggable ground's
        // name, which alone changes the outcome.
        Shelf(new Vector3(-15f, 5f, 0f), Character.DiggableGroundName, walled: true);
        var cow = DropAnimal(LandingPlatform.LandingType.Cow, new Vector3(-15f, 6f, 0f));

        // Longer than the time in which the animal on a plain ledge is given up, so the lack of
        // nudges is not a matter of waiting too briefly.
        Host.RunSeconds((Character.NudgeAfter + 1.5f) * (Character.MaxNudges + 2));

        Assert.Equal(0, cow.Nudges);
        Assert.False(cow.IsFinished);
    }

    [Fact]
    public void An_animal_on_a_ledge_that_leans_on_diggable_ground_is_nudged_but_never_given_up()
    {
        // A ledge in a narrow channel: the nudges cannot free it, digging a wall can.
        Shelf(new Vector3(-15f, 5f, 0f), "Ledge", walled: true, wallName: Character.DiggableGroundName, wallX: 0.45f);
        var cow = DropAnimal(LandingPlatform.LandingType.Cow, new Vector3(-15f, 6f, 0f));

        Host.RunSeconds((Character.NudgeAfter + 1.5f) * (Character.MaxNudges + 3));

        Assert.False(cow.IsFinished);
        Assert.Empty(Level.Of<AnimalFinish_Message>());
    }

    [Fact]
    public void A_nudge_rolls_an_animal_off_a_ledge_towards_its_pen()
    {
        var pen = Pen(LandingPlatform.LandingType.Cow);
        // The shelf runs from 5 to 1 left of the pen's middle and the animal starts at 3.5 left.
        // Rolling right takes it over the edge at 1, within the pen's half width of 1.5; rolling
        // left would miss the pen.
        Shelf(pen.Node.Position + new Vector3(-3f, 3f, 0f), "Ledge", walled: false);
        var cow = DropAnimal(LandingPlatform.LandingType.Cow, pen.Node.Position + new Vector3(-3.5f, 4f, 0f));

        Host.RunSeconds(12f);

        var finish = Assert.Single(Level.Of<AnimalFinish_Message>());
        Assert.True(finish.CorrectLanding);
        Assert.True(cow.IsParked);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a click on the pause menu over the animal
    public void A_tap_on_an_animal_resting_on_a_ledge_pushes_it_away_from_the_tap_even_through_the_digging_board(bool paused)
    {
        var shelf = Shelf(new Vector3(-15f, 5f, 0f), "Ledge", walled: false);
        var top = Host.Scene.CreateNode("Top", shelf);
        top.Tag = Character.PlatformTag;
        top.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(4.2f, 0.9f), Offset = new Vector2(0f, 0.5f) });
        var board = Host.Scene.CreateNode("DrawBoard");
        board.Layer = Layers.DrawableLayer;
        // A thin board at z = 0, while the animal is at z = 0.5 and the ray starts at z = -10. The
        // ray meets the board first, so the tap has to see past it.
        board.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(60f, 60f, 0.02f) });
        var cow = DropAnimal(LandingPlatform.LandingType.Cow, new Vector3(-15f, 6f, 0.5f));
        Host.RunSeconds(1f);
        // Makes sure the animal has come to rest and accepts taps, or the paused case would pass
        // for the wrong reason.
        Assert.True(cow.MovementActive);

        var at = cow.Node.Position;
        // Paused just while the tap is sent, so the frames that follow run normally and would show
        // any push.
        GameManager.GamePause = paused;
        // Aims 0.2 left of the animal's middle, so a push away from the tap goes to the right and
        // gives a positive x velocity.
        GEMP.Emit(GEMP.Events.PlayerInput, new PlayerInput_Message(PlayerInputType.CLICK, new Ray(new Vector3(at.X - 0.2f, at.Y, -10f), Vector3.UnitZ)));
        GameManager.GamePause = false;
        Host.RunFrames(2);

        if (paused) Assert.True(MathF.Abs(cow.Body2D!.Velocity.X) < 0.1f, $"pushed while paused: {cow.Body2D.Velocity}");
        else Assert.True(cow.Body2D!.Velocity.X > 0.5f, $"not pushed: {cow.Body2D.Velocity}");
    }

    [Theory]
    // The ground an animal is set down on, as points of one chain (the animal comes down at x = 0):
    // flat; a notch with steep sides that holds it without ground right under its middle;
    // a dent a tap digs, under one pair of legs; the end of a flat top over a drop, right
    // under its middle or under its front legs.
    [InlineData("flat", false)]
    [InlineData("notch", false)]
    [InlineData("dent", false)]
    [InlineData("lip", true)]
    [InlineData("legs", true)]
    public void An_animal_stays_where_ground_holds_it_and_goes_over_a_lip_under_its_middle_or_its_legs(string ground, bool fallsOff)
    {
        var node = Host.Scene.CreateNode(Character.DiggableGroundName);
        node.Position = new Vector3(-15f, 5f, 0f);
        // The last pattern is the lip, whose top ends right under the animal's middle. For the
        // legs the top reaches 0.12 further, so the middle is still held while the front is not.
        // The dent starts at 0.1, also beyond the middle, but has ground again on its far side.
        Vector2[] points = ground switch
        {
            "flat" => [new(-3f, 0f), new(3f, 0f)],
            "notch" => [new(-1.5f, 2.6f), new(0f, 0f), new(1.5f, 2.6f)],
            "dent" => [new(-3f, 0f), new(0.1f, 0f), new(0.2f, -0.3f), new(0.6f, -0.3f), new(0.7f, 0f), new(3f, 0f)],
            "legs" => [new(-3f, 0f), new(0.12f, 0f), new(0.12f, -4f)],
            _ => [new(-3f, 0f), new(0f, 0f), new(0f, -4f)],
        };
        node.AddComponent<EdgeCollider2D>().SetPoints(points);
        var radius = 0.35f;
        // The animal starts resting on the surface. In the notch the sides are steep, and from a
        // height of 0.75 they are about 0.375 away, just more than the radius of 0.35.
        var cow = DropAnimal(LandingPlatform.LandingType.Cow, node.Position + new Vector3(0f, ground == "notch" ? 0.75f : radius, 0f));
        Host.RunFrames(2);
        var start = cow.Node.Position;

        var moved = 0f;
        for (var f = 0; f < 90; f++)
        {
            Host.RunFrames(1);
            // Keeps the largest distance seen, so an animal that rocks and comes back counts as
            // having moved.
            moved = MathF.Max(moved, Vector3.Distance(cow.Node.Position, start));
        }

        if (fallsOff)
        {
            // A fall of more than 1 is far beyond any settling, so the animal must have left the
            // top.
            Assert.True(cow.Node.Position.Y < start.Y - 1f, $"still on the lip at {cow.Node.Position}");
            Assert.True(cow.Node.Position.X > start.X, "it went over to the side with nothing below");
        }
        else
        {
            Assert.True(moved < 0.02f, $"it moved {moved} from where the ground holds it");
            // No time may have built up towards tipping over, even where the ground under it is
            // uneven.
            Assert.Equal(0f, cow.OverhangTime);
        }
    }
}
