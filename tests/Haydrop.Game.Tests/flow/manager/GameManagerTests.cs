/*
 * Follows GameManager through loading, play, failure, completion and restart by emitting bus
 * events and reading what it sends back. The base class supplies the running game and the Seen
 * recorder, which keeps each message with its frame, so tests can check order as well as timing at
 * 30 frames a second. Tests of whole flows load to the farm in a host and step frames; the others
 * construct a GameManager and attach it to the bus by hand. Design and save data must be set
 * before the game loads or the event under test goes out. Restart reads the save back from disk,
 * which separates what was written from what was only in memory.
 */
using System.Numerics;
using Assets.Scripts.Manager;
using Haydrop.Engine.Logging;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Money;
using Haydrop.Game.Data.Save;
using Haydrop.Game.Flow.Analytics;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Flow.Tutorial;
using Haydrop.Game.Level.Animals;
using Haydrop.Game.Level.Corral;
using Haydrop.Game.Tests.Data;
using static Haydrop.Game.Core.Bus.GEMP;
using static Haydrop.Game.Tests.Data.DesignKit;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Game.Tests.Flow.Manager;

public sealed class GameManagerTests : GameManagerTestBase
{
    [Fact]
    public void Loading_reports_its_progress_on_its_frames_and_ends_on_the_farm()
    {
        StartGame();
        Assert.Equal("none", Game.Figures().Screen);

        // The 120 frames are only an upper limit; the exact frame is asserted below.
        Assert.True(RunUntil(() => Seen.Kinds.Contains(E.GameLoaded), 120));

        var progress = Seen.Seen.Where(s => s.Event == E.UpdateLoadingProgress)
            .Select(s => (s.Frame, ((UpdateLoadingProgress_Message)s.Data!).Progress));
        // Frame 2 has no report, so the list pins the gap as well as the values. The last step
        // falls on frame 7; 60 frames of set-up lead to 67 and the closing frame makes 68.
        Assert.Equal([(1, 0.1f), (3, 0.2f), (4, 0.3f), (5, 0.5f), (6, 0.6f), (7, 1f)], progress);
        // Six steps a frame apart, two seconds of farm set-up, one more frame.
        Assert.Equal([68], Seen.FramesOf(E.GameLoaded));
        Assert.Equal(E.UIMainScreen, State);
        // The farm is shown with the game paused.
        Assert.True(GameManager.GamePause);
        Assert.Equal(("100", "300", "Lvl. 1"), (Seen.TextOf(E.UIResourceCoinsText), Seen.TextOf(E.UIResourceStarText), Seen.TextOf(E.UILevelText)));
        Assert.Equal(new RunFigures { Screen = "UIMainScreen", Money = 100, PlayerLevel = 1 }, Game.Figures());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_player_who_visited_the_farm_sees_the_play_button(bool visited)
    {
        // The flag has to be in the save before loading, since the switches are decided while the
        // farm is set up.
        DataManager.PlayerData.SimpleTutorialComplete = visited;
        LoadToFarm();
        // Loading ends at frame 68, but the tutorial arrow is switched on at 72, so a few more
        // frames are needed to catch it.
        Host!.RunFrames(10);

        var switches = Seen.Seen.Where(s => s.Data is EntitySetActive_Message m && m.Event is E.ButtonPlayGame or E.UISpriteTutorialArrow)
            .Select(s => (s.Frame, ((EntitySetActive_Message)s.Data!).Event, ((EntitySetActive_Message)s.Data!).Active));
        (int, E, bool)[] expected = visited
            ? [(67, E.UISpriteTutorialArrow, false)]
            : [(67, E.ButtonPlayGame, false), (72, E.UISpriteTutorialArrow, true)];
        Assert.Equal(expected, switches);
    }

    [Theory]
    [InlineData(E.UITitleScreen, false)]
    [InlineData(E.UILoadingScreen, false)]
    [InlineData(E.UIMainScreen, true)]
    [InlineData(E.UIHUDScreen, true)]
    [InlineData(E.UICompleteScreen, true)]
    public void Each_state_shows_its_screen_alone_and_the_info_bar_over_farm_level_and_results(E state, bool infoBar)
    {
        // This manager is not attached to the bus or a scene; calling ChangeUIState directly is
        // enough to make it send the switches.
        var game = new GameManager();
        game.ChangeUIState(state);

        // The array gives the order in which the switches go out, with the info bar last. For
        // UIHUDScreen the third entry and the info bar are on and the other four are off.
        E[] order = [E.UIMainScreen, E.UICompleteScreen, E.UIHUDScreen, E.UITitleScreen, E.UILoadingScreen];
        var expected = order.Select(tag => (tag, tag == state)).Append((E.UIGameInfo, infoBar));
        Assert.Equal(expected, LastSwitches());
        // Each switch carries the custom id -1 rather than the id of one particular entity.
        Assert.All(Seen.Of<EntitySetActive_Message>(), m => Assert.Equal(-1, m.CustomData.CustomId));
        Assert.Equal(state, game.CurrentUIState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failure_pauses_then_retries_in_the_tutorial_and_asks_the_player_elsewhere(bool tutorial)
    {
        // The tutorial design must be in use before loading, because it decides which of the two
        // answers a failure gets.
        if (tutorial) UseDesign(TutorialFarm());
        LoadToFarm();
        Play();
        // The last argument books the 30 as an open transaction, apart from the balance of 100, so
        // the test can see whether a failure keeps or drops it.
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, 30, true);
        Seen.Clear();
        var failedAt = Host!.Scene.Time.FrameCount;

        Emit(E.PlayerFail);

        E[] answer = tutorial ? [E.GamePause, E.RestartGame] : [E.GamePause, E.ShowFailScreen];
        // The pause must come before the answer in both cases; other events sent in between are
        // filtered out.
        Assert.Equal(answer, Seen.Kinds.Where(e => e is E.GamePause or E.RestartGame or E.ShowFailScreen));
        Assert.True(Seen.Of<GamePause_Message>().Single().IsPaused);
        Assert.True(GameManager.GamePause);
        Assert.True(Game.PlayerFailed);

        // In the tutorial case 100 frames cover the 60-frame wait and the reload that follows it.
        // Elsewhere they show that nothing happens until the player chooses.
        Host.RunFrames(100);
        if (tutorial)
        {
            // The player sees the failure for two seconds before the loading screen covers it.
            var loading = Seen.Seen.First(s => s.Data is EntitySetActive_Message { Event: E.UILoadingScreen, Active: true });
            Assert.Equal(failedAt + 60, loading.Frame);
            Assert.Equal(E.UIMainScreen, State);
            // The retry drops the open 30 and leaves the balance at 100.
            Assert.Equal((0, 100), (ResourceManager.GetTransactionCount(ResourceManager.ResourceType.MONEY), ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false)));
            Assert.False(Game.PlayerFailed);
        }
        else
        {
            Assert.Equal(E.UIHUDScreen, State);
            // While the fail screen waits for an answer the level's earnings stay open, since the
            // player may still continue.
            Assert.Equal(30, ResourceManager.GetTransactionCount(ResourceManager.ResourceType.MONEY));
        }
    }

    [Fact]
    public void Continuing_resumes_a_failed_level_and_nothing_else()
    {
        LoadToFarm();
        Play();
        Seen.Clear();
        Emit(E.ContinueGameAfterFail);
        // Without a failure before it, the continue event must cause no message at all. The
        // recorder does not list the continue event itself, so an empty list is the right
        // expectation.
        Assert.Empty(Seen.Seen);

        Emit(E.PlayerFail);
        Seen.Clear();
        Emit(E.ContinueGameAfterFail);

        // The game is unpaused first and the level screen asked for second.
        Assert.Equal([E.GamePause, E.ShowHud], Seen.Kinds);
        Assert.False(GameManager.GamePause);
        Assert.False(Game.PlayerFailed);
    }

    /// <summary>
    /// The custom id on the button event picks the branch: 0 returns to the farm, 1 goes straight
    /// into the next level.
    /// </summary>
    [Theory]
    [InlineData(0, AnalyticsType.LevelCompleteVisitIdle, E.UIMainScreen)]
    [InlineData(1, AnalyticsType.LevelCompleteVisitGameplay, E.UIHUDScreen)]
    public void The_completion_buttons_rebuild_and_then_stay_on_the_farm_or_play_on(int customId, AnalyticsType report, E endState)
    {
        LoadToFarm();
        var save = DataManager.PlayerData;
        // The add, add, remove, add sequence tests insertion order. A plain Dictionary can put a
        // new entry into the slot a removal freed, so the pigsty could be enumerated first and the
        // camera would go to the cowshed.
        save.BuildingLevels[E.GOMainHauseIdle] = new DataManager.PlayerPrefsDataObject.BuildingLevel { Id = E.GOMainHauseIdle, Level = 1 };
        save.BuildingLevels[E.GOCowshedIdle] = new DataManager.PlayerPrefsDataObject.BuildingLevel { Id = E.GOCowshedIdle, Level = 1 };
        save.BuildingLevels.Remove(E.GOMainHauseIdle);
        save.BuildingLevels[E.GOPigstyIdle] = new DataManager.PlayerPrefsDataObject.BuildingLevel { Id = E.GOPigstyIdle, Level = 1 };
        Play();
        // These 30 are an open transaction on top of 100; the rebuild has to commit them, giving
        // 130.
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, 30, true);
        // Showing the completion screen also raises the level from 1 to 2, which is the value read
        // from disk at the end.
        Emit(E.ShowCompleteScreen);
        Seen.Clear();

        Emit(E.ButtonCompleteGame, new EntityCustomData(customId));

        Assert.Equal(report, Seen.Of<AnalyticsSend_Message>().Single().Type);
        // The loading screen is up as soon as the button event returns, before any frame has run.
        Assert.Equal(E.UILoadingScreen, State);
        Assert.True(RunUntil(() => Seen.Kinds.Contains(E.GameLoaded), 60));
        Assert.Equal(endState, State);
        // Playing on goes through the same play event as the farm's button, marked as a restart;
        // staying on the farm sends none.
        Assert.Equal(customId == 1 ? [true] : [], Seen.Of<ButtonPlayGame_Message>().Select(m => m.IsRestart));
        Assert.Equal(130, ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false));

