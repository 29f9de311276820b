/*
 * Checks how the spawner sends out waves, counts finished animals, pays at the end and chooses
 * where animals come down. The first class mostly skips the fall: it runs frames, finds newly
 * spawned animals and emits their finishes itself, so a whole level plays quickly. The second puts
 * real terrain between the drop height and the pens, then reads the drop points and planned ways
 * home. In both, the scene is started first, then any ground is added, and then the level is
 * generated, which sets the spawner going.
 */
using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.TwoD;
using Haydrop.Engine.Rendering;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Level;
using Haydrop.Game.Level.Animals;
using Haydrop.Game.Level.Corral;
using Haydrop.Game.Level.Ground;
using Haydrop.Game.Level.Hints;
using Haydrop.Game.Level.Terrain;
using Haydrop.Game.Tests.Flow;
using static Haydrop.Game.Data.DataManager;

namespace Haydrop.Game.Tests.Level.Animals;

/// <summary>
/// Covers waves, counting, pay and teardown on a level without ground.
/// </summary>
public sealed class CharacterSpawnerTests : LevelTestBase
{
    /// <summary>Runs the level, finishing each wave's animals (as wrong landings) as soon as they are out, and notes each wave's kind and size.</summary>
    private List<(LandingPlatform.LandingType Kind, int Count)> PlayOutWaves(int maxFrames = 3000)
    {
        var waves = new List<(LandingPlatform.LandingType, int)>();
        var seen = 0;
        for (var f = 0; f < maxFrames && Level.Count(GEMP.Events.PlayerCompleteLevel) == 0; f++)
        {
            Host.RunFrames(1);
            // Skipping the ones already seen works because finished animals stay in this list.
            // What remains is the new wave, which is expected to come out within a single frame.
            var spawned = Spawner.InstancedCharacters.Skip(seen).ToList();
            if (spawned.Count == 0) continue;
            seen += spawned.Count;
            waves.Add((spawned[0].LandingPlatformType, spawned.Count));
            Assert.All(spawned, c => Assert.Equal(spawned[0].LandingPlatformType, c.LandingPlatformType));
            // Finishing the wave at once lets the next one come without waiting for a fall. False
            // makes it a wrong landing, so nothing is earned for it.
            foreach (var c in spawned) GEMP.Emit(GEMP.Events.AnimalFinish, new AnimalFinish_Message(c.Id, false));
        }
        return waves;
    }

    /// <summary>
    /// Eight animals are four of each of two kinds. With waves of up to 3 and the kinds taking
    /// turns, that gives 3 and 3, then the one left over of each.
    /// </summary>
    [Fact]
    public void Waves_are_of_one_kind_and_never_repeat_a_kind_while_another_is_left()
    {
        StartLevelScene(level: 2, waveSize: 3);
        Environment.GenerateLevel();

        var waves = PlayOutWaves();

        Assert.Equal(8, Spawner.StartAnimalsCount);
        Assert.Equal([3, 3, 1, 1], waves.Select(w => w.Count));
        for (var i = 1; i < waves.Count; i++) Assert.NotEqual(waves[i - 1].Kind, waves[i].Kind);
        // The label may be written more than once with the same number, so repeats are dropped
        // before the countdown is compared.
        Assert.Equal(["8", "7", "6", "5", "4", "3", "2", "1", "0"], Level.Texts(GEMP.Events.UIAnimalText).Distinct());
        Assert.Equal(1, Level.Count(GEMP.Events.PlayerCompleteLevel));
    }

