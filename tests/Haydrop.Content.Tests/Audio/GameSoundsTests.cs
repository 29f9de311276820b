/*
 * Runs the real game without a window and checks which effect clips it starts, when and in what
 * order. Each test plugs a SoundRecorder into the running scene, drives the game through the
 * autoplayer or pointer clicks, then reads the recorder's Effects, which leaves out music. The
 * moment of plugging in matters: only sounds started after it are recorded, so a test attaches
 * before the action it listens for, or clears the list first. Saves are prepared before the game
 * starts, so each test begins in a known farm or tutorial state.
 */
using Assets.Scripts.Manager;
using Haydrop.Content.Tests.Idle;
using Haydrop.Content.Tests.Level;
using Haydrop.Engine;
using Haydrop.Game;
using Haydrop.Game.Autoplay;
using Haydrop.Game.Data.Helpers;
using Haydrop.Game.Level.Tutorial;
using static Haydrop.Game.Data.DataManager;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Content.Tests.Audio;

/// <summary>What the player hears as the game happens: the real game on the headless host, its sound written down where the device would play it.</summary>
public class GameSoundsTests
{
    /// <summary>
    /// The most frames a whole level may take, 7200; RunUntil gives up there, so a stuck level
    /// fails the test instead of hanging it.
    /// </summary>
    private const int FrameLimit = 30 * 60 * 4;

    /// <summary>
    /// Counts by the start of the clip name, so the numbered takes of one effect, such as Dig1 and
    /// Dig2, are added together.
    /// </summary>
    private static int Count(SoundRecorder sounds, string prefix) => sounds.Effects.Count(s => s.Clip.StartsWith(prefix, StringComparison.Ordinal));

    [Fact]
    public void A_level_played_through_digs_lands_greets_its_pens_and_ends_with_the_jingle()
    {
        using var run = LevelRun.AtFarm(seed: 3);
        // The recorder goes in before the autoplayer is added, so the first dig is already written
        // down.
        var sounds = SoundRecorder.On(run.Host.Scene);
        var node = new Node("Autoplayer");
        node.AddComponent(new Autoplayer { Hand = run.Host.Pointer });
        run.Host.Scene.Add(node);

        Assert.True(run.Host.RunUntil(() => run.Game.Figures().LevelsCompleted == 1, FrameLimit), "the level was not completed");

        var figures = run.Game.Figures();
        Assert.True(Count(sounds, "Dig") > 10, $"{Count(sounds, "Dig")} crunches");
        Assert.True(Count(sounds, "Landing") > 0);
        var homes = new[] { "Moo", "Oink", "Baa", "Cluck", "Squeak" }.Sum(name => Count(sounds, name));
        // Greetings may be fewer than the animals brought home, but never more, since a greeting
        // without a correct landing would be wrong.
        Assert.True(homes > 0 && homes <= figures.CorrectLandings, $"{homes} greetings for {figures.CorrectLandings} animals home");
        Assert.Equal(1, Count(sounds, "Jingle"));

        // However thick the digging gets, no more than three crunches overlap, never two closer than 70 ms.
        var digs = sounds.Effects.Where(s => s.Clip.StartsWith("Dig", StringComparison.Ordinal)).Select(s => s.Time).ToList();
        // The limit is a little under 70 ms to allow for rounding in the recorded frame times.
        for (var i = 1; i < digs.Count; i++) Assert.True(digs[i] - digs[i - 1] >= 0.069, $"crunches {digs[i] - digs[i - 1]:F3} s apart");
        // Compares each crunch with the third one before it. Starts at 0, 0.07, 0.14 and 0.21 s
        // pass, as 0.21 is at least 0.17; a fourth start at 0.15 s would fail.
        for (var i = 3; i < digs.Count; i++) Assert.True(digs[i] - digs[i - 3] >= 0.17 - 1e-6, "a fourth crunch began while three still sounded");
    }

