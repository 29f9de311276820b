/*
 * Drives the confirm window through keys and clicks on the running game, for its two questions:
 * quitting and starting a new game. OnTheFarm prepares a save, starts the game and waits for the
 * farm; Tap and run.Click then act as the player, and the tests read the window, the host's quit
 * flag and the save files. Enter presses the main choice, which is to quit in the first question
 * but to keep the game in the second.
 */
using Haydrop.Content.Screens;
using Haydrop.Engine;
using Haydrop.Engine.Input;
using Haydrop.Game;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Flow.Screens;
using static Haydrop.Game.Data.DataManager;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Content.Tests.Screens;

/// <summary>Quitting and starting a new game on the real game: what is asked, what is kept.</summary>
public class ConfirmWindowTests
{
    /// <summary>
    /// The caller's changes come after the tutorial flag is set, so they can override it. The save
    /// must be prepared before Start, which loads it, and the extra second lets the farm settle
    /// before any input.
    /// </summary>
    private static GameRun OnTheFarm(Action<PlayerPrefsDataObject>? save = null)
    {
        var run = new GameRun();
        run.PrepareSave(s =>
        {
            s.SimpleTutorialComplete = true;
            save?.Invoke(s);
        });
        run.Start();
        Assert.True(run.RunUntilState(E.UIMainScreen));
        run.Host.RunSeconds(1f);
        return run;
    }

    private static ConfirmWindow Confirm(GameRun run) => ConfirmWindow.Of(run.Host.Scene)!;

    /// <summary>
    /// A tap is only noticed when frames run, so the two belong together.
    /// </summary>
    private static void Tap(GameRun run, Key key, int frames = 2)
    {
        run.Host.Keys.Tap(key);
        run.Host.RunFrames(frames);
    }

    /// <summary>
    /// Reads the file as the game does, decrypting before parsing, so the test sees what is really
    /// on disk and not what is in memory.
    /// </summary>
    private static PlayerPrefsDataObject Read(string path) => PlayerPrefsDataObject.Parse(SaveCipher.Decrypt(File.ReadAllText(path), SaveCipherSettings.Default));

    [Fact]
    public void Esc_on_the_farm_asks_whether_to_quit_Esc_again_stays_and_Enter_asks_the_host_to_quit()
    {
        using var run = OnTheFarm();
        Tap(run, Key.Escape);
        Assert.True(Confirm(run).IsOpen);
        Assert.Equal("Quit Haydrop?", Confirm(run).Title!.Text);
        Assert.Equal(("Quit", "Stay"), (Confirm(run).YesCaption!.Text, Confirm(run).NoCaption!.Text));

        Tap(run, Key.Escape);
        Assert.False(Confirm(run).IsOpen);
        Assert.False(run.Host.Scene.Window.QuitRequested);

        Tap(run, Key.Escape);
        Tap(run, Key.Enter);
        Assert.True(run.Host.Scene.Window.QuitRequested);
    }

    [Fact]
    public void Esc_with_the_farms_list_open_closes_the_list_and_asks_nothing()
    {
        using var run = OnTheFarm();
        run.Click(run.Find("FarmButton"));
        run.Host.RunFrames(2);
        Tap(run, Key.Escape);
        Assert.False(run.Find(Content.Idle.IdleUITemplate.Name).ActiveInHierarchy);
        Assert.False(Confirm(run).IsOpen);
    }

    /// <summary>
    /// The two places have different buttons but must end in the same quit request, and neither
    /// asks the question first.
    /// </summary>
    [Theory]
    [InlineData("level")]
    [InlineData("farm")]
    public void Quit_in_the_pause_menu_and_in_the_settings_asks_the_host_to_quit(string where)
    {
        using var run = OnTheFarm();
        if (where == "level")
        {
            run.Click(run.Find("PlayButton"));
            Assert.True(run.RunUntilState(E.UIHUDScreen, 5));
            run.Host.RunFrames(2);
            Tap(run, Key.Escape);
            run.Click(run.Find(PauseMenuTemplate.Name).FindDeep("QuitButton")!);
        }
        else
        {
            run.Click(run.Find("SettingsButton"));
            run.Host.RunFrames(2);
            run.Click(run.Find("SettingsQuitButton"));
        }
        run.Host.RunFrames(1);
        Assert.True(run.Host.Scene.Window.QuitRequested);
    }

