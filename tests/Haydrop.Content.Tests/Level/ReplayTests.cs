/*
 * Runs whole levels on the real game and checks which layouts come back and which do not. The
 * autoplayer drives the shared host pointer; when a level completes, CompletionWatch turns what is
 * on screen into a Sight, and the tests compare Sights and copies of LevelPlay.Current. A replay
 * and a restart must rebuild the same layout, while the level after a completed one must differ.
 * Player data, money and the event bus are reached through static classes, so the tests copy what
 * they need before the game moves on.
 */
using System.Numerics;
using Assets.Scripts.Manager;
using Haydrop.Content.Screens;
using Haydrop.Engine;
using Haydrop.Engine.Input;
using Haydrop.Engine.Logging;
using Haydrop.Game;
using Haydrop.Game.Autoplay;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Records;
using Haydrop.Game.Flow.Screens;
using Haydrop.Game.Level;
using Haydrop.Game.Level.Corral;
using Haydrop.Game.Level.Play;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Content.Tests.Level;

/// <summary>
/// Levels built again: the same level after a restart, and a completed level played again from
/// the list of levels, on the real game played by the autoplayer through the pointer.
/// </summary>
public sealed class ReplayTests
{
    /// <summary>
    /// Upper bound on waiting, not a duration: 7200 frames, which is four minutes at 30 frames a
    /// second.
    /// </summary>
    private const int LevelFrames = 30 * 60 * 4;

    /// <summary>What a player sees of a level: the ledges, the pens and the kinds of its animals in the order they came.</summary>
    private sealed record Sight(int Preset, string Ledges, string Pens, string Animals);

    /// <summary>
    /// Takes its Sight inside the completion event, while the level's ledges, pens and animals are
    /// still there to be read; by the time the farm is back it would be too late.
    /// </summary>
    private sealed class CompletionWatch(GameRun run) : IPlayerCompleteLevel
    {
        public List<Sight> Seen { get; } = new();

        public void I_PlayerCompleteLevel(object? data) => Seen.Add(Look(run, animals: true));
    }

    /// <summary>
    /// Flattens the level into strings because record equality compares strings by value, whereas
    /// lists would be compared by reference. Without animals the last field is empty, so two looks
    /// taken before the spawner has started can still be equal.
    /// </summary>
    private static Sight Look(GameRun run, bool animals)
    {
        // Ledges already marked for destruction can still hang under the parent, so they are
        // filtered out; counted in, they would make a rebuilt level look different.
        var environment = LevelRun.Environment(run);
        var ledges = string.Join(" ", environment.PlatformsParent!.Children.Where(static n => !n.IsDestroying)
            .Select(static n => $"{n.Name}@{n.LocalPosition.X:0.000},{n.LocalPosition.Y:0.000}"));
        var pens = string.Join(" ", EnviromentManager.CurrentPlatofrms.Select(static p => $"{p.PlatformType}@{p.Node.Position.X:0.00}"));
        var kinds = animals ? string.Join(" ", LevelRun.Spawner(run).InstancedCharacters.Select(static c => c.LandingPlatformType)) : "";
        return new Sight(environment.BuiltPreset, ledges, pens, kinds);
    }

    private static Autoplayer AddAutoplayer(GameRun run)
    {
        var node = new Node("Autoplayer");
        // The autoplayer's hand is the same pointer that run.Click relies on, so a test must
        // disable the autoplayer before it clicks anything itself.
        var player = node.AddComponent(new Autoplayer { Hand = run.Host.Pointer });
        run.Host.Scene.Add(node);
        return player;
    }

    // The autoplayer's hand is taken off the game once it is back on the farm, with nothing held.
    private static void StopOnTheFarm(GameRun run, Autoplayer player)
    {
        Assert.True(run.RunUntilState(E.UIMainScreen, LevelFrames), "the game did not come back to the farm");
        // Disabled before the release, so that it cannot press again during the two frames that
        // carry the release through.
        player.Enabled = false;
        run.Host.Pointer.Release();
        run.Host.RunFrames(2);
    }

