/*
 * Drives buttons, toggles and sliders through a simulated pointer and checks clicks, colour states
 * and hit testing. Each test builds its widgets in a UIFixture, runs a frame so that they are laid
 * out, then moves or presses the pointer and runs another frame so that the input is handled.
 * Results are read from listeners, from widget state or from the draw commands of the last frame.
 * Positions are in screen units with y growing upwards, and (540, 960) is the middle of the
 * default screen.
 */
using System.Numerics;
using Haydrop.Engine.UI;

namespace Haydrop.Engine.Tests.UI;

public class UIButtonTests
{
    private static readonly Vector2 Mid = new(0.5f, 0.5f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_through_the_pointer_runs_the_listeners_once_also_within_one_frame(bool sameFrame)
    {
        // The 540 by 960 screen has its middle at (270, 480), which is where the pointer goes
        // below.
        using var ui = new UIFixture(540, 960);
        var button = ui.Button("play", Mid, new Vector2(300, 120));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Frames(1);

        ui.Pointer.MoveTo(270, 480);
        if (sameFrame)
        {
            // Press and release both arrive before a frame runs, so the interface must not lose
            // the click by looking only at whether the pointer is down at that moment.
            ui.Pointer.Click();
            ui.Frames(1);
        }
        else
        {
            ui.Pointer.Press();
            ui.Frames(1);
            Assert.Equal(0, clicks);
            ui.Pointer.Release();
            ui.Frames(1);
        }
        Assert.Equal(1, clicks);
        // Idle frames after the release must not deliver the same click again.
        ui.Frames(2);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Each value other than None breaks exactly one condition for a click, so a failing case
    /// points to the rule that was lost.
    /// </summary>
    public enum Blocker { None, NotInteractable, GroupNotInteractable, PressedOutside, ReleasedOutside, Hidden }

    [Theory]
    [InlineData(Blocker.None, 1)]
    [InlineData(Blocker.NotInteractable, 0)]
    [InlineData(Blocker.GroupNotInteractable, 0)]
    [InlineData(Blocker.PressedOutside, 0)]
    [InlineData(Blocker.ReleasedOutside, 0)]
    [InlineData(Blocker.Hidden, 0)]
    public void Clicks_need_an_interactable_button_and_press_and_release_on_it(Blocker blocker, int expected)
    {
        using var ui = new UIFixture();
        var panel = ui.Element("panel", Mid, new Vector2(1080, 1920));
        var group = panel.AddComponent(new UICanvasGroup());
        // The button sits inside the panel so that the panel's group governs it.
        var button = ui.Button("b", Mid, new Vector2(200, 200), Vector2.Zero, panel);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        if (blocker == Blocker.NotInteractable) button.Interactable = false;
        if (blocker == Blocker.GroupNotInteractable) group.Interactable = false;
        ui.Frames(1);
        // Hidden only after a frame has laid the button out, so the press meets a button that was
        // there a moment ago.
        if (blocker == Blocker.Hidden) button.Node.SetActive(false);

        // The button spans x from 440 to 640, so 540 hits it and 100 misses it at the same height.
        ui.Pointer.MoveTo(blocker == Blocker.PressedOutside ? 100 : 540, 960).Press();
        ui.Frames(1);
        ui.Pointer.MoveTo(blocker == Blocker.ReleasedOutside ? 100 : 540, 960).Release();
        ui.Frames(1);
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void The_topmost_target_takes_the_click_unless_its_group_lets_the_pointer_through()
    {
        using var ui = new UIFixture();
        var below = ui.Button("below", Mid, new Vector2(400, 400));
        // Created later under the same parent, so it is drawn over the first button and meets the
        // pointer first where they overlap.
        var above = ui.Button("above", Mid, new Vector2(200, 200));
        var log = new List<string>();
        below.OnClick.AddListener(() => log.Add("below"));
        above.OnClick.AddListener(() => log.Add("above"));
        ui.Frames(1);
        ui.Pointer.Click(540, 960);
        ui.Frames(1);
        above.Node.AddComponent(new UICanvasGroup { BlocksRaycasts = false });
        ui.Frames(1);
        ui.Pointer.Click(540, 960);
        ui.Frames(1);
        Assert.Equal(["above", "below"], log);
    }

    [Fact]
    public void Colour_states_follow_the_pointer_and_the_interactable_flag_and_fade()
    {
        using var ui = new UIFixture();
        var button = ui.Button("b", Mid, new Vector2(200, 200));
        var image = (UIImage)button.TargetGraphic!;
        image.Color = new Color(1f, 0.5f, 0f);
        button.ShowsSelection = true;
        // The with expression makes a changed copy, so it has to be assigned back; the states not
        // named here keep their colours.
        button.Colors = button.Colors with
        {
            Highlighted = new Color(0.8f, 0.8f, 0.8f),
            Pressed = new Color(0.5f, 0.5f, 0.5f),
            Disabled = new Color(1f, 1f, 1f, 0.5f),
            FadeDuration = 0.2f,
        };
        ui.Frames(1);
        // Reads the colour that was really drawn in the last frame, with tint and fade included,
        // while image.Color stays as it was set.
        Color Drawn() => ui.CommandOf("b")!.Value.Color;
        Assert.Equal(SelectionState.Normal, button.CurrentState);
        Assert.Equal(new Color(1f, 0.5f, 0f), Drawn());

        ui.Pointer.MoveTo(540, 960);
        ui.Frames(1);
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        ui.Frames(6); // past the 0.2 s fade
        Assert.Equal(0.8f, Drawn().R, 3);
        Assert.Equal(0.4f, Drawn().G, 3); // the state tints the image's own colour

        ui.Pointer.Press();
        ui.Frames(3); // 0.1 s: half way from 0.8 to 0.5
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        // The middle of the fade is 0.65. One frame changes the value by 0.3 / 6 = 0.05, so the
        // range leaves room for one frame either way.
        Assert.InRange(Drawn().R, 0.6f, 0.7f);
        ui.Frames(4);
        Assert.Equal(0.5f, Drawn().R, 3);

        ui.Pointer.Release();
        button.Interactable = false;
        ui.Frames(8);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        // The image's own alpha is 1, so the 0.5 comes entirely from the disabled tint.
        Assert.Equal(0.5f, Drawn().A, 3);

        // Back on and the pointer gone, it stays the selected widget (drawn like normal) until a press elsewhere.
        button.Interactable = true;
        ui.Pointer.MoveTo(10, 10);
        ui.Frames(8);
        Assert.Equal(SelectionState.Selected, button.CurrentState);
        Assert.Equal(new Color(1f, 0.5f, 0f), Drawn());
        // The pointer is at (10, 10), away from the button, so this press lands on nothing and
        // clears the selection.
        ui.Pointer.Click();
        ui.Frames(1);
        Assert.Equal(SelectionState.Normal, button.CurrentState);
        Assert.Null(ui.UI.Selected);
    }

    [Fact]
    public void Pointer_over_the_interface_counts_only_visible_targets()
    {
        using var ui = new UIFixture();
        // An anchor y of 1 is the top of the screen, so the panel covers y = 1900 but not 1500.
        var image = ui.Image("panel", new Vector2(0.5f, 1f), new Vector2(1080, 300));
        var label = ui.Element("label", Mid, new Vector2(600, 200)).AddComponent(new UIText { Text = "Score" });
        ui.Frames(1);
        bool Over(float x, float y) => ui.UI.IsOver(new Vector2(x, y));

        Assert.True(Over(540, 1900));
        Assert.False(Over(540, 1500));
        Assert.False(Over(540, 960)); // a label does not take the pointer
        label.RaycastTarget = true;
        ui.Frames(1);
        Assert.True(Over(540, 960));

        image.Node.SetActive(false);
        Assert.False(Over(540, 1900)); // hidden since the last layout: already not there
        ui.Frames(1);
        Assert.False(Over(540, 1900));

        ui.Pointer.MoveTo(540, 960);
        ui.Frames(1);
        // IsOver tests any given point, while this call goes by where the scene's pointer is,
        // which is why the pointer is moved first.
        Assert.True(UISystem.IsPointerOverUI(ui.Scene));
        ui.Pointer.MoveTo(540, 100);
        ui.Frames(1);
        Assert.False(UISystem.IsPointerOverUI(ui.Scene));
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_mark_only_when_on()
    {
        using var ui = new UIFixture();
        var node = ui.Image("box", Mid, new Vector2(100, 100)).Node;
        var mark = ui.Image("mark", Mid, new Vector2(80, 80), Vector2.Zero, node);
        // The mark lies over the box and would otherwise be the topmost target for the pointer.
        mark.RaycastTarget = false;
        // Without a fade the mark appears in the very frame of the click, so one frame is enough
        // for the checks below.
        var toggle = node.AddComponent(new UIToggle { Graphic = mark, GraphicFade = 0f });
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        ui.Frames(1);
        Assert.Null(ui.CommandOf("mark"));

        ui.Pointer.Click(540, 960);
        ui.Frames(1);
        Assert.True(toggle.IsOn);
        Assert.NotNull(ui.CommandOf("mark"));

        toggle.Interactable = false;
        ui.Pointer.Click(540, 960);
        ui.Frames(2);
        Assert.True(toggle.IsOn);
        // The click on the disabled toggle must not reach the listener either, so the list still
        // holds one value.
        Assert.Equal([true], seen);
    }

    [Fact]
    public void A_slider_keeps_its_value_in_range_and_moves_its_fill()
    {
        using var ui = new UIFixture();
        var bar = ui.Image("bar", Mid, new Vector2(1000, 40)).Node;
        // The fill starts with no size, so the box checked below comes entirely from the slider.
        var fill = ui.Image("fill", Mid, Vector2.Zero, Vector2.Zero, bar).Node.GetComponent<UIRect>()!;
        var slider = bar.AddComponent(new UISlider { FillRect = fill });
        slider.Value = 1.7f;
        Assert.Equal(1f, slider.Value);
        slider.Value = 0.25f;
        ui.Frames(1);
        var c = ui.CommandOf("fill")!.Value;
        // The bar is 1000 wide around x = 540, so it begins at 40; a value of 0.25 fills 250 of
        // it.
        Assert.Equal(new Vector2(40, 940), c.Min, new Vector2Comparer(0.01f));
        Assert.Equal(new Vector2(250, 40), c.Size, new Vector2Comparer(0.01f));

        // A click sets the value by its place along the bar: 750 of 1000 units from the left edge
        // is 0.75.
        ui.Pointer.Click(40 + 750, 960);
        ui.Frames(1);
        Assert.Equal(0.75f, slider.Value, 3);
    }
}