    /// <summary>
    /// The cases cover two, one and three kinds, so the choice is tested with and without an
    /// alternative.
    /// </summary>
    [Theory]
    [InlineData(new[] { LandingPlatform.LandingType.Pig, LandingPlatform.LandingType.Chicken })]
    [InlineData(new[] { LandingPlatform.LandingType.Chicken })]
    [InlineData(new[] { LandingPlatform.LandingType.Sheep, LandingPlatform.LandingType.Cow, LandingPlatform.LandingType.Rabbit })]
    public void The_coming_kind_is_one_of_the_level_and_then_that_of_the_wave_on_its_way(LandingPlatform.LandingType[] kinds)
    {
        StartLevelScene(level: 11);
        Environment.GenerateLevel();
        // The pens take the kinds of the case; pens beyond them are left out of the level.
        var pens = EnviromentManager.CurrentPlatofrms.Take(kinds.Length).ToList();
        // Take gives fewer pens without complaint, so this makes sure the level has enough for the
        // case.
        Assert.Equal(kinds.Length, pens.Count);
        for (var i = 0; i < pens.Count; i++) pens[i].SetPlatformType(kinds[i]);
        EnviromentManager.CurrentPlatofrms = pens;
        // The level was already announced with its own kinds. Calling the handler again makes the
        // spawner start over from the changed pens.
        Spawner.I_LevelGenerated(null);

        Assert.Contains(Assert.NotNull(Spawner.ComingKind), kinds);
        var seen = 0;
        var waves = 0;
        for (var f = 0; f < 3000 && Level.Count(GEMP.Events.PlayerCompleteLevel) == 0; f++)
        {
            Host.RunFrames(1);
            // Checked on every frame, so a moment without a coming kind between two waves would
            // fail too.
            Assert.Contains(Assert.NotNull(Spawner.ComingKind), kinds);
            var spawned = Spawner.InstancedCharacters.Skip(seen).ToList();
            if (spawned.Count == 0) continue;
            seen += spawned.Count;
            waves++;
            Assert.Equal(spawned[0].LandingPlatformType, Spawner.ComingKind);
            // Between this wave's end and the next one the icon stays on the kind just seen.
            foreach (var c in spawned) GEMP.Emit(GEMP.Events.AnimalFinish, new AnimalFinish_Message(c.Id, false));
            Assert.Equal(spawned[0].LandingPlatformType, Spawner.ComingKind);
        }
        // Four animals for each pen. With at most two in a wave, each kind needs two waves or
        // more.
        Assert.Equal(4 * kinds.Length, seen);
        Assert.True(waves >= 2 * kinds.Length);
    }

    /// <summary>
    /// All landings are wrong, so the counter shows 0 of 4, and the single coin and the step from
    /// 50 to 51 are the least a finished level pays.
    /// </summary>
    [Fact]
    public void A_level_without_loot_still_pays_one_coin_and_one_happiness_and_reports_it()
    {
        StartLevelScene(level: 0);
        Environment.GenerateLevel();
        PlayerData.HapinessValue = 50;
        // Read after the level is generated, so that the difference below is what playing it
        // brought.
        var money = Assets_Money();

        PlayOutWaves();

        Assert.Equal(money + 1, Assets_Money());
        Assert.Equal(51, PlayerData.HapinessValue);
        Assert.Equal(["0/4"], Level.Texts(GEMP.Events.UITextEndScreenAnimalCounter));
        Assert.Equal(["+1"], Level.Texts(GEMP.Events.UITextEndScreenHappyCollected));
        Assert.Equal(["+1"], Level.Texts(GEMP.Events.UITextEndScreenMoneyCollected));
    }

    /// <summary>
    /// Of four messages the first counts. The second repeats its id, the third has an id that no
    /// animal carries, and the last has a payload of the wrong type.
    /// </summary>
    [Fact]
    public void A_finish_is_counted_once_per_animal_whatever_repeats_it()
    {
        StartLevelScene(level: 0);
        Environment.GenerateLevel();
        Host.RunUntil(() => Spawner.LiveAnimals.Count > 0, 60);
        var id = Spawner.LiveAnimals.First();

        GEMP.Emit(GEMP.Events.AnimalFinish, new AnimalFinish_Message(id, true));
        GEMP.Emit(GEMP.Events.AnimalFinish, new AnimalFinish_Message(id, true));
        GEMP.Emit(GEMP.Events.AnimalFinish, new AnimalFinish_Message(999, true));
        GEMP.Emit(GEMP.Events.AnimalFinish, "not a finish");

        Assert.Equal(1, Spawner.LandedAnimalsCount);
        Assert.Equal(1, Spawner.CorrectLanded);
        Assert.Equal(1, CharacterSpawner.FinishedSinceStart);
    }

    [Fact]
    public void A_teardown_before_the_wave_runs_in_leaves_nothing_for_the_release_to_touch()
    {
        StartLevelScene(level: 0);
        Environment.GenerateLevel();
        // Stops as soon as animals exist, while they are still on their entrance and their release
        // lies ahead.
        Host.RunUntil(() => Spawner.LiveAnimals.Count > 0, 60);
        using var log = new LogCapture();

        // As the game does between levels: paused, torn down, and built again later.
        GameManager.GamePause = true;
        GEMP.Emit(GEMP.Events.GlobalDestroy);
        // Long enough for a release left behind by the torn-down wave to go off and log an error.
        Host.RunSeconds(4f);

        Assert.Empty(log.Errors);
        // Inactive nodes are included, so animals that were merely hidden would be found as well.
        Assert.Empty(Host.Scene.Root.GetComponentsInChildren<Character>(includeInactive: true));
        // The level is built while still paused, and the pause is lifted after it, to show that a
        // new wave comes.
        Environment.GenerateLevel();
        GameManager.GamePause = false;
        Assert.True(Host.RunUntil(() => Spawner.LiveAnimals.Count > 0, 60));
    }

