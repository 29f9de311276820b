/*
 * Plays the real game through key taps, clicks and window reports, and checks what pausing does to
 * scene time, physics, digging, money and happiness. InALevel brings a fresh GameRun from its
 * start through the farm into a level; the tests about the farm stop at the main screen instead.
 * Input takes effect only as frames run, so the tests run frames or wait for a UI state before
 * they read a result. Results come from the scene's nodes and from static game state such as
 * GameManager.GamePause and PlayerData, and in one test from the save file. Some steps skip the
 * input and emit a GEMP event directly, to reach a moment that would take a whole level to play.
 */
using System.Numerics;
using Assets.Scripts.Manager;
using Haydrop.Content.Screens;
using Haydrop.Engine;
using Haydrop.Engine.Input;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.TwoD;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Entities.UI;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Flow.Screens;
using Haydrop.Game.Level.Terrain;
using static Haydrop.Game.Data.DataManager;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Content.Tests.Screens;

/// <summary>The pause menu and the keys of a level, on the real game, played through the keyboard and the pointer.</summary>
public class PauseMenuTests
{
    /// <summary>
    /// Sets the tutorial flag before Start, because a new player's play button is not active on the
    /// farm and the click below needs it. The run is handed over undisposed, so the caller must
    /// hold it with "using".
    /// </summary>
    private static GameRun InALevel()
    {
        var run = new GameRun();
        run.PrepareSave(save => save.SimpleTutorialComplete = true);
        run.Start();
        Assert.True(run.RunUntilState(E.UIMainScreen));
        run.Host.RunSeconds(1f);
        run.Click(run.Find("PlayButton"));
        Assert.True(run.RunUntilState(E.UIHUDScreen, 5));
        run.Host.RunFrames(1);
        return run;
    }

    private static PauseMenu Menu(GameRun run) => run.Find(PauseMenuTemplate.Name).GetComponent<PauseMenu>()!;

    /// <summary>
    /// The menu's node can be found while the menu is closed, so whether it shows has to be read
    /// from this child's ActiveInHierarchy, not from finding it.
    /// </summary>
    private static Node Window(GameRun run) => run.Find(PauseMenuTemplate.Name).FindDeep("Window")!;

