using System.Numerics;
using Assets.Scripts.Manager;
using Haydrop.Content.Screens;
using Haydrop.Engine;
using Haydrop.Engine.Input;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.TwoD;
using Haydrop.Game;
using Haydrop.Game.Autoplay;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data.Money;
using Haydrop.Game.Level;
using Haydrop.Game.Level.Animals;
using Haydrop.Game.Level.Corral;
using Haydrop.Game.Level.Ground;
using Haydrop.Game.Level.Hints;
using Haydrop.Game.Level.Terrain;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Content.Tests.Level;

/// <summary>The level's hint on the real game: the way it draws, what it costs, what it says when there is none, and a player who only follows it.</summary>
public sealed class LevelHintTests
{
    private static GameRun InALevel(int seed = 0)
    {
        var run = new GameRun();
        run.PrepareSave(save => save.SimpleTutorialComplete = true);
        run.Start(seed);
        Assert.True(run.RunUntilState(E.UIMainScreen));
        run.Host.RunSeconds(1f);
        run.Click(run.Find("PlayButton"));
        Assert.True(run.RunUntilState(E.UIHUDScreen, 5));
        run.Host.RunFrames(1);
        return run;
    }

    // Every payment from the money, whatever else the farm pays in meanwhile.
    private sealed class Payments : Component, IUpdateResource
    {
        private int _last;

        public List<int> Made { get; } = new();

        protected override void Awake()
        {
            _last = ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false);
            GEMP.AddAllInterfaceListeners(this);
        }

        protected override void OnDestroy() => GEMP.RemoveAllInterfaceListeners(this);