    /// <summary>
    /// Level 6 is won once, then chosen from the list and won again. The two Sights must match, and
    /// the replay may add to records and money but must not move the player's current level, next
    /// layout or buildings.
    /// </summary>
    [Fact]
    public void A_completed_level_played_again_from_the_list_is_the_same_level_and_the_players_level_stays()
    {
        var errors = EngineLog.ErrorCount;
        using var run = LevelRun.AtFarm(level: 6, seed: 5);
        var watch = new CompletionWatch(run);
        GEMP.AddAllInterfaceListeners(watch);
        var player = AddAutoplayer(run);
        Assert.True(run.Host.RunUntil(() => watch.Seen.Count == 1, LevelFrames), "level 6 was not completed");
        StopOnTheFarm(run, player);
        Assert.Equal(7, DataManager.PlayerData.CurrentLevel);
        // A copy, because the replay puts another layout into LevelPlay.Current; the end of the
        // test checks that this one has returned.
        var forward = LevelPlay.Current!.Copy();
        var money = ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false);
        // ToList freezes the keys; the Keys collection itself is a live view and would later be
        // compared with itself.
        var buildings = DataManager.PlayerData.BuildingLevels.Keys.ToList();

        run.Click(run.Find("LevelsButton"));
        run.Host.RunFrames(2);
        var levels = LevelsWindow.Of(run.Host.Scene)!;
        Assert.True(levels.IsOpen);
        var (level, play) = Assert.Single(levels.Rows);
        Assert.Equal(6, level);
        run.Click(play.Node);
        Assert.True(run.RunUntilState(E.UIHUDScreen, 200), "the replay did not start");
        Assert.True(LevelPlay.IsReplay);
        // The pause menu's way out leads back to the list.
        Assert.Equal("Back to levels", run.Find(PauseMenuTemplate.Name).FindDeep("BackToFarmButton")!.GetComponentInChildren<Engine.UI.UIText>(includeInactive: true)!.Text);
        // Done while the autoplayer is still disabled and without running a frame, so the money
        // that changes comes from these calls alone.
        AssertLootPaysHalf(run);
        player.Enabled = true;
        Assert.True(run.Host.RunUntil(() => watch.Seen.Count == 2, LevelFrames), "the replay was not completed");

