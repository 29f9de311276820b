using Haydrop.Content.Screens;
using Haydrop.Engine;
using Haydrop.Engine.Input;
using Haydrop.Engine.UI;
using Haydrop.Game;
using Haydrop.Game.Flow.Input;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Flow.Screens;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Content.Tests.Screens;

/// <summary>The buttons worked from the keyboard on the real game: the main button's keys, the chosen button and its ring.</summary>
public class KeyboardButtonsTests
{
    private static GameRun OnTheFarm()
    {
        var run = new GameRun();
        run.PrepareSave(save => save.SimpleTutorialComplete = true);
        run.Start();
        Assert.True(run.RunUntilState(E.UIMainScreen));
        run.Host.RunSeconds(1f);
        return run;
    }

    private static PauseMenu Menu(GameRun run) => run.Find(PauseMenuTemplate.Name).GetComponent<PauseMenu>()!;

    private static KeyboardButtons Keys(GameRun run) => run.Host.Scene.Root.GetComponentInChildren<KeyboardButtons>()!;

    private static void Tap(GameRun run, Key key, int frames = 1)
    {
        run.Host.Keys.Tap(key);
        run.Host.RunFrames(frames);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void The_main_buttons_keys_press_Play_on_the_farm_Resume_in_the_menu_and_Done_in_the_settings(Key key)
    {
        using var run = OnTheFarm();
        Tap(run, key);
        Assert.True(run.RunUntilState(E.UIHUDScreen, 5), "Play was not pressed");
        run.Host.RunFrames(2);

        Tap(run, Key.Escape);
        Assert.True(Menu(run).IsPaused);
        Tap(run, key);
        Assert.False(Menu(run).IsPaused);
        Assert.False(GameManager.GamePause);

        Tap(run, Key.Escape);
        run.Click(run.Find("MenuSettingsButton"));
        run.Host.RunFrames(2);
        var settings = run.Find(SettingsWindowTemplate.Name).Find("Window")!;
        Assert.True(settings.ActiveInHierarchy);
        Tap(run, key, 2);
        Assert.False(settings.ActiveInHierarchy); // Done, not the menu's Resume behind it
        Assert.True(Menu(run).IsPaused);
    }

    [Theory]
    [InlineData(false, "Happiness")] // the happiness figure in the bar at the top, which opens its panel
    [InlineData(true, "SettingsButton")]
    public void Where_there_is_no_main_button_the_first_choice_is_the_first_or_the_last_button_and_Enter_alone_presses_nothing(bool back, string first)
    {
        // A new player's farm: the play button waits for the first visit to the cowshed.
        using var run = new GameRun();
        run.Start();
        Assert.True(run.RunUntilState(E.UIMainScreen));
        run.Host.RunSeconds(1f);
        Assert.False(run.Find("PlayButton").ActiveInHierarchy);
        Tap(run, Key.Enter, 2);
        Assert.False(ConfirmWindow.Of(run.Host.Scene)!.IsOpen);
        Assert.False(run.Find(Content.Idle.IdleUITemplate.Name).ActiveInHierarchy);

        if (back) run.Host.Keys.Tap(Key.LeftShift, Key.Tab);
        else run.Host.Keys.Tap(Key.Tab);
        run.Host.RunFrames(1);
        Assert.Equal(first, Keys(run).Focus?.Node.Name);
    }

    [Fact]
    public void A_press_of_the_mouse_takes_the_ring_away_until_the_keys_choose_again()
    {
        using var run = OnTheFarm();
        Tap(run, Key.Tab);
        Assert.NotNull(Keys(run).Focus);
        // Held, not clicked, and on open sky: the press alone must end the keys' choice.
        run.Host.Pointer.MoveTo(20, 900).Press();
        run.Host.RunFrames(1);
        Assert.Null(Keys(run).Focus);
        Assert.False(Keys(run).Ring!.ActiveSelf);
        run.Host.Pointer.Release();
        run.Host.RunFrames(1);
        Tap(run, Key.Tab);
        Assert.NotNull(Keys(run).Focus);
    }

    [Fact]
    public void Space_in_a_level_being_played_pauses_it_and_presses_no_button()
    {
        using var run = OnTheFarm();
        run.Click(run.Find("PlayButton"));
        Assert.True(run.RunUntilState(E.UIHUDScreen, 5));
        run.Host.RunFrames(2);
        Tap(run, Key.Space, 3);
        Assert.True(Menu(run).IsPaused);
        Assert.Equal(E.UIHUDScreen, run.Game.CurrentUIState);
    }

    [Fact]
    public void Tab_and_the_arrows_move_a_visible_ring_through_the_menu_in_reading_order_and_Enter_presses_the_chosen_one()
    {
        using var run = OnTheFarm();
        run.Click(run.Find("PlayButton"));
        Assert.True(run.RunUntilState(E.UIHUDScreen, 5));
        run.Host.RunFrames(2);
        Tap(run, Key.Escape);
        Assert.Null(Keys(run).Focus);

        // From the main button on: Resume, Restart level, Settings, Back to the farm, Quit, and round again.
        string[] order = ["RestartButton", "MenuSettingsButton", "BackToFarmButton", "QuitButton", "ResumeButton"];
        foreach (var name in order)
        {
            Tap(run, Key.Tab);
            Assert.Equal(name, Keys(run).Focus?.Node.Name);
            var ring = Keys(run).Ring!;
            Assert.Same(run.Find(PauseMenuTemplate.Name).FindDeep(name), ring.Parent);
            Assert.True(ring.ActiveInHierarchy);
            // Around the button, not over its middle.
            var (button, around) = (ring.Parent!.GetComponent<UIRect>()!, ring.GetComponent<UIRect>()!);
            Assert.True(around.Rect.Width > button.Rect.Width && around.Rect.Height > button.Rect.Height);
        }
        Tap(run, Key.Up);
        Assert.Equal("QuitButton", Keys(run).Focus?.Node.Name);
        Tap(run, Key.Up);
        Tap(run, Key.Down);
        Tap(run, Key.Up);
        Assert.Equal("BackToFarmButton", Keys(run).Focus?.Node.Name);
        run.Host.Keys.Tap(Key.LeftShift, Key.Tab);
        run.Host.RunFrames(1);
        Assert.Equal("MenuSettingsButton", Keys(run).Focus?.Node.Name);
        Tap(run, Key.Tab);

        // Alt+Enter is full screen's key, not a press of the chosen button.
        run.Host.Keys.Tap(Key.LeftAlt, Key.Enter);
        run.Host.RunFrames(2);
        Assert.True(Menu(run).IsPaused);
        Assert.Equal("BackToFarmButton", Keys(run).Focus?.Node.Name);

        Tap(run, Key.Enter);
        Assert.True(run.RunUntilState(E.UIMainScreen, 300), "Enter did not press the chosen button");
        Assert.False(Menu(run).IsPaused);
        // Pressed and gone: no ring is left on a button of a screen that is no longer there.
        Assert.Null(Keys(run).Focus);
        Assert.False(Keys(run).Ring!.ActiveSelf);
    }
}
