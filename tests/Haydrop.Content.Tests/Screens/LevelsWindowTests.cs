/*
 * Covers what a player sees of past plays: the stars revealed on the completion screen, the star
 * total on the farm, and the window listing the levels with its records. The completion tests
 * first store a play with PlayRecords.Add, then emit ShowCompleteScreen and step time by the
 * reveal's own FirstDelay and Interval, so they hold if those timings are tuned. The list tests
 * share the save of WithThirtyLevels, and their expected totals are worked out from its star
 * pattern and play time.
 */
using Haydrop.Content.Screens;
using Haydrop.Content.Tests.Audio;
using Haydrop.Content.Tests.Level;
using Haydrop.Engine;
using Haydrop.Engine.Input;
using Haydrop.Engine.UI;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Records;
using Haydrop.Game.Flow.Input;
using Haydrop.Game.Flow.Screens;
using Haydrop.Game.Flow.Tutorial;
using Haydrop.Game.Level;
using Haydrop.Game.Level.Play;
using Haydrop.Game.Level.Tutorial;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Content.Tests.Screens;

/// <summary>The stars of the completion screen, the farm's Levels button and the list of levels, on the real game.</summary>
public sealed class LevelsWindowTests
{
    /// <summary>
    /// The share home is kept in step with the stars, as in the plays tested below: 4 of 4 home
    /// gives three stars, 3 of 4 two, 2 of 4 one.
    /// </summary>
    private static DataManager.PlayerPrefsDataObject.LevelRecord Record(int level, int stars) => new()
    {
        Level = level,
        BestStars = stars,
        BestShareHome = stars == 3 ? 1f : stars == 2 ? 0.75f : 0.5f,
        TimesPlayed = 1,
        Layout = null,
    };

    // A player past the tutorial at level 31 with levels 1 to 30 completed, their stars 1, 2, 3 in turn.
    private static GameRun WithThirtyLevels() => LevelRun.AtFarm(level: 31, change: save =>
    {
        // Level 1 gets 2 stars, level 2 gets 3, level 3 gets 1, and so on, which makes ten levels
        // of each count. Level 29 is the last with three stars; level 30 has one.
        save.LevelRecords = Enumerable.Range(1, 30).Select(static l => Record(l, 1 + (l % 3))).ToList();
        // 4000 seconds are 1 hour, 6 minutes and 40 seconds, which the records show as "1 h 06
        // min". Changing a number here changes the texts expected below.
        save.Totals = new DataManager.PlayerPrefsDataObject.PlayTotals { LevelsCompleted = 30, AnimalsHome = 300, SecondsPlayed = 4000 };
    });

    [Theory]
    [InlineData(4, 4, 3)]
    [InlineData(3, 4, 2)]
    [InlineData(2, 4, 1)]
    public void The_completion_screen_lights_the_stars_one_by_one_with_a_chime_each(int home, int animals, int stars)
    {
        using var run = LevelRun.AtFarm(level: 4);
        // The recorder has to listen before the screen is shown, or the first chimes could be
        // missed.
        var sounds = SoundRecorder.On(run.Host.Scene);
        PlayRecords.Add(DataManager.PlayerData, 4, null, home, animals, replay: false);
        var reveal = run.Find(CompleteScreenTemplate.Name).GetComponentInChildren<StarsReveal>(includeInactive: true)!;

        GEMP.Emit(E.ShowCompleteScreen);
        run.Host.RunFrames(2);
        Assert.Equal(0, reveal.Shown);
        // Just past the first delay, so exactly one star may be lit: this tells a staggered reveal
        // from one that lights them together.
        run.Host.RunSeconds(reveal.FirstDelay + 0.05f);
        Assert.Equal(1, reveal.Shown);
        // Four intervals are more than the two that three stars still need, so a star too many
        // would show as well.
        run.Host.RunSeconds(reveal.Interval * 4);

        Assert.Equal(stars, reveal.Shown);
        // Other effects may sound meanwhile, so only clips named Star are compared, in order: two
        // stars must give Star1, Star2 and nothing more.
        Assert.Equal(Enumerable.Range(1, stars).Select(static i => $"Star{i}"), sounds.Effects.Select(static s => s.Clip).Where(static c => c.StartsWith("Star", StringComparison.Ordinal)));
        for (var i = 0; i < reveal.Stars.Length; i++)
            Assert.Equal(i < stars ? reveal.Earned : reveal.Missing, reveal.Stars[i].Color);
    }