    [Fact]
    public void An_animal_that_leaves_the_level_ends_as_a_wrong_landing()
    {
        StartLevelScene(level: 0);
        Environment.GenerateLevel();
        // An animal has a 2D body once its entrance is over, so this waits for one that is really
        // falling.
        Assert.True(Host.RunUntil(() => Spawner.InstancedCharacters.Any(c => c.Body2D is not null), 30 * 10));
        var animal = Spawner.InstancedCharacters.First(c => c.Body2D is not null);

        // Past the right bound of 20 set in StartLevelScene.
        animal.Body2D!.Position = new Vector2(40f, 0f);
        Host.RunFrames(2);

        var finish = Assert.Single(Level.Of<AnimalFinish_Message>(), m => m.ID == animal.Id);
        Assert.False(finish.CorrectLanding);
        Assert.True(animal.IsDestroyed);
    }

    /// <summary>
    /// Each case gives the pen's left and right edges, then the range the drop may fall in. For a
    /// pen from -9 to -6 the range starts at -6, its right edge; for one from -1.5 to 1.5 both
    /// sides are open, from -7 to 7.
    /// </summary>
    [Theory]
    [InlineData(-9f, -6f, -6f, 7f)]     // reaching past the left edge: always from the right
    [InlineData(6f, 9f, -7f, 6f)]       // past the right edge: always from the left
    [InlineData(8f, 10f, -7f, 8f)]
    [InlineData(-1.5f, 1.5f, -7f, 7f)]  // room on both sides
    public void Drop_points_are_beside_the_pen_never_above_it(float left, float right, float min, float max)
    {
        StartLevelScene(level: 0);
        var bounds = new Bounds(new Vector3(left, 0f, 0f), new Vector3(right, 1f, 1f));
        // The point is drawn at random, so many draws are needed to show that none lands above the
        // pen. The edges themselves are allowed.
        for (var i = 0; i < 200; i++)
        {
            var x = Spawner.CalculateStartPosition(bounds).X;
            Assert.InRange(x, min, max);
            Assert.False(x > left && x < right, $"{x} is above the pen");
        }
        // The height comes from the drop node, not from the pen's bounds.
        Assert.Equal(DropNode.Position.Y, Spawner.CalculateStartPosition(bounds).Y);
    }

    /// <summary>
    /// The full name is needed because Assets here means the inherited asset library field, which
    /// hides the namespace.
    /// </summary>
    private static int Assets_Money() => global::Assets.Scripts.Manager.ResourceManager.HasResourceByType(global::Assets.Scripts.Manager.ResourceManager.ResourceType.MONEY, false);
}

/// <summary>
/// Covers where animals come down when there is ground to dig through.
/// </summary>
public sealed class DropPointTests : LevelTestBase
{
    // Ground from x = −10 to 10 between y = −9 and 3, under the drop height of 5 and over the pens at −10.
    private DestructibleTerrain Ground() => TerrainKit.Ground(Host.Scene, blockSize: 1f, columns: 20, rows: 12, position: new Vector3(-10f, -9f, 0f));

    /// <summary>
    /// Returns where each animal of the first wave will come down. It waits for the wave to exist
    /// and then for all of it to stop circling, because the target read earlier might not be the
    /// final one.
    /// </summary>
    private List<Vector3> DropsOfTheFirstWave()
    {
        Assert.True(Host.RunUntil(() => Spawner.LiveAnimals.Count > 0, 60));
        var entrances = Host.Scene.Root.GetComponentsInChildren<CharacterStartMovement>();
        // Where the wave comes down is settled while it circles, and shows once it runs in.
        Assert.True(Host.RunUntil(() => entrances.All(m => !m.CircularMotion), 200));
        return entrances.Select(m => m._movePosition).ToList();
    }

