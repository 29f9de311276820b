using Haydrop.Engine;
using Haydrop.Engine.Logging;
using Haydrop.Engine.Rendering;
using Haydrop.Engine.UI;
using Haydrop.Game;
using Haydrop.Game.Autoplay;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data;
using Haydrop.Game.Flow.Tutorial;
using Haydrop.Game.Level;
using Haydrop.Game.Level.Animals;
using Haydrop.Game.Level.Terrain;
using Haydrop.Game.Level.Tutorial;

namespace Haydrop.Content.Tests.Level;

public sealed class LevelTutorialTests
{
    // Screen points (pixels, y up on a 1080 x 1920 screen) of the ground under the waiting animals.
    private const float GroundTopY = 1000f;

    /// <summary>The ways of digging the first shaft: one long drag, or a few short ones side by side.</summary>
    public static TheoryData<string, float[][]> Digs => new()
    {
        { "one long drag", [[540f, GroundTopY, 540f, GroundTopY - 560f]] },
        { "three short drags", [[420f, GroundTopY, 420f, GroundTopY - 90f], [540f, GroundTopY, 540f, GroundTopY - 90f], [660f, GroundTopY, 660f, GroundTopY - 90f]] },
    };

    [Theory]
    [MemberData(nameof(Digs))]
    public void The_dig_stage_ends_by_the_ground_dug_however_the_drags_go(string how, float[][] drags)
    {
        using var run = LevelRun.AtFarm(level: 1, p => { p.TutorialLevel = 0; p.TutorialStage = 0; });
        LevelRun.PressPlay(run);
        var tutorial = run.Host.Scene.Root.GetComponentInChildren<LevelTutorial>()!;
        var banner = run.Find("TutorialBanner");

        Assert.True(tutorial.Active);
        Assert.True(banner.ActiveSelf);
        Assert.Equal("Dig a path", Title(run));
        Assert.Equal("Got it", tutorial.BannerButtonText!.Text);
        Assert.NotNull(tutorial.BannerImage!.Sprite);
        // The animals wait on top of the ground, where the first dig starts: the words stand low, over the pens.
        Assert.Equal(tutorial.BannerLow, tutorial.BannerPanel!.AnchoredPosition);
        Assert.True(run.Host.RunUntil(() => tutorial.Hand!.ActiveSelf, 30 * 15), "the hand never showed the way");

        foreach (var d in drags)
        {
            Drag(run, d[0], d[1], d[2], d[3]);
            // The words lie over the top of the ground: once the player digs, they stand aside.
            Assert.True(DataManager.PlayerData.TutorialStage > 0 || !banner.ActiveSelf, $"{how}: the banner still hides the ground while the player digs");
        }

        Assert.Equal(1, DataManager.PlayerData.TutorialStage);
        Assert.True(banner.ActiveSelf, how);
        Assert.Equal("Home to the pen", Title(run));
        Assert.False(tutorial.Hand!.ActiveSelf);
        // Words that came while the player dug stay until they are read: more digging does not hide them.
        Drag(run, 300f, GroundTopY, 300f, GroundTopY - 200f);
        run.Host.RunSeconds(1f);
        Assert.True(banner.ActiveSelf, "a dig hid the words that do not ask for one");
        run.Click(tutorial.BannerButton!.Node);
        run.Host.RunFrames(2);
        Assert.False(banner.ActiveSelf, "the banner's button did not close it");
    }