    [Fact]
    public void The_stars_wait_until_the_closing_words_over_the_results_are_read()
    {
        using var run = LevelRun.AtFarm(level: 4);
        PlayRecords.Add(DataManager.PlayerData, 4, null, 4, 4, replay: false);
        var reveal = run.Find(CompleteScreenTemplate.Name).GetComponentInChildren<StarsReveal>(includeInactive: true)!;
        var tutorial = run.Host.Scene.Root.GetComponentInChildren<LevelTutorial>(includeInactive: true)!;

        // A tutorial level ends with its closing words, which stay over the results until closed.
        GEMP.Emit(E.ShowTutorialModal, new ShowTutorialModal_Message(TutorialManager.TutorialModalType.InfoModal, true,
            "Well done!", "Happy animals make the farm work faster.", "", "happy", "Continue"));
        GEMP.Emit(E.ShowCompleteScreen);
        // Time enough for the whole reveal had it not been held back.
        run.Host.RunSeconds(reveal.FirstDelay + reveal.Interval * 4);
        Assert.True(tutorial.ShowsClosingWords);
        Assert.Equal(0, reveal.Shown);

        run.Click(tutorial.BannerButton!.Node);
        run.Host.RunFrames(2);
        Assert.False(tutorial.ShowsClosingWords);
        // Closing the words starts the first delay afresh; the time spent reading does not count
        // towards it, so no star is lit yet.
        Assert.Equal(0, reveal.Shown);
        run.Host.RunSeconds(reveal.FirstDelay + 0.05f);
        Assert.Equal(1, reveal.Shown);
        run.Host.RunSeconds(reveal.Interval * 4);
        Assert.Equal(3, reveal.Shown);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(4, false)]
    public void A_replay_that_beats_the_levels_best_says_so_under_the_stars(int homeBefore, bool newBest)
    {
        using var run = LevelRun.AtFarm(level: 6);
        // The order matters: the earlier play sets the best that the replay is measured against.
        // With 2 of 4 home before, the full replay beats it; with 4 of 4 before, it only equals
        // it, which is no new best.
        PlayRecords.Add(DataManager.PlayerData, 4, null, homeBefore, 4, replay: false);
        PlayRecords.Add(DataManager.PlayerData, 4, null, 4, 4, replay: true);
        var reveal = run.Find(CompleteScreenTemplate.Name).GetComponentInChildren<StarsReveal>(includeInactive: true)!;

        GEMP.Emit(E.ShowCompleteScreen);
        run.Host.RunFrames(2);
        // The note must not give the result away while the stars are still to come.
        Assert.False(reveal.NewBest!.ActiveSelf);
        run.Host.RunSeconds(reveal.FirstDelay + reveal.Interval * 4);

        Assert.Equal(3, reveal.Shown);
        Assert.Equal(newBest, reveal.NewBest.ActiveSelf);
    }

    [Fact]
    public void The_farm_shows_the_stars_of_every_level_and_the_list_opens_latest_first()
    {
        using var run = WithThirtyLevels();
        run.Host.RunFrames(2);
        var badge = run.Find("LevelsButton").FindDeep("StarsBadge")!.GetComponentInChildren<UIText>()!;
        // 10 levels of each: 10 + 20 + 30.
        Assert.Equal("60", badge.Text);

        run.Click(run.Find("LevelsButton"));
        run.Host.RunFrames(2);
        var levels = LevelsWindow.Of(run.Host.Scene)!;
        Assert.True(levels.IsOpen);
        Assert.Equal(Enumerable.Range(1, 30).Reverse(), levels.Rows.Select(static r => r.Level));
        Assert.Equal("60 stars", levels.TotalText!.Text);

        // The records, over the list, and Esc closes them before the list.
        run.Click(levels.RecordsButton!.Node);
        run.Host.RunFrames(2);
        Assert.True(levels.Records!.IsOpen);
        // 90 is the most that 30 levels can give, at three stars each.
        Assert.Contains("Stars: 60 of 90", levels.Records.TotalsText!.Text);
        Assert.Contains("Time in levels: 1 h 06 min", levels.Records.TotalsText.Text);
        // Ten levels share the best result of three stars; the latest of them, 29, leads.
        Assert.StartsWith("Level 29: 3 stars, 100 % home", levels.Records.BestText!.Text);
        run.Host.Keys.Tap(Key.Escape);
        run.Host.RunFrames(2);
        Assert.False(levels.Records.IsOpen);
        Assert.True(levels.IsOpen);
        run.Host.Keys.Tap(Key.Escape);
        run.Host.RunFrames(2);
        Assert.False(levels.IsOpen);
    }

    [Fact]
    public void The_keys_walk_down_the_whole_list_and_it_scrolls_to_show_the_row_they_choose()
    {
        using var run = WithThirtyLevels();
        run.Click(run.Find("LevelsButton"));
        run.Host.RunFrames(2);
        var levels = LevelsWindow.Of(run.Host.Scene)!;
        var keys = run.Host.Scene.Root.GetComponentInChildren<KeyboardButtons>()!;
        var view = levels.Scroll!.GetComponent<UIRect>()!;

        var chosen = new List<int>();
        // From the main button (Back): Records, then every row from the top, then round to Back.
        for (var i = 0; i < 32; i++)
        {
            run.Host.Keys.Tap(Key.Tab);
            run.Host.RunFrames(2);
            var focus = keys.Focus!;
            // No row matches when the focus is on Records or Back. The default row then has no
            // Play button, and the press is passed over.
            var row = levels.Rows.FirstOrDefault(r => r.Play == focus);
            if (row.Play is null) continue;
            chosen.Add(row.Level);
            // The chosen row is in the view, where the player can see the ring.
            var centre = focus.GetComponent<UIRect>()!;
            Assert.True(view.ContainsScreenPoint(centre.LocalToScreen(centre.Rect.Center)), $"level {row.Level} is out of view");
        }
        // Being equal as a sequence means that no row was skipped, visited twice or taken out of
        // order.
        Assert.Equal(Enumerable.Range(1, 30).Reverse(), chosen);

        // The last Tab came round to Back; Up goes back to the bottom of the list, and Enter plays it.
        Assert.Same(levels.BackButton, keys.Focus);
        run.Host.Keys.Tap(Key.Up);
        run.Host.RunFrames(2);
        Assert.Equal(1, levels.Rows.First(r => r.Play == keys.Focus).Level);
        run.Host.Keys.Tap(Key.Enter);
        Assert.True(run.RunUntilState(E.UIHUDScreen, 200));
        // Playing from the list is a replay: the chosen level is held apart and the player's own
        // progress stays at 31.
        Assert.Equal(1, LevelPlay.ReplayLevel);
        Assert.Equal(31, DataManager.PlayerData.CurrentLevel);
    }
}
