/*
 * Follows the game from its first frame to the farm, and from there into a level, on to the next
 * one, and through a failure. Loading is watched by a listener that notes each progress value with
 * its frame, and the services by the record they leave in the run's folder. The later tests click
 * real buttons but emit the end of a level as an event, so no level has to be played out. After
 * such an end they wait for the loading screen first and for the final state next, which proves
 * that a rebuild took place.
 */
using System.Text.Json;
using Haydrop.Engine.Audio;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data;
using Haydrop.Game.Flow.Analytics;
using Haydrop.Game.Flow.Audio;
using Haydrop.Game.Flow.Manager;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Content.Tests;

public sealed class StartSceneTests
{
    [Fact]
    public void A_new_player_reaches_the_farm_through_the_whole_loading_with_both_services_started()
    {
        using var run = new GameRun();
        var progress = new List<(int Frame, float Value)>();
        run.Start();
        // The frame number is passed as a function so that it is read when a value arrives, not
        // when the listener is made.
        var listener = new ProgressListener(() => run.Host.Scene.Time.FrameCount, progress);
        GEMP.AddAllInterfaceListeners(listener);

        Assert.True(run.RunUntilState(GEMP.Events.UIMainScreen));

        // Fixes the frames as well as the values: the first step comes on frame 1, none on frame
        // 2, and the full 1 on frame 7. A loading step that takes a frame more or less fails here.
        Assert.Equal([(1, 0.1f), (3, 0.2f), (4, 0.3f), (5, 0.5f), (6, 0.6f), (7, 1f)], progress);
        // The record holds one JSON object per line. Only the "initialize" calls are kept, so
        // other recorded calls do not matter, nor does the order of the two services.
        var calls = File.ReadAllLines(Path.Combine(run.Folder, AnalyticsRecord.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("call").GetString() == "initialize")
            .Select(e => e.GetProperty("service").GetString())
            .ToList();
        Assert.Contains("gameAnalytics", calls);
        Assert.Contains("appEvents", calls);
        // The tutorial is not complete in this run, so the farm does not offer the play button
        // yet; tests that click it prepare the save first.
        Assert.False(run.Find("PlayButton").ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tune_plays_from_the_start_through_the_group_the_music_switch_controls(bool musicOn)
    {
        using var run = new GameRun();
        run.Start();
        // Set between Start and the first frame, so that the very first frame already has to
        // respect the switch.
        DataManager.GameSettings.EnableMusic = musicOn;
        var source = Assert.Single(run.Host.Scene.Root.GetComponentsInChildren<AudioSource>(includeInactive: true),
            s => s.Clip?.Name == "Music");
        // A player who switched the music off must not hear even its first frame.
        run.Host.RunFrames(1);
        // Looks at the gain of the group and not at the source, because the tune keeps playing
        // while switched off and is only silenced by its group.
        Assert.Equal(musicOn, source.OutputAudioMixerGroup!.Gain > 0.01f);
        Assert.True(run.RunUntilState(E.UIMainScreen));

        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
        Assert.Same(AudioData.MusicMixer, source.OutputAudioMixerGroup);
        Assert.Equal(musicOn, source.OutputAudioMixerGroup!.Gain > 0.01f);
    }

    [Fact]
    public void A_click_on_play_after_the_first_farm_visit_starts_the_level()
    {
        using var run = new GameRun();
        run.PrepareSave(save => save.SimpleTutorialComplete = true);
        run.Start();
        Assert.True(run.RunUntilState(GEMP.Events.UIMainScreen));
        run.Host.RunFrames(2);
        var play = run.Find("PlayButton");
        Assert.True(play.ActiveInHierarchy);

        run.Click(play);
        Assert.True(run.RunUntilState(GEMP.Events.UIHUDScreen, 5));
        Assert.False(GameManager.GamePause);
        // The template's button found the screen manager's sound emitter above it.
        Assert.Contains(run.Find("UserInterface").GetComponent<SFXEntity>()!.AudioSources, s => s.IsPlaying);
    }

    /// <summary>
    /// Both buttons lead through the loading screen and both leave the player on level 2; they
    /// differ only in where the rebuild ends.
    /// </summary>
    [Theory]
    [InlineData("ToFarmButton", E.UIMainScreen)]
    [InlineData("NextLevelButton", E.UIHUDScreen)]
    public void The_completion_screen_leads_back_to_the_farm_or_on_to_the_next_level(string button, E end)
    {
        using var run = new GameRun();
        run.PrepareSave(save => save.SimpleTutorialComplete = true);
        run.Start();
        Assert.True(run.RunUntilState(E.UIMainScreen));
        run.Click(run.Find("PlayButton"));
        Assert.True(run.RunUntilState(E.UIHUDScreen, 5));
        GEMP.Emit(E.ShowCompleteScreen);
        run.Host.RunFrames(2);

        run.Click(run.Find(button));

        Assert.True(run.RunUntilState(E.UILoadingScreen, 5));
        // The state after loading is the whole difference between the buttons: the farm for one, a
        // running level for the other.
        Assert.True(run.RunUntilState(end, 120));
        Assert.Equal(2, DataManager.PlayerData.CurrentLevel);
    }

    [Fact]
    public void The_fail_popup_restarts_the_level_and_is_gone_as_soon_as_the_rebuild_begins()
    {
        using var run = new GameRun();
        run.PrepareSave(save =>
        {
            save.SimpleTutorialComplete = true;
            save.TutorialLevel = 99;
        });
        run.Start();
        Assert.True(run.RunUntilState(E.UIMainScreen));
        run.Click(run.Find("PlayButton"));
        Assert.True(run.RunUntilState(E.UIHUDScreen, 5));
        GEMP.Emit(E.PlayerFail);
        run.Host.RunFrames(2);
        var popup = run.Find("FailPanel");
        Assert.True(popup.ActiveInHierarchy);

        run.Click(popup.Find("Panel/Button")!);

        Assert.True(run.RunUntilState(E.UILoadingScreen, 5));
        // Looked at as soon as loading begins, since a popup that waited for the rebuild to end
        // would lie over the loading screen. The check at the end makes sure that the rebuild does
        // not bring it back.
        Assert.False(popup.ActiveInHierarchy);
        // After a failure the rebuild arrives at the main screen, not directly in the level's HUD.
        Assert.True(run.RunUntilState(E.UIMainScreen, 120));
        Assert.False(popup.ActiveInHierarchy);
    }

    /// <summary>
    /// Notes a value only when the event carries the progress message; other data, null included,
    /// is passed over without an entry.
    /// </summary>
    private sealed class ProgressListener(Func<int> frame, List<(int, float)> seen) : IUpdateLoadingProgress
    {
        public void I_UpdateLoadingProgress(object? data)
        {
            if (data is UpdateLoadingProgress_Message m) seen.Add((frame(), m.Progress));
        }
    }
}