    /// <summary>
    /// Asks the resource manager anew at each read, so a balance to compare with later must first
    /// be copied into a local.
    /// </summary>
    private static int Money => ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false);

    // Something of the level's kind that moves by itself: a body falling under gravity.
    private static Rigidbody2D Falling(GameRun run)
    {
        // The body is given no velocity of its own, so a negative Y velocity later on can only
        // come from the physics running.
        var node = run.Host.Scene.CreateNode("Falling");
        node.Position = new Vector3(0f, 50f, 0f);
        node.AddComponent(new CircleCollider2D { Radius = 0.3f });
        return node.AddComponent(new Rigidbody2D());
    }

    [Fact]
    public void Esc_pauses_a_level_that_then_stands_still_and_P_resumes_it_from_where_it_stopped()
    {
        using var run = InALevel();
        var body = Falling(run);
        run.Host.RunFrames(10);
        // Proves that the body is really falling before the pause; one that never moved would pass
        // the standstill checks below for the wrong reason.
        Assert.True(body.Velocity.Y < -1f);

        run.Host.Keys.Tap(Key.Escape);
        run.Host.RunFrames(1);
        Assert.True(Menu(run).IsPaused);
        Assert.True(GameManager.GamePause);
        Assert.True(Window(run).ActiveInHierarchy);
        // Taken after the frame that handled the key, since that frame belongs to the change
        // itself. The speed is kept too, so that the resume can be shown to carry on the fall
        // instead of starting it from rest.
        var (time, at, speed) = (run.Host.Scene.Time.Time, body.Node.Position, body.Velocity);

        run.Host.RunSeconds(3f);
        // Compared without tolerance: three seconds of host time must add nothing at all to the
        // scene's clock.
        Assert.Equal(time, run.Host.Scene.Time.Time);
        Assert.Equal(at, body.Node.Position);

        run.Host.Keys.Tap(Key.P);
        run.Host.RunFrames(1);
        Assert.False(GameManager.GamePause);
        Assert.False(Window(run).ActiveInHierarchy);
        // Still exactly equal after the frame that handled P, so resuming neither moves the body
        // nor resets its speed. The fall shows only in the five frames that follow.
        Assert.Equal((at, speed), (body.Node.Position, body.Velocity));
        run.Host.RunFrames(5);
        Assert.True(body.Node.Position.Y < at.Y);

        // Space pauses as well, and the menu's own button resumes.
        run.Host.Keys.Tap(Key.Space);
        run.Host.RunFrames(1);
        Assert.True(Menu(run).IsPaused);
        run.Click(run.Find("ResumeButton"));
        run.Host.RunFrames(1);
        Assert.False(Menu(run).IsPaused);
        Assert.Equal(1f, run.Host.Scene.Time.TimeScale);
    }

    /// <summary>
    /// Esc works from the top layer down: the first one here pauses, the second closes only the
    /// settings and brings the menu's panel back, and the third resumes. The level has to stay
    /// paused through the second.
    /// </summary>
    [Fact]
    public void Esc_closes_the_settings_opened_from_the_menu_first_and_then_the_menu()
    {
        using var run = InALevel();
        run.Host.Keys.Tap(Key.Escape);
        run.Host.RunFrames(1);
        run.Click(run.Find("MenuSettingsButton"));
        run.Host.RunFrames(2);
        var settings = run.Find(SettingsWindowTemplate.Name).Find("Window")!;
        Assert.True(settings.ActiveInHierarchy);
        Assert.False(run.Find(PauseMenuTemplate.Name).FindDeep("Panel")!.ActiveInHierarchy); // out of the way under it

        run.Host.Keys.Tap(Key.Escape);
        run.Host.RunFrames(2);
        Assert.False(settings.ActiveInHierarchy);
        Assert.True(Menu(run).IsPaused);
        Assert.True(run.Find(PauseMenuTemplate.Name).FindDeep("Panel")!.ActiveInHierarchy);

        run.Host.Keys.Tap(Key.Escape);
        run.Host.RunFrames(1);
        Assert.False(Menu(run).IsPaused);
        Assert.False(GameManager.GamePause);
    }

    [Fact]
    public void A_click_on_the_paused_level_reaches_the_menu_and_never_digs_the_ground_behind_it()
    {
        using var run = InALevel();
        run.Host.RunSeconds(2f); // the camera has come down to the level
        // CutCount goes up when the ground is cut, which makes it the measure of whether a click
        // got through to the level.
        var cutter = run.Host.Scene.Root.GetComponentInChildren<RuntimeCircleClipper>()!;
        run.Host.Keys.Tap(Key.Escape);
        run.Host.RunFrames(1);

        run.Host.Pointer.Click(540f, 900f);
        run.Host.RunFrames(2);
        Assert.Equal(0, cutter.CutCount);

        // The same click at the same point is repeated with the level running. Without this half,
        // the zero above could merely mean that there was no ground under the pointer.
        run.Host.Keys.Tap(Key.Escape);
        run.Host.RunFrames(1);
        run.Host.Pointer.Click(540f, 900f);
        run.Host.RunFrames(2);
        Assert.True(cutter.CutCount > 0, "a click on the ground of a level being played digs");
    }

    [Fact]
    public void R_plays_the_level_again_and_back_to_the_farm_keeps_the_money_and_saves()
    {
        using var run = InALevel();
        // "Next" on a completion screen: from then on every rebuild goes straight into a level,
        // except the one the player asks to end on the farm.
        GEMP.Emit(E.ButtonCompleteGame, new EntityCustomData(1));
        // The loading screen is awaited first because the HUD is already the current state;
        // waiting for the HUD alone could be met by the level that is about to be left.
        Assert.True(run.RunUntilState(E.UILoadingScreen, 3));
        Assert.True(run.RunUntilState(E.UIHUDScreen, 120));
        var starts = 0;
        // Registered only once the second level is up, so its start is not counted. R then brings
        // the count to 1, and the return to the farm must leave it there.
        var counter = new StartCounter(() => starts++);
        GEMP.AddAllInterfaceListeners(counter);

        run.Host.Keys.Tap(Key.R);
        Assert.True(run.RunUntilState(E.UILoadingScreen, 3));
        Assert.True(run.RunUntilState(E.UIHUDScreen, 120));
        Assert.Equal(1, starts);

        // The money a level earned is the player's at once; leaving the level must not take it back.
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, 25, false);
        var money = Money;
        run.Host.Keys.Tap(Key.Escape);
        run.Host.RunFrames(1);
        run.Click(run.Find("BackToFarmButton"));
        Assert.True(run.RunUntilState(E.UIMainScreen, 120));
        run.Host.RunFrames(2);

        Assert.Equal(1, starts); // the farm, not the level again
        // GamePause is true on the farm although the menu is not paused and time runs at full
        // scale, so this flag alone does not tell that the player paused a level.
        Assert.True(GameManager.GamePause);
        Assert.False(Menu(run).IsPaused);
        Assert.Equal(1f, run.Host.Scene.Time.TimeScale);
        // The farm went on producing meanwhile, so there may be more, never less.
        Assert.True(Money >= money, $"{Money} after leaving the level with {money}");
        // Neither the emitted completion event, nor the restart, nor the way back to the farm has
        // moved the player on to level 2.
        Assert.Equal(1, PlayerData.CurrentLevel);
        // Decrypts and parses the file in the run's own folder, so the check is on what was
        // written to disk and not on the values in memory.
        var saved = PlayerPrefsDataObject.Parse(SaveCipher.Decrypt(File.ReadAllText(Path.Combine(run.Folder, "pp.dat")), SaveCipherSettings.Default));
        Assert.Contains(saved.Resources, r => r.Type == ResourceManager.ResourceType.MONEY && r.Count >= money);
        GEMP.RemoveAllInterfaceListeners(counter);
    }

    [Fact]
    public void A_level_won_is_left_to_finish_the_keys_neither_pause_nor_restart_it()
    {
        using var run = InALevel();
        // The last animal is home: the end-screen scene and the completion screen are on their way.
        GEMP.Emit(E.PlayerCompleteLevel);
        // Each key gets a frame of its own, so a pause by any one of them would be seen before the
        // next key could undo it.
        foreach (var key in new[] { Key.Escape, Key.P, Key.R })
        {
            run.Host.Keys.Tap(key);
            run.Host.RunFrames(1);
            Assert.False(Menu(run).IsPaused);
        }
        // A restart would show as the loading screen, perhaps some frames after R, so the test
        // keeps looking for it instead of checking one frame only.
        Assert.False(run.RunUntilState(E.UILoadingScreen, 30));
        Assert.False(GameManager.GamePause);
    }

    [Fact]
    public void On_the_farm_Esc_closes_the_list_and_the_keys_of_a_level_do_nothing()
    {
        using var run = new GameRun();
        run.PrepareSave(save => save.SimpleTutorialComplete = true);
        run.Start();
        Assert.True(run.RunUntilState(E.UIMainScreen));
        run.Host.RunSeconds(1f);
        run.Click(run.Find("FarmButton"));
        run.Host.RunFrames(2);
        var list = run.Find(Content.Idle.IdleUITemplate.Name);
        Assert.True(list.ActiveInHierarchy);

        run.Host.Keys.Tap(Key.Escape);
        run.Host.RunFrames(2);
        Assert.False(list.ActiveInHierarchy);

        // The list is closed by now, so this Esc finds nothing to close; it must not fall through
        // to opening the pause menu on the farm.
        foreach (var key in new[] { Key.Escape, Key.P, Key.Space, Key.R })
        {
            run.Host.Keys.Tap(key);
            run.Host.RunFrames(2);
        }
        Assert.Equal(E.UIMainScreen, run.Game.CurrentUIState);
        Assert.False(Window(run).ActiveInHierarchy);
        Assert.Equal(1f, run.Host.Scene.Time.TimeScale);
    }

    // How the player paused: the key, the settings over the menu, or the window losing the focus or minimised.
    [Theory]
    [InlineData("esc")]
    [InlineData("settings")]
    [InlineData("blurred")]
    [InlineData("minimised")]
    public void Happiness_waits_while_the_player_has_a_level_paused_and_falls_on_the_farm_as_before(string how)
    {
        using var run = InALevel();
        // A known starting value, so that the check after the wait can ask for exactly 250 and not
        // for a value read back from the game.
        PlayerData.HapinessValue = 250f;
        // The two window cases change one signal each: "blurred" loses the focus without being
        // minimised, and "minimised" keeps the focus. Either alone must be enough to pause.
        switch (how)
        {
            case "esc":
                run.Host.Keys.Tap(Key.Escape);
                break;
            case "settings":
                run.Host.Keys.Tap(Key.Escape);
                run.Host.RunFrames(1);
                run.Click(run.Find("MenuSettingsButton"));
                break;
            case "blurred":
                run.Host.Scene.Window.Report(focused: false, minimised: false);
                break;
            case "minimised":
                run.Host.Scene.Window.Report(focused: true, minimised: true);
                break;
        }
        // Long enough to show a leak: at the farm's rate this wait would cost 20 times
        // DecreaseAmount.
        run.Host.RunSeconds(20f);
        Assert.True(Menu(run).IsPaused);
        Assert.True(GameManager.GamePause);
        Assert.Equal(250f, PlayerData.HapinessValue);

        // Back on the farm the animals miss the player again, by the design's amount a second.
        run.Host.Scene.Window.Report(focused: true, minimised: false);
        // Open settings hide the menu's panel, so they are closed before the menu's button is
        // clicked. In the cases where there is no settings window to close, the null check passes
        // over this.
        Settings(run)?.Close();
        run.Host.RunFrames(2);
        run.Click(run.Find("BackToFarmButton"));
        Assert.True(run.RunUntilState(E.UIMainScreen, 300));
        // Read on arrival, so whatever the rebuild and the loading cost stays out of the sum. From
        // here ten seconds must take off ten times DecreaseAmount, to two decimals.
        var before = PlayerData.HapinessValue;
        run.Host.RunSeconds(10f);
        Assert.Equal(before - 10f * BaseData.DecreaseAmount, PlayerData.HapinessValue, 2);
        // And the info bar's figure says so as it happens, not at the next rebuild.
        Assert.Equal(MathF.Round(PlayerData.HapinessValue).ToString(System.Globalization.CultureInfo.InvariantCulture), StarText(run));
    }

    /// <summary>
    /// Finds the figure by the event its text is tagged with, not by node name, and looks at
    /// inactive nodes too. It throws when there is none, so a missing figure is not mistaken for a
    /// wrong one.
    /// </summary>
    private static string StarText(GameRun run)
    {
        foreach (var tagged in run.Host.Scene.Root.GetComponentsInChildren<GEMPUIEntityText>(includeInactive: true))
            if (tagged.Event == E.UIResourceStarText) return tagged.GetComponent<Engine.UI.UIText>()!.Text;
        throw new InvalidOperationException("no happiness figure");
    }

    /// <summary>
    /// The rows cover the focus lost, the window minimised while still focused, and both at once.
    /// Each must stop time and open the menu within one frame.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_level_pauses_when_the_window_loses_the_focus_or_is_minimised_and_waits_for_the_player(bool focused, bool minimised)
    {
        using var run = InALevel();
        run.Host.Scene.Window.Report(focused, minimised);
        run.Host.RunFrames(1);
        Assert.True(Menu(run).IsPaused);
        Assert.True(Window(run).ActiveInHierarchy);
        Assert.Equal(0f, run.Host.Scene.Time.TimeScale);

        // Coming back is not a decision to go on: the menu waits for the player.
        run.Host.Scene.Window.Report(focused: true, minimised: false);
        run.Host.RunSeconds(2f);
        Assert.True(Menu(run).IsPaused);
        // Enter resumes from the menu, which also shows that the two seconds before were spent
        // waiting for a decision and not stuck.
        run.Host.Keys.Tap(Key.Enter);
        run.Host.RunFrames(1);
        Assert.False(Menu(run).IsPaused);
        Assert.Equal(1f, run.Host.Scene.Time.TimeScale);
    }

    /// <summary>
    /// Reports both signals at once, the strongest case for a pause, and expects neither the menu
    /// nor a change of UI state, because no level is being played.
    /// </summary>
    [Fact]
    public void Looking_away_on_the_farm_changes_nothing()
    {
        using var run = new GameRun();
        run.PrepareSave(save => save.SimpleTutorialComplete = true);
        run.Start();
        Assert.True(run.RunUntilState(E.UIMainScreen));
        run.Host.Scene.Window.Report(focused: false, minimised: true);
        run.Host.RunSeconds(1f);
        Assert.False(Menu(run).IsPaused);
        Assert.False(Window(run).ActiveInHierarchy);
        Assert.Equal(E.UIMainScreen, run.Game.CurrentUIState);
    }

    private static SettingsWindow? Settings(GameRun run) => SettingsWindow.Of(run.Host.Scene);

    /// <summary>
    /// Registered with GEMP by its interface and called at each level start. It ignores the event's
    /// data, as only the number of calls matters.
    /// </summary>
    private sealed class StartCounter(Action started) : IStartGame
    {
        public void I_StartGame(object? data) => started();
    }
}