    [Fact]
    public void Buying_upgrading_and_a_locked_building_each_sound_their_own_way()
    {
        using var run = new GameRun();
        // The save puts one building in each state the test needs: the cowshed built, the pigsty
        // for sale at level 0 for 90, and the sheepfold locked. The 1000 money covers the
        // purchase, and Init runs after the resource list has been replaced.
        run.PrepareSave(save =>
        {
            save.SimpleTutorialComplete = true;
            save.CurrentLevel = 2;
            save.CurrentHappinessRatio = 1f;
            save.BuildingLevels[E.GOCowshedIdle] = new() { Id = E.GOCowshedIdle, Level = 1, NextLevelCost = 40, RewardCount = 4 };
            save.BuildingLevels[E.GOPigstyIdle] = new() { Id = E.GOPigstyIdle, Level = 0, NextLevelCost = 90, RewardCount = 10 };
            save.Resources = [new PlayerPrefsDataObject.ResourceType(ResourceManager.ResourceType.MONEY, 1000)];
            ResourceManager.Init();
        });
        run.Start();
        Assert.True(run.RunUntilState(E.UIMainScreen));
        var sounds = SoundRecorder.On(run.Host.Scene);

        var locked = FarmLoopTests.Model(run, "Farm_Sheepfold_Locked");
        FarmLoopTests.PanTo(run, locked);
        FarmLoopTests.TapBuilding(run, locked);
        // Clicks are filtered out because buttons make them too; only the sound of the action
        // itself is compared.
        Assert.Equal(["Knock"], sounds.Effects.Where(s => s.Clip != "Click").Select(s => s.Clip));

        run.Click(run.Find("OkButton"));
        run.Host.RunFrames(2);
        var forSale = FarmLoopTests.Model(run, "Farm_Pigsty_ForSale");
        FarmLoopTests.PanTo(run, forSale);
        FarmLoopTests.TapBuilding(run, forSale);
        run.Host.RunFrames(2);
        // The first press buys the pigsty, from level 0 to 1, and the second upgrades it to 2. The
        // frames between them let the game handle the purchase before the same button is looked up
        // again.
        FarmLoopTests.ClickButton(run, E.GOPigstyIdle);
        run.Host.RunFrames(5);
        FarmLoopTests.ClickButton(run, E.GOPigstyIdle);

        Assert.Equal(["Knock", "Purchase", "Upgrade"], sounds.Effects.Where(s => s.Clip != "Click").Select(s => s.Clip));
        Assert.Equal(2, OnDiskLevel());

        static int OnDiskLevel() => PlayerData.BuildingLevels[E.GOPigstyIdle].Level;
    }

    [Fact]
    public void The_welcome_back_sounds_when_it_shows_and_its_button_clicks()
    {
        using var run = new GameRun();
        // The time is taken once, so the replaced clock below stands still at one hour ahead
        // instead of moving while the test runs.
        var now = DateTimeOffset.UtcNow;
        run.PrepareSave(save =>
        {
            save.SimpleTutorialComplete = true;
            save.CurrentHappinessRatio = 1f;
            save.BuildingLevels[E.GOCowshedIdle] = new() { Id = E.GOCowshedIdle, Level = 1, NextLevelCost = 40, RewardCount = 4 };
        });
        WallClock.Now = () => now.AddHours(1);
        try
        {
            run.Start();
            // The recorder must be in place before the main screen is reached, because the welcome
            // back sound can start as that screen opens.
            var sounds = SoundRecorder.On(run.Host.Scene);
            Assert.True(run.RunUntilState(E.UIMainScreen));
            run.Host.RunFrames(2);
            Assert.True(run.Find("AwayEarnings").Find("Window")!.ActiveInHierarchy);
            Assert.Equal(["WelcomeBack"], sounds.Effects.Select(s => s.Clip));

            run.Click(run.Find("CollectButton"));
            run.Host.RunFrames(2);
            Assert.Equal(["WelcomeBack", "Click"], sounds.Effects.Select(s => s.Clip));
        }
        finally
        {
            // The clock override is static, so it is cleared even when an assertion fails;
            // otherwise later tests would run an hour ahead.
            WallClock.Now = null;
        }
    }

    [Fact]
    public void The_tutorial_banners_button_clicks_as_it_closes_the_words()
    {
        // Sets the save to the first tutorial level and stage, so that pressing play brings up the
        // banner.
        using var run = LevelRun.AtFarm(level: 1, p => { p.TutorialLevel = 0; p.TutorialStage = 0; });
        LevelRun.PressPlay(run);
        var tutorial = run.Host.Scene.Root.GetComponentInChildren<LevelTutorial>()!;
        var sounds = SoundRecorder.On(run.Host.Scene);
        // Play's own click has rung out by now; only what the banner does is heard below.
        run.Host.RunSeconds(1f);
        // Effects is computed from Started at each read, so emptying the list here removes the
        // earlier sounds from the check below.
        sounds.Started.Clear();
        Assert.True(tutorial.Banner!.ActiveSelf);

        run.Click(tutorial.BannerButton!.Node);
        run.Host.RunFrames(2);

        Assert.False(tutorial.Banner.ActiveSelf);
        Assert.Equal(["Click"], sounds.Effects.Select(s => s.Clip));
    }
}