        public void I_UpdateResource(object? data)
        {
            if (data is not UpdateResource_Message { Type: ResourceManager.ResourceType.MONEY, Transaction: false } m) return;
            if (!m.IsAdd && _last > m.Count) Made.Add(_last - m.Count);
            _last = m.Count;
        }
    }

    private static LevelHint Hint(GameRun run) => run.Find(HintButtonTemplate.Name).GetComponent<LevelHint>()!;

    private static CharacterSpawner Spawner(GameRun run) => run.Host.Scene.Root.GetComponentInChildren<CharacterSpawner>()!;

    // The first animal of the level off its circle and standing at (or running to) its drop point.
    private static Character WaitForADrop(GameRun run)
    {
        Character? waiting = null;
        Assert.True(run.Host.RunUntil(() =>
        {
            waiting = Spawner(run).InstancedCharacters.FirstOrDefault(a => a.GetComponent<CharacterStartMovement>() is { IsDestroyed: false, CircularMotion: false });
            return waiting is not null;
        }, 30 * 20), "no animal came down from its circle");
        return waiting!;
    }

    private static void PressAndWait(GameRun run, bool withKey = true)
    {
        if (withKey) run.Host.Keys.Tap(Key.H);
        else run.Click(run.Find("HintButton"));
        run.Host.RunFrames(1);
        Assert.True(run.Host.RunUntil(() => !Hint(run).IsThinking, 30 * 5), "the hint kept thinking");
    }

    // The lower left and upper right corners in viewport pixels.
    private static (Vector2 Min, Vector2 Max) Corners(Engine.UI.UIRect rect)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rect.GetScreenCorners(c);
        return (c[0], c[2]);
    }

    private static LandingPlatform PenOf(Character animal)
        => EnviromentManager.CurrentPlatofrms.Single(p => !p.IsDestroyed && p.PlatformType == animal.LandingPlatformType);

    [Fact]
    public void The_first_hint_is_free_and_draws_a_way_from_the_waiting_animal_into_its_own_pen()
    {
        using var run = InALevel();
        var animal = WaitForADrop(run);
        var payments = run.Host.Scene.CreateNode("Payments").AddComponent(new Payments());

        PressAndWait(run);

        var hint = Hint(run);
        Assert.True(hint.IsShowing, hint.Answer);
        Assert.Same(animal, hint.ShownFor);
        Assert.Empty(payments.Made);
        Assert.Equal(1, hint.UsedThisLevel);
        var dots = hint.ShownDots().Select(d => d.At).ToList();
        var drop = animal.GetComponent<CharacterStartMovement>()!._movePosition;
        Assert.True(Vector2.Distance(new(dots[0].X, dots[0].Y), new(drop.X, drop.Y)) < LevelHint.DotSpacing, $"the way starts at {dots[0]}, the animal drops at {drop}");
        var pen = PenOf(animal).Collider!.Bounds;
        var ground = LevelGround.Of(run.Host.Scene)!;
        Assert.InRange(dots[^1].X, pen.Min.X, pen.Max.X);
        Assert.True(dots[^1].Y <= ground.Bottom, $"the way ends at {dots[^1]}, above the ground's bottom {ground.Bottom}");
        // The dots are no more than their spacing apart: a way the eye can follow.
        for (var i = 1; i < dots.Count; i++) Assert.True(Vector3.Distance(dots[i - 1], dots[i]) <= LevelHint.DotSpacing + 0.01f);

        // Pressed again while the way shows, the button never sells the same way twice.
        PressAndWait(run);
        if (hint.Answer is { } answer)
        {
            Assert.Equal("Follow the dots", answer);
            Assert.Same(animal, hint.ShownFor);
            Assert.Empty(payments.Made);
        }
        else
        {
            Assert.NotSame(animal, hint.ShownFor);
            Assert.Equal([LevelHint.Price()], payments.Made);
        }
    }

    [Fact]
    public void A_player_who_only_follows_the_hints_brings_the_animals_of_a_level_home()
    {
        using var run = InALevel(seed: 2);
        var player = new Node("Autoplayer");
        var autoplayer = player.AddComponent(new Autoplayer { Hand = run.Host.Pointer, FollowHints = true });
        run.Host.Scene.Add(player);
        var spawner = Spawner(run);
        var animals = spawner.StartAnimalsCount;
        var cutter = run.Host.Scene.Root.GetComponentInChildren<RuntimeCircleClipper>()!;

        var done = run.Host.RunUntil(() => run.Game.CurrentUIState == E.UICompleteScreen, 30 * 240);
        var f = run.Game.Figures();
        Assert.True(done, $"the level did not end: {f}, hints {Hint(run).UsedThisLevel}, followed {autoplayer.HintsFollowed}, cuts {cutter.CutCount}, doing {autoplayer.Doing}, answer {Hint(run).Answer}");
        Assert.Equal(animals, f.CorrectLandings);
        // Every way it dug was one the button drew, each once.
        Assert.InRange(autoplayer.HintsFollowed, 1, animals);
        Assert.Equal(LevelHint.UsedSinceStart, autoplayer.HintsFollowed);
    }

    [Theory]
    // The first is free; the next costs the price when the coins are there, and when they are
    // not the button says so and nothing is spent.
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_free_hint_the_next_costs_its_price_and_without_the_coins_nothing_is_spent(bool affordable)
    {
        using var run = InALevel();
        var hint = Hint(run);
        var payments = run.Host.Scene.CreateNode("Payments").AddComponent(new Payments());
        WaitForADrop(run);
        PressAndWait(run, withKey: false);
        Assert.True(hint.IsShowing, hint.Answer);
        Assert.Empty(payments.Made);
        var price = LevelHint.Price();
        Assert.Equal(price, hint.NextPrice);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Find("Price").GetComponent<Engine.UI.UIText>()!.Text);

        // Nothing is dug, so the first animal comes to rest in the ground and needs a way again.
        Assert.True(run.Host.RunUntil(() =>
        {
            if (hint.IsShowing || hint.IsThinking || hint.Answer is not null) return false;
            var money = ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false);
            var wanted = affordable ? price : price - 1;
            if (money > wanted) ResourceManager.SpendResourceByType(ResourceManager.ResourceType.MONEY, money - wanted, false, false);
            else ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, wanted - money, false);
            payments.Made.Clear();
            PressAndWait(run);
            return hint.IsShowing || hint.Answer?.StartsWith("Need", StringComparison.Ordinal) == true;
        }, 30 * 60), $"no second hint came: {hint.Answer}");

        if (affordable)
        {
            Assert.True(hint.IsShowing);
            Assert.Equal([price], payments.Made);
            Assert.Equal(2, hint.UsedThisLevel);
        }
        else
        {
            Assert.False(hint.IsShowing);
            Assert.Equal($"Need {price} coins", hint.Answer);
            Assert.Empty(payments.Made);
            Assert.Equal(1, hint.UsedThisLevel);
        }
    }

    [Fact]
    public void When_the_ground_blocks_every_way_the_button_says_so_and_charges_nothing()
    {
        using var run = InALevel();
        var hint = Hint(run);
        var ground = LevelGround.Of(run.Host.Scene)!;
        // A wall that cannot be dug, right across the ground a little above its bottom.
        var wall = run.Host.Scene.CreateNode("Wall");
        wall.Position = new Vector3((ground.Left + ground.Right) / 2f, ground.Bottom + 1.5f, 0.5f);
        wall.AddComponent(new BoxCollider2D { Size = new Vector2(ground.Right - ground.Left + 4f, 0.6f) });
        WaitForADrop(run);
        var payments = run.Host.Scene.CreateNode("Payments").AddComponent(new Payments());
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, 1000, false);

        PressAndWait(run);

        Assert.False(hint.IsShowing);
        Assert.Empty(payments.Made);
        Assert.Equal("No way from here", hint.Answer);
        Assert.Equal(0, hint.UsedThisLevel);
        Assert.True(hint.NextIsFree);
        Assert.Equal("No way from here", run.Find("Answer").GetComponent<Engine.UI.UIText>()!.Text);
    }

    [Theory]
    // Wherever the pause button is put, the hint button stands just left of it, at its height.
    [InlineData(1f, 1f, -40f, -320f)]
    [InlineData(1f, 1f, -200f, -700f)]
    [InlineData(0f, 0f, 60f, 90f)]
    public void The_hint_button_keeps_beside_the_pause_button_wherever_that_is(float anchorX, float anchorY, float x, float y)
    {
        using var run = InALevel();
        var pause = run.Find("PauseButton").GetComponent<Engine.UI.UIRect>()!;
        pause.Place(new Vector2(anchorX, anchorY), pause.SizeDelta, new Vector2(x, y));
        run.Host.RunFrames(2);

        var own = run.Find("HintButton").GetComponent<Engine.UI.UIRect>()!;
        Assert.True(own.Node.IsLive);
        var (p0, p1) = Corners(pause);
        var (h0, h1) = Corners(own);
        // Canvas units to viewport pixels, as the pause button's own height shows them.
        var scale = (p1.Y - p0.Y) / pause.SizeDelta.Y;
        Assert.Equal(p0.X - Hint(run).Gap * scale, h1.X, 1f);
        Assert.Equal(p0.Y, h0.Y, 1f);
        Assert.Equal(p1.Y, h1.Y, 1f);
    }
}