    [Fact]
    public void A_press_on_open_air_or_on_the_banners_button_is_no_dig()
    {
        using var run = LevelRun.AtFarm(level: 1, p => { p.TutorialLevel = 0; p.TutorialStage = 0; });
        LevelRun.PressPlay(run);
        var tutorial = run.Host.Scene.Root.GetComponentInChildren<LevelTutorial>()!;
        var ground = DestructibleTerrain.Find(run.Host.Scene)!;
        run.Host.RunFrames(2);

        // Over the ground, where the animals come in: nothing to dig there, however often.
        var top = ground.GetPositionOffset() + new System.Numerics.Vector2(ground.width * 0.5f, ground.height + 1.5f);
        var air = Camera.Main(run.Host.Scene)!.WorldToScreenPoint(new System.Numerics.Vector3(top, ground.Node.Position.Z));
        Assert.False(ground.Covers(new System.Numerics.Vector3(top, 0f)));
        for (var i = 0; i < 4; i++)
        {
            run.Host.Pointer.MoveTo(air.X, air.Y).Press();
            run.Host.RunFrames(2);
            run.Host.Pointer.Release();
            run.Host.RunFrames(2);
        }
        run.Click(tutorial.BannerButton!.Node);
        run.Host.RunFrames(2);

        Assert.Equal(0.0, ground.DugArea);
        Assert.Equal(0, DataManager.PlayerData.TutorialStage);
        Assert.False(run.Find("TutorialBanner").ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_autoplayer_is_shown_every_stage_and_both_closing_words_of_the_first_two_levels(int seed)
    {
        using var run = new GameRun().Start(seed);
        var errors = EngineLog.ErrorCount;
        var node = new Node("Autoplayer");
        node.AddComponent(new Autoplayer { Hand = run.Host.Pointer });
        run.Host.Scene.Add(node);
        var tutorial = run.Host.Scene.Root.GetComponentInChildren<LevelTutorial>()!;

        var done = run.Host.RunUntil(() => run.Game.Figures().LevelsCompleted >= 2 && DataManager.PlayerData.CurrentLevel == 3, 30 * 60 * 6);

        Assert.True(done, $"levels completed: {run.Game.Figures().LevelsCompleted}; shown: {string.Join(", ", tutorial.Shown)}");
        Assert.Equal(["Dig a path", "Home to the pen", "Well done!", "Two kinds of animals", "Give it a push", "You're a natural!"], tutorial.Shown);
        Assert.Equal(0, EngineLog.ErrorCount - errors);
        // The tutorial is over: its manager has gone.
        Assert.Null(run.Host.Scene.Root.GetComponentInChildren<TutorialManager>());
    }

    [Fact]
    public void Animals_left_standing_on_whole_ground_get_the_hand_showing_their_way_down()
    {
        // "Home to the pen" shows no way of its own: a player whose first channel missed the
        // animals sees them stand there and nothing else.
        using var run = LevelRun.AtFarm(level: 1, p => { p.TutorialLevel = 0; p.TutorialStage = 0; });
        LevelRun.PressPlay(run);
        var tutorial = run.Host.Scene.Root.GetComponentInChildren<LevelTutorial>()!;
        // The first stage's digging done somewhere away from the animals.
        GEMP.Emit(GEMP.Events.TutorialStage, new TutorialStage_Message(TutorialStage_Message.TutorialStage_MessageType.WalkCellCount, 3));
        Assert.Equal("Home to the pen", Title(run));
        run.Click(tutorial.BannerButton!.Node);
        var spawner = LevelRun.Spawner(run);

        Assert.True(run.Host.RunUntil(() => Standing(spawner) is [_, ..] standing && standing.All(static a => a.Body2D!.Velocity.Length() < Character.RestSpeed), 30 * 20),
            "the first wave never came to stand on the ground");
        run.Host.RunSeconds(LevelTutorial.StillBeforeWayHint - 1f);
        Assert.False(tutorial.Hand!.ActiveSelf, "the hand came before the animals had waited");
        Assert.True(run.Host.RunUntil(() => tutorial.Hand.ActiveSelf, 30 * 3), "the animals stood waiting and nothing showed the way");

        // From the animal down towards its own pen.
        var animal = Standing(spawner)[0];
        var pen = EnviromentManager.CurrentPlatofrms.First(p => p.PlatformType == animal.LandingPlatformType);
        run.Host.RunSeconds(LevelTutorial.HandPassTime * 0.4f);
        var hand = tutorial.Hand.Position;
        Assert.InRange(hand.Y, pen.Node.Position.Y, animal.Node.Position.Y + 0.01f);
        Assert.InRange(hand.X, MathF.Min(animal.Node.Position.X, pen.Node.Position.X) - 0.01f, MathF.Max(animal.Node.Position.X, pen.Node.Position.X) + 0.01f);
        Assert.True(hand.Y < animal.Node.Position.Y - 0.05f, "the hand did not move along the way");
    }

    private static List<Character> Standing(CharacterSpawner spawner)
        => spawner.InstancedCharacters.Where(static a => !a.IsDestroyed && !a.IsFinished && a.Body2D is { Simulated: true }).ToList();

    [Fact]
    public void The_push_hint_waits_for_an_animal_lying_still_and_goes_with_its_stage()
    {
        using var run = LevelRun.AtFarm(level: 2, p => { p.TutorialLevel = 1; p.TutorialStage = 0; });
        LevelRun.PressPlay(run);
        var tutorial = run.Host.Scene.Root.GetComponentInChildren<LevelTutorial>()!;
        var banner = run.Find("TutorialBanner");
        Assert.Equal("Two kinds of animals", Title(run));

        // The first stage's digging done: the push stage starts, but its words wait.
        GEMP.Emit(GEMP.Events.TutorialStage, new TutorialStage_Message(TutorialStage_Message.TutorialStage_MessageType.WalkCellCount, 4));
        Assert.Equal(1, DataManager.PlayerData.TutorialStage);
        Assert.False(banner.ActiveSelf, "the push hint came while no animal had come to rest");

        Assert.True(run.Host.RunUntil(() => banner.ActiveSelf, 30 * 20), "no animal ever came to rest for the push hint");
        Assert.Equal("Give it a push", Title(run));
        var resting = tutorial.RestingAnimal();
        Assert.NotNull(resting);
        Assert.True(run.Host.RunUntil(() => tutorial.Hand!.ActiveSelf, 30 * 6), "the hand never pointed at the resting animal");

        GEMP.Emit(GEMP.Events.TutorialStage, new TutorialStage_Message(TutorialStage_Message.TutorialStage_MessageType.SwipeUpCount, 1));
        run.Host.RunFrames(2);

        // The last stage asks for nothing: neither its words nor a hand showing a push stay.
        Assert.Equal(2, DataManager.PlayerData.TutorialStage);
        Assert.False(banner.ActiveSelf);
        Assert.False(tutorial.Hand!.ActiveSelf);
        Assert.Equal(0, (int)tutorial.Hint);
    }

    [Fact]
    public void A_click_on_the_animal_lying_still_ends_the_push_stage()
    {
        using var run = LevelRun.AtFarm(level: 2, p => { p.TutorialLevel = 1; p.TutorialStage = 0; });
        LevelRun.PressPlay(run);
        var tutorial = run.Host.Scene.Root.GetComponentInChildren<LevelTutorial>()!;
        GEMP.Emit(GEMP.Events.TutorialStage, new TutorialStage_Message(TutorialStage_Message.TutorialStage_MessageType.WalkCellCount, 4));
        Assert.True(run.Host.RunUntil(() => run.Find("TutorialBanner").ActiveSelf, 30 * 20), "no animal ever came to rest for the push hint");

        // The animals wait on the ground's top: a press there digs under the one clicked, and still it is a push.
        var animal = tutorial.RestingAnimal()!;
        Assert.False(animal.MovementActive);
        var at = Camera.Main(run.Host.Scene)!.WorldToScreenPoint(animal.Node.Position);
        run.Host.Pointer.MoveTo(at.X, at.Y).Press();
        run.Host.RunFrames(3);
        run.Host.Pointer.Release();
        run.Host.RunFrames(2);

        Assert.Equal(2, DataManager.PlayerData.TutorialStage);
    }

    private static string Title(GameRun run) => run.Find("Title").GetComponent<UIText>()!.Text;

    // Press, move in steps of a few pixels a frame as a hand does, release.
    private static void Drag(GameRun run, float x0, float y0, float x1, float y1)
    {
        var pointer = run.Host.Pointer;
        pointer.MoveTo(x0, y0).Press();
        run.Host.RunFrames(1);
        var steps = Math.Max(1, (int)(MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0)) / 15f));
        for (var i = 1; i <= steps; i++)
        {
            pointer.MoveTo(x0 + (x1 - x0) * i / steps, y0 + (y1 - y0) * i / steps);
            run.Host.RunFrames(1);
        }
        pointer.Release();
        run.Host.RunFrames(2);
    }
}