        Assert.Equal(watch.Seen[0], watch.Seen[1]);
        Assert.NotEqual("", watch.Seen[0].Ledges);
        StopOnTheFarm(run, player);
        // Back where the replay was chosen, with the player's own level as it was.
        Assert.True(levels.IsOpen);
        Assert.False(LevelPlay.IsReplay);
        Assert.True(forward.SameAs(LevelPlay.Current));
        Assert.Equal(7, DataManager.PlayerData.CurrentLevel);
        Assert.Equal(buildings, DataManager.PlayerData.BuildingLevels.Keys);
        // Only a lower bound, since the loot opened in the replay pays coins too.
        Assert.True(ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false) >= money);
        var record = PlayRecords.Of(DataManager.PlayerData, 6)!;
        // Both wins count in the record and the totals, although the current level advanced only
        // once, from 6 to 7.
        Assert.Equal(2, record.TimesPlayed);
        Assert.Equal(2, DataManager.PlayerData.Totals!.LevelsCompleted);
        Assert.Equal(errors, EngineLog.ErrorCount);
    }

    // The level's own boxes, opened in the replay: every coin they give is at most half the most a box holds.
    private static void AssertLootPaysHalf(GameRun run)
    {
        var box = run.Host.Scene.Root.GetComponentInChildren<LootBox>(includeInactive: true)!;
        var gifts = new List<int>();
        var open = new LootWatch(gifts);
        GEMP.AddAllInterfaceListeners(open);
        // What a box gives is random, so it is opened 40 times to make sure that coins turn up
        // among the gifts.
        for (var i = 0; i < 40; i++)
        {
            var before = ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false);
            var count = gifts.Count;
            box.AddRandomResource();
            var paid = ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false) - before;
            // The count taken before the call is the index of the gift this call reports, so the
            // reported amount is matched with the money really paid. Gifts that are not money
            // leave the balance alone and are passed over.
            if (paid > 0) Assert.Equal(paid, gifts[count]);
        }
        GEMP.RemoveAllInterfaceListeners(open);
        Assert.Contains(gifts, static g => g > 0);
        Assert.All(gifts, static g => Assert.InRange(g, 1, 10));
        Assert.True(open.Money.Count > 0 && open.Money.All(static m => m is >= 1 and <= 5), string.Join(",", open.Money));
    }

    /// <summary>
    /// Records every reported gift in the caller's list and coins also in Money, because coins have
    /// a tighter range (1 to 5) than gifts as a whole (1 to 10).
    /// </summary>
    private sealed class LootWatch(List<int> gifts) : ILootBoxOpen
    {
        public List<int> Money { get; } = new();

        public void I_LootBoxOpen(object? data)
        {
            if (data is not LootBoxOpen_Message m) return;
            gifts.Add(m.Count);
            if (m.Item == LootBox.Item.MONEY) Money.Add(m.Count);
        }
    }

    /// <summary>
    /// R restarts at once and Escape goes through the pause menu; both must give the same level.
    /// Animals have not come yet when the first look is taken, so the first one to arrive is
    /// compared separately.
    /// </summary>
    [Theory]
    [InlineData(Key.R)]
    [InlineData(Key.Escape)]
    public void Starting_a_level_again_builds_the_same_ledges_pens_and_waves(Key how)
    {
        using var run = LevelRun.AtFarm(level: 9, seed: 2);
        LevelRun.PressPlay(run);
        var before = Look(run, animals: false);
        var layout = LevelPlay.Current!.Copy();
        run.Host.RunUntil(() => LevelRun.Spawner(run).InstancedCharacters.Count > 0, 300);
        var firstWave = LevelRun.Spawner(run).InstancedCharacters[0].LandingPlatformType;

        if (how == Key.R)
        {
            run.Host.Keys.Tap(Key.R);
        }
        else
        {
            // Esc, then the pause menu's "Restart level".
            run.Host.Keys.Tap(Key.Escape);
            run.Host.RunFrames(2);
            run.Click(run.Find(PauseMenuTemplate.Name).FindDeep("RestartButton")!);
        }
        // The loading screen has to be seen first. The HUD is already the current state before the
        // restart, so waiting for it straight away would succeed at once and compare the old level
        // with itself.
        Assert.True(run.Host.RunUntil(() => run.Game.CurrentUIState == E.UILoadingScreen, 30));
        Assert.True(run.RunUntilState(E.UIHUDScreen, 200), "the level did not start again");

        Assert.Equal(before, Look(run, animals: false));
        Assert.True(layout.SameAs(LevelPlay.Current));
        run.Host.RunUntil(() => LevelRun.Spawner(run).InstancedCharacters.Count > 0, 300);
        Assert.Equal(firstWave, LevelRun.Spawner(run).InstancedCharacters[0].LandingPlatformType);
    }

    /// <summary>
    /// The layout of level 9 exists on the farm before play starts, so it is copied there. After
    /// the win the current layout must differ from it, while the record of level 9 must still hold
    /// it.
    /// </summary>
    [Fact]
    public void A_new_level_after_a_completed_one_is_laid_out_anew()
    {
        using var run = LevelRun.AtFarm(level: 9, seed: 2);
        var watch = new CompletionWatch(run);
        GEMP.AddAllInterfaceListeners(watch);
        var first = LevelPlay.Current!.Copy();
        AddAutoplayer(run);
        Assert.True(run.Host.RunUntil(() => watch.Seen.Count == 1, LevelFrames), "level 9 was not completed");
        Assert.True(run.RunUntilState(E.UIMainScreen, LevelFrames));
        Assert.False(first.SameAs(LevelPlay.Current));
        Assert.True(first.SameAs(PlayRecords.Of(DataManager.PlayerData, 9)!.Layout));
    }

    /// <summary>
    /// Halves round down but stop at one: 10 gives 5, 3 gives 1, and 1, which would halve to 0,
    /// still gives 1. Outside a replay the amount is unchanged.
    /// </summary>
    [Theory]
    [InlineData(10, false, 10)]
    [InlineData(10, true, 5)]
    [InlineData(3, true, 1)]
    [InlineData(1, true, 1)]
    public void A_loot_box_in_a_replay_gives_half_its_coins_and_never_none(int coins, bool replay, int given)
    {
        Assert.Equal(given, LootBox.ReplayCoins(coins, replay));
    }
}