    [Fact]
    public void A_wave_comes_down_together_over_ground_that_is_still_there_and_with_a_way_home()
    {
        StartLevelScene(level: 0);
        // A shaft dug down the ground's left half, so only the right side is left whole.
        var ground = Ground();
        // The cuts are in the terrain's own space, hence the added 10 and 9, which undo its
        // position. Discs of radius 0.6 set 0.8 by 0.5 apart overlap without gaps, and the last
        // column, at x = -0.7, stops just short of the middle.
        for (var y = -8.5f; y < 3f; y += 0.5f)
            for (var x = -9.5f; x < -0.5f; x += 0.8f)
                ground.ExecuteClip(PolygonCut.Disc(x + 10f, y + 9f, 0.6f));
        Spawner.Node.Position = new Vector3(0f, 0f, 0f);
        Environment.GenerateLevel();

        var drops = DropsOfTheFirstWave();

        Assert.Equal(2, drops.Count);
        // Two animals of one wave keep a fixed distance, compared to three decimals because of
        // float rounding.
        Assert.Equal(CharacterSpawner.WaveMateSpacing, MathF.Abs(drops[1].X - drops[0].X), 3);
        Assert.All(drops, d => Assert.True(d.X > 0f, $"dropped at {d.X}, over the dug half"));
        var level = LevelGround.Of(Host.Scene)!;
        // A planned channel with points in it means that the cow's pen can be reached from the
        // drop.
        Assert.NotEmpty(level.PlanChannel(new Vector2(drops[0].X, drops[0].Y), Pen(LandingPlatform.LandingType.Cow)));
    }

    /// <summary>
    /// Several seeds, since the kinds and the drop points depend on random choices and the rules
    /// must hold for each.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_kinds_come_down_beside_their_pens_in_the_pens_order_with_ways_home_that_keep_apart(int seed)
    {
        StartLevelScene(level: 4, seed: seed);
        Ground();
        // A ledge under the middle of the ground: some ways must go round it.
        var ledge = Host.Scene.CreateNode("Ledge", Host.Scene.Root);
        ledge.Position = new Vector3(1f, -2f, 0f);
        // Spans x from -1 to 3 at a height of about -2, so a straight way down the middle is
        // blocked.
        ledge.AddComponent(new BoxCollider2D { Size = new Vector2(4f, 0.5f) });
        Spawner.Node.Position = Vector3.Zero;
        Environment.GenerateLevel();

        var first = DropsOfTheFirstWave();

        // Sorted by where the pens stand, so the signed spacing check below also proves that the
        // drops run in the same order as the pens.
        var lanes = Spawner.Lanes.OrderBy(l => Pen(l.Kind).Node.Position.X).ToList();
        Assert.Equal(3, lanes.Count);
        for (var i = 0; i < lanes.Count; i++)
        {
            var bounds = Pen(lanes[i].Kind).Collider!.Bounds;
            Assert.False(lanes[i].X > bounds.Min.X && lanes[i].X < bounds.Max.X, $"{lanes[i].Kind} comes down at {lanes[i].X}, over its own pen");
            Assert.InRange(lanes[i].X, -Spawner.DropReach, Spawner.DropReach);
            if (i > 0) Assert.True(lanes[i].X - lanes[i - 1].X >= DropLanes.MinSpacing, $"{lanes[i - 1].X} and {lanes[i].X} are too close");
            // A way home for each, ending under its own pen and far from every other kind's.
            var way = lanes[i].Way;
            Assert.NotEmpty(way);
            Assert.InRange(way[^1].X, bounds.Min.X, bounds.Max.X);
            for (var j = 0; j < i; j++)
                Assert.True(Distance(way, lanes[j].Way) >= 2f * LevelGround.CutRadius, $"the ways of {lanes[i].Kind} and {lanes[j].Kind} meet");
        }
        var kind = Spawner.InstancedCharacters[0].LandingPlatformType;
        // Ties the plan to what happens: the first wave's leading animal comes down exactly in the
        // lane of its kind.
        Assert.Equal(lanes.Single(l => l.Kind == kind).X, first[0].X);
    }

    /// <summary>
    /// Samples the first path at twentieths of each segment and measures from there to the second
    /// path's segments. The result can be slightly more than the true distance, never less beyond
    /// rounding. A path with one point has no segments and leaves the answer infinite.
    /// </summary>
    private static float Distance(IReadOnlyList<Vector2> a, IReadOnlyList<Vector2> b)
    {
        var least = float.PositiveInfinity;
        for (var i = 1; i < a.Count; i++)
            for (var t = 0f; t <= 1f; t += 0.05f)
            {
                var p = Vector2.Lerp(a[i - 1], a[i], t);
                for (var j = 1; j < b.Count; j++) least = MathF.Min(least, SegmentDistance(p, b[j - 1], b[j]));
            }
        return least;
    }

    /// <summary>
    /// Projects the point on the segment and clamps to its ends. For p = (2,1) and a segment from
    /// (0,0) to (1,0), t is 2, clamped to 1, and the distance is about 1.41. A segment with almost
    /// no length takes t = 0, which avoids dividing by zero.
    /// </summary>
    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