        // The camera goes to the building the save lists last, looked at from the front, also
        // when one went from the list before the last came in.
        var focus = Seen.Of<CameraMoveToEntity_Message>().Single();
        Assert.Equal((E.GOPigstyIdle, new Vector3(0f, 0f, -12f), true, false, true),
            (focus.Event, focus.CameraMoveTo_Message.EndPosition, focus.OverrideX, focus.OverrideY, focus.OverrideZ));

        // What the rebuild committed is in the file.
        Restart();
        Assert.Equal((2, 130), (DataManager.PlayerData.CurrentLevel, DataManager.PlayerData.Resources.Single().Count));
    }

    [Fact]
    public void A_completed_level_raises_the_curtain_two_seconds_later_and_queues_the_teardown_behind_it()
    {
        LoadToFarm();
        Play();
        Seen.Clear();
        Emit(E.PlayerCompleteLevel);

        // Two seconds are 60 frames: nothing after 59, the trigger on the next.
        Host!.RunFrames(59);
        Assert.Empty(Seen.Of<EntityAnimatorSetTriger_Message>());
        Host.RunFrames(1);

        var trigger = Seen.Of<EntityAnimatorSetTriger_Message>().Single();
        Assert.Equal((E.UISimpleLoadingScreen, "Preload"), (trigger.Event, trigger.TrigerName));
        // These messages do not act at once. Each wraps another event, attached to animation event
        // 1 of the loading curtain, so the teardown happens out of sight once the curtain's
        // animation reaches it.
        var queued = Seen.Of<EntitySetAnimationEvent_Message>();
        Assert.All(queued, q => Assert.Equal((E.UISimpleLoadingScreen, 1), (q.Event, q.EventId)));
        // The order matters: the level is destroyed before the end screen plays and the camera
        // changes its state.
        Assert.Equal([E.GlobalDestroy, E.EndScreenPlay, E.CameraSetAnimatorState], queued.Select(q => q.Message.Event));
        Assert.Equal(2, ((CameraSetAnimatorState_Message)queued[2].Message.Object!).State);
    }

    [Fact]
    public void The_completion_screen_never_raises_the_level_past_the_highest_there_is()
    {
        // Starting one below the limit, the first event raises the level to it and the other two
        // must leave it there.
        DataManager.PlayerData.CurrentLevel = SaveLimits.HighestLevel - 1;
        var game = new GameManager();
        // No scene runs here; attaching the manager to the bus by hand is what lets it hear the
        // events.
        AddAllInterfaceListeners(game);

        Emit(E.ShowCompleteScreen);
        Emit(E.ShowCompleteScreen);
        Emit(E.ShowCompleteScreen);

        Assert.Equal(SaveLimits.HighestLevel, DataManager.PlayerData.CurrentLevel);
        // Loading the file again without a warning about the save shows that the level written
        // lies within the range accepted on load.
        Restart();
        Assert.Equal(SaveLimits.HighestLevel, DataManager.PlayerData.CurrentLevel);
        Assert.DoesNotContain(Lines(LogLevel.Warning), l => l.StartsWith("The save's", StringComparison.Ordinal));
    }

    /// <summary>
    /// The share is taken from the raised level: 0 becomes 1, and 1/8 is 0.125, shown as 12%. From
    /// 3 it is 4/8, and from 7 it is 8/8, which also fires the unlocked trigger. From 8 the level
    /// is 9, past the last building to open, so there is no text, trigger or sprite.
    /// </summary>
    [Theory]
    [InlineData(0, "12%", 0.125f, new[] { "AnimalUnlocking" })]
    [InlineData(3, "50%", 0.5f, new[] { "AnimalUnlocking" })]
    [InlineData(7, "100%", 1f, new[] { "AnimalUnlocking", "AnimalUnlocked" })]
    [InlineData(8, null, 0f, new string[0])]
    public void The_completion_screen_raises_the_level_and_shows_how_close_the_next_animal_is(int levelBefore, string? percent, float fill, string[] triggers)
    {
        // The pigsty opens at level 8: from level 0 each level is an eighth of the way.
        UseDesign(With(buildings: [Building(E.GOCowshedIdle, 0, Animal(LandingPlatform.LandingType.Cow, 5)), Building(E.GOPigstyIdle, 8, Animal(LandingPlatform.LandingType.Pig, 3))]));
        DataManager.PlayerData.CurrentLevel = levelBefore;
        // These statics hold the results of the level just played; they come back below as the
        // score of 3 and the value of 5.
        CharacterSpawner.CorrectLandedAnimal = 3;
        CharacterSpawner.MoneyCollected = 5;
        var game = new GameManager();
        AddAllInterfaceListeners(game);

        Emit(E.ShowCompleteScreen);

        Assert.Equal(levelBefore + 1, DataManager.PlayerData.CurrentLevel);
        var reports = Seen.Of<AnalyticsSend_Message>().Where(m => m.Type is AnalyticsType.AchieveLevel or AnalyticsType.LevelIdComplete or AnalyticsType.SourceRewardLevelComplete);
        // The reports carry the level that was completed, not the raised one, so the value must be
        // taken before the increase.
        Assert.Equal(
            [(AnalyticsType.AchieveLevel, GAType.NONE, true, levelBefore, 0), (AnalyticsType.LevelIdComplete, GAType.PROGRESSION, false, levelBefore, 3), (AnalyticsType.SourceRewardLevelComplete, GAType.RESOURCE, false, 5, 0)],
            reports.Select(m => (m.Type, m.GAType, m.SendToFB, m.Value, m.Score)));

        Assert.Equal(percent, Seen.TextOf(E.UITextEndScreenAnimalPercent));
        var fills = Seen.Of<UIFillAmount_Message>().Where(m => m.Event == E.UISpriteEndScreenAnimalBackground).ToList();
        Assert.All(fills, f => Assert.Equal(0, f.CustomData.CustomId));
        // The bar is first forced to empty so that a fill left from an earlier showing cannot be
        // seen. With no animal left to unlock, it stays at zero.
        Assert.Equal((0f, true), (fills[0].FillAmount, fills[0].Force));
        Assert.Equal(fill, fills[^1].FillAmount);
        Assert.Equal(triggers, Seen.Of<EntityAnimatorSetTriger_Message>().Where(m => m.Event == E.UICompleteScreen).Select(m => m.TrigerName));
        var sprites = Seen.Of<UISetSprite_Message>().Select(m => (m.Event, m.SpiteName));
        // The sprite names end in the landing type of the next animal, here Pig.
        Assert.Equal(percent is null ? [] : [(E.UISpriteEndScreenAnimalBackground, "unlock_bg_Pig"), (E.UISpriteEndScreenAnimalImage, "unlock_Pig")], sprites);
    }

    [Fact]
    public void A_completed_level_and_its_completion_screen_raise_the_level_once_in_memory_and_on_disk()
    {
        LoadToFarm();
        Play();

        Emit(E.PlayerCompleteLevel);
        // Thirty frames stay short of the curtain at 60, so the completion has been handled but
        // the screen has not yet been asked for.
        Host!.RunFrames(30);
        Emit(E.ShowCompleteScreen);

        // Both events concern the same level, so together they may raise it from 1 to 2 only.
        // CompletedLevel must be zero afterwards, or the next start would count the level again.
        Assert.Equal((2, 0), (DataManager.PlayerData.CurrentLevel, DataManager.PlayerData.CompletedLevel));
        Restart();
        Assert.Equal((2, 0), (DataManager.PlayerData.CurrentLevel, DataManager.PlayerData.CompletedLevel));
    }

    [Fact]
    public void A_game_that_ends_during_the_celebration_keeps_the_level_what_the_tutorial_made_of_it_and_what_it_opens()
    {
        // Tutorial levels 0 to 2; the small farm's pigsty opens at level 3.
        var design = Farm();
        design.TutorialStages = [new() { Level = 0, Stage = 0 }, new() { Level = 1, Stage = 0 }, new() { Level = 2, Stage = 0 }];
        UseDesign(design);
        // Completing level 2 should give level 3, tutorial level 2 and the pigsty, which opens at
        // 3.
        DataManager.PlayerData.CurrentLevel = 2;
        DataManager.PlayerData.TutorialLevel = 1;
        // The farm bought its starting building on the first start, before any level was completed.
        DataManager.PlayerData.BuildingLevels[E.GOCowshedIdle] = FarmEconomy.Bought(design.BuildingsList[0]);
        LoadToFarm();
        // Added after the game manager, so its handler of the completion comes later in the same priority.
        Host!.Scene.CreateNode("TutorialManager").AddComponent<TutorialManager>();
        Play();

        Emit(E.PlayerCompleteLevel);
        // Forty-five frames lie inside the two-second celebration, so the completion screen has
        // not raised the level.
        Host.RunFrames(45);
        Assert.NotEqual(E.UICompleteScreen, State);

        // The game ends here, before the completion screen: the next start reads what is on disk.
        Restart();
        var save = DataManager.PlayerData;
        // Reading the save finishes the interrupted completion: it raises the level, keeps the
        // tutorial's progress and clears the marker.
        Assert.Equal((3, 2, 0), (save.CurrentLevel, save.TutorialLevel, save.CompletedLevel));
        Assert.Equal([E.GOCowshedIdle, E.GOPigstyIdle], save.BuildingLevels.Keys);
        // The newly opened pigsty is entered at level 0, after the cowshed that was already owned.
        Assert.Equal(0, save.BuildingLevels[E.GOPigstyIdle].Level);
        Assert.Contains(Lines(LogLevel.Info), l => l.StartsWith("Level 2 was completed in the last session", StringComparison.Ordinal));

        // Read again before anything wrote it: still the one raise.
        Restart();
        Assert.Equal(3, DataManager.PlayerData.CurrentLevel);
    }

    [Fact]
    public void The_run_figures_count_the_levels_completed_since_start()
    {
        var game = new GameManager();
        AddAllInterfaceListeners(game);

        Emit(E.ShowCompleteScreen);
        Emit(E.ShowCompleteScreen);

        var figures = game.Figures();
        // Two completions from level 1 give player level 3, while the completed count starts at
        // zero for this manager. The screen is reported by the name of its state.
        Assert.Equal(("UICompleteScreen", 2, 3), (figures.Screen, figures.LevelsCompleted, figures.PlayerLevel));
    }

    /// <summary>
    /// A single tutorial stage at level 0 is enough for a new save's failure to take the retry
    /// branch.
    /// </summary>
    private static DataManager.BaseDataObject TutorialFarm()
    {
        var design = Farm();
        design.TutorialStages = [new DataManager.TutorialStageType { Level = 0, Stage = 0 }];
        return design;
    }
}