    [Fact]
    public void A_new_game_is_asked_first_keeps_the_old_save_twice_and_starts_a_new_player_in_the_running_game()
    {
        // Seeds a player who is clearly not new, at level 2 with the tutorial done and two
        // buildings, so that old and new saves can be told apart afterwards.
        using var run = OnTheFarm(s =>
        {
            s.CurrentLevel = 2;
            s.TutorialLevel = BaseData.MaxTutorialLevel + 1;
            s.BuildingLevels[E.GOCowshedIdle] = new() { Id = E.GOCowshedIdle, Level = 1, NextLevelCost = 40, RewardCount = 4 };
            s.BuildingLevels[E.GOPigstyIdle] = new() { Id = E.GOPigstyIdle, Level = 0, NextLevelCost = 90, RewardCount = 10 };
        });
        var folder = run.Folder;
        Assert.Equal(2, PlayerData.CurrentLevel);
        run.Click(run.Find("SettingsButton"));
        run.Host.RunFrames(2);
        run.Click(run.Find("NewGameButton"));
        run.Host.RunFrames(2);
        Assert.True(Confirm(run).IsOpen);
        Assert.Equal("Start a new game?", Confirm(run).Title!.Text);
        Assert.Equal("Your farm and levels start again from the beginning.", Confirm(run).Text!.Text);

        // Enter on this question keeps the game: the way that loses nothing is the main one.
        Tap(run, Key.Enter);
        Assert.False(Confirm(run).IsOpen);
        Assert.Equal(2, PlayerData.CurrentLevel);
        // Declining must leave no trace: a dated copy here would mean that the save was set aside
        // before the answer.
        Assert.Empty(Directory.GetFiles(folder, "pp.dat.*.old"));

        // The settings stay open under the question, so the button can be clicked again without
        // going back through the farm.
        run.Click(run.Find("NewGameButton"));
        run.Host.RunFrames(2);
        run.Click(run.Find(ConfirmWindowTemplate.Name).FindDeep("YesButton")!);
        run.Host.RunFrames(1);

        // Level 1 marks the new player and level 2 the old one: memory and pp.dat must hold the
        // new, while the .bak file and the dated copy must each hold the old.
        Assert.Equal(1, PlayerData.CurrentLevel);
        Assert.Equal(1, Read(Path.Combine(folder, "pp.dat")).CurrentLevel);
        Assert.Equal(2, Read(Path.Combine(folder, "pp.dat.bak")).CurrentLevel);
        var dated = Assert.Single(Directory.GetFiles(folder, "pp.dat.*.old"));
        // The pattern expects digits in groups of 4, 2, 2 and 4, as in pp.dat.0000-00-00-0000.old.
        Assert.Matches(@"pp\.dat\.\d{4}-\d{2}-\d{2}-\d{4}\.old$", dated);
        Assert.Equal(2, Read(dated).CurrentLevel);

        // The game starts over as a first start would: a new player's farm, the play button hidden until the first visit.
        Assert.True(run.RunUntilState(E.UIMainScreen, 300));
        run.Host.RunSeconds(1f);
        Assert.False(PlayerData.SimpleTutorialComplete);
        Assert.False(run.Find("PlayButton").ActiveInHierarchy);
        Assert.False(ConfirmWindow.Of(run.Host.Scene)!.IsOpen);
        // The restart happens inside the running game, so a second manager would mean that a new
        // game was stacked on the old one.
        Assert.Single(run.Host.Scene.Root.GetComponentsInChildren<GameManager>(includeInactive: true));
    }
}
