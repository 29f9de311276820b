/*
 * Exercises the button widgets with a simulated pointer and with bus messages, in a headless host
 * that advances only when a test runs frames. A typical test builds a node on the canvas, adds a
 * widget, runs one frame for layout, moves or clicks the pointer, and runs further frames so the
 * input is read. Results are seen through a recorder or spy listening on the bus, or directly in
 * the widget's colours and state. Timing checks count frames, at thirty to the second.
 */
using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Entities.UI;
using Haydrop.Game.Flow.Audio;

namespace Haydrop.Game.Tests.Entities.UI;

public class UIButtonsTests : EntityTestBase
{
    private static readonly Color Red = new(1, 0, 0);

    /// <summary>
    /// At the default position the node is centred on the point 540, 960 and 300 wide, so it spans
    /// x from 390 to 690. The pointer coordinates in the tests rely on this.
    /// </summary>
    private Node Clickable(string name, Vector2 position = default, Node? parent = null)
    {
        var node = Element(name, Middle, new Vector2(300, 120), position, parent);
        node.AddComponent(new UIImage());
        return node;
    }

    /// <summary>
    /// The second frame is the one that reads the click, so its effects can be asserted as soon as
    /// this returns.
    /// </summary>
    private void ClickAt(float x, float y)
    {
        Host.RunFrames(1); // laid out before the pointer looks for it
        Host.Pointer.Click(x, y);
        Host.RunFrames(1);
    }

    [Theory]
    [InlineData(AudioData.SoundEffect.UI_Click, 1)]
    [InlineData(AudioData.SoundEffect.NONE, 0)]
    public void A_click_on_an_entity_button_sounds_vibrates_and_emits_its_tag_with_its_own_custom_data(AudioData.SoundEffect sound, int voices)
    {
        var recorder = new Recorder();
        var emitter = CanvasNode.AddComponent(new SFXEntity()); // the screen's sound emitter, above the button
        var node = Clickable("play");
        node.AddComponent(new UIButton());
        var button = node.AddComponent(new GEMPUIEntityButton { Event = GEMP.Events.ButtonPlayGame, CustomData = new EntityCustomData(7), ClickSoundEffect = sound });
        button.Init();
        // The pulse counter is static and may already have been raised by other tests, so only the
        // difference is checked.
        var pulses = VibrationUtils.PulseCount;

        ClickAt(100, 100); // beside it
        ClickAt(540, 960);

        // The payload must be the button's own CustomData instance, not an equal one. A single
        // record also shows that the click beside the button did nothing.
        Assert.Same(button.CustomData, Assert.Single(recorder.Of(GEMP.Events.ButtonPlayGame)));
        Assert.Equal(pulses + 1, VibrationUtils.PulseCount);
        Assert.Equal(voices, emitter.AudioSources.SelectMany(s => s.Voices).Count());
    }

    [Theory]
    [InlineData(UISetColor_Message.TypeColor.None, "label")]
    [InlineData(UISetColor_Message.TypeColor.Normal, "normal")]
    [InlineData(UISetColor_Message.TypeColor.Disabled, "disabled")]
    [InlineData(UISetColor_Message.TypeColor.Highlighted, "highlighted")]
    [InlineData(UISetColor_Message.TypeColor.Pressed, "pressed")]
    public void A_colour_for_an_entity_button_goes_where_its_type_says(UISetColor_Message.TypeColor type, string changed)
    {
        var node = Clickable("buy");
        var widget = node.AddComponent(new UIButton());
        var label = Element("text", Middle, new Vector2(100, 50), parent: node).AddComponent(new UIText { Color = Color.White });
        node.AddComponent(new GEMPUIEntityButton { Event = GEMP.Events.GOBuildingButtonText }).Init();

        GEMP.Emit(GEMP.Events.UISetColor, new UISetColor_Message(GEMP.Events.GOBuildingButtonText, Red, type));

        var c = widget.Colors;
        // All five places a colour could go are gathered, so the assertion catches a colour that
        // lands in the wrong place as well as one that does not arrive. Type None goes to the
        // label and leaves the button's state colours alone.
        var seen = new Dictionary<string, Color>
        {
            ["label"] = label.Color, ["normal"] = c.Normal, ["disabled"] = c.Disabled,
            ["highlighted"] = c.Highlighted, ["pressed"] = c.Pressed,
        };
        Assert.Equal([changed], seen.Where(kv => kv.Value == Red).Select(kv => kv.Key));
    }

    [Fact]
    public void A_colour_without_a_type_changes_a_buttons_normal_state_but_a_labels_colour()
    {
        var node = Clickable("buy");
        var widget = node.AddComponent(new UIButton());
        node.AddComponent(new GEMPUIEntityButton { Event = GEMP.Events.UITextAnimal }).Init();
        var label = Element("text", Middle, new Vector2(100, 50)).AddComponent(new UIText());
        label.Node.AddComponent(new GEMPUIEntityText { Event = GEMP.Events.UITextAnimal }).Init();

        // Both entities share one event, so a single message without a type reaches the button and
        // the free-standing label, and each applies it in its own way.
        GEMP.Emit(GEMP.Events.UISetColor, new UISetColor_Message(GEMP.Events.UITextAnimal, Red));

        Assert.Equal((Red, Red), (widget.Colors.Normal, label.Color));
        Assert.Equal(Red, widget.Colors.Selected); // a tapped button shows it too
    }

    /// <summary>
    /// Id -1 reaches the widgets of the event whatever their own id, while id 2 reaches only the
    /// second one. An event that neither widget has changes nothing.
    /// </summary>
    [Theory]
    [InlineData(GEMP.Events.ButtonBuilding, -1, true, true)]
    [InlineData(GEMP.Events.ButtonBuilding, 2, false, true)]
    [InlineData(GEMP.Events.ButtonRed, -1, false, false)]
    public void Requests_reach_the_buttons_of_their_event_and_id(GEMP.Events target, int id, bool first, bool second)
    {
        var a = Clickable("a", new Vector2(0, 200)).AddComponent(new GEMPUIButton { ButtonEvent = GEMP.Events.ButtonBuilding, ButtonCustomMessage = new ButtonMessage(1) });
        var b = Clickable("b").AddComponent(new GEMPUIToggle { ButtonEvent = GEMP.Events.ButtonBuilding, ButtonCustomMessage = new ButtonMessage(2) });

        GEMP.Emit(GEMP.Events.ButtonInteractable, new ButtonInteractable_Message(target, false, new ButtonMessage(id)));
        GEMP.Emit(GEMP.Events.ButtonColor, new ButtonColor_Message(target, Red, new ButtonMessage(id)));

        // The message switches Interactable off, so a widget that was reached reads false; hence
        // the negated expectations.
        Assert.Equal((!first, !second), (a.Interactable, b.Interactable));
        Assert.Equal((first, second), (a.TargetGraphic!.Color == Red, b.TargetGraphic!.Color == Red));
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]  // a disabled button stays silent
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]    // a disabled toggle keeps its state but still answers
    public void A_click_requests_the_sound_then_emits_the_event_with_the_widgets_message(bool toggle, bool interactable, bool emits)
    {
        var recorder = new Recorder();
        var node = Clickable("widget");
        // The emitter is a child of the widget. The sound request must carry this node's instance
        // id, which is how it is addressed to one emitter.
        var sound = Element("sound", Middle, Vector2.Zero, parent: node).AddComponent(new SFXEntity());
        var message = new ButtonMessage(4);
        Selectable widget = toggle
            ? node.AddComponent(new GEMPUIToggle { ButtonEvent = GEMP.Events.ButtonRed, ButtonCustomMessage = message })
            : node.AddComponent(new GEMPUIButton { ButtonEvent = GEMP.Events.ButtonRed, ButtonCustomMessage = message });
        widget.Interactable = interactable;

        ClickAt(540, 960);

        // The order matters as well as the content: the sound request comes first and the button's
        // event second, which the indexes below depend on.
        Assert.Equal(emits ? [GEMP.Events.SoundPlay, GEMP.Events.ButtonRed] : [], recorder.Heard.Select(h => h.Event));
        if (!emits) return;
        Assert.Same(message, recorder.Heard[1].Data);
        var request = Assert.IsType<SoundPlay_Message>(recorder.Heard[0].Data);
        Assert.Equal((sound.Node.InstanceId, AudioData.SoundEffect.UI_Click, SFXEntity.SoundEventType.PlayWithCustomVolume, -1, 1f, 1),
            (request.ObjectId, request.SoundEffect, request.SoundEventType, request.TrackNumber, request.Volume, request.LoopCount));
        // The toggle starts off, so it ends up on only if the click was allowed to change it. The
        // disabled case reaches this line because it still emits.
        if (widget is UIToggle t) Assert.Equal(interactable, t.IsOn);
    }

    /// <summary>
    /// The rows cover a press released before the threshold, one held well past it, and a threshold
    /// of zero.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.3f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0f, 0.2f)]
    public void A_hold_button_reports_down_and_hold_from_its_threshold_and_up_on_release(float timeToHold, float pressSeconds)
    {
        var actions = new List<(int Frame, ButtonAction Action, int Id)>();
        GEMP.AddAllInterfaceListeners(new ActionSpy(actions, Host));
        var hold = Clickable("hold").AddComponent(new GEMPUIHoldButton { ButtonEvent = GEMP.Events.ButtonRed, TimeToHold = timeToHold, Id = 9 });
        Host.RunFrames(1);

        Host.Pointer.MoveTo(540, 960).Press();
        Host.RunFrames(1);
        var pressed = Host.FramesRun; // the button learns of the press at the end of this frame
        Host.RunSeconds(pressSeconds);
        Host.Pointer.Release();
        Host.RunFrames(2);

        // Updates run before the pointer is read, so the frame of the release still holds.
        var lastHeld = pressed + (int)MathF.Ceiling(pressSeconds * 30f - 1e-3f) + 1;
        // Half a second is 15 frames, so the first report is due 15 frames after the press. The
        // small subtraction keeps float error from rounding an exact count up by one. A threshold
        // of zero still waits for the next frame, hence the minimum of 1.
        var firstReport = pressed + Math.Max(1, (int)MathF.Ceiling(timeToHold * 30f - 1e-3f));
        // Releasing after 0.3 s holds for 10 frames, short of the 15 needed. Such a press reports
        // nothing at all, not even an Up.
        if (firstReport > lastHeld)
        {
            Assert.Empty(actions);
            return;
        }
        Assert.All(actions, a => Assert.Equal(9, a.Id));
        // Down and the first Hold fall in the same frame. For a press of one second the holds then
        // run without a gap from frame 15 to frame 31 after the press, which makes 17 of them.
        Assert.Equal((firstReport, ButtonAction.Down), (actions[0].Frame, actions[0].Action));
        var holds = actions.Where(a => a.Action == ButtonAction.Hold).Select(a => a.Frame).ToList();
        Assert.Equal(Enumerable.Range(firstReport, lastHeld - firstReport + 1), holds);
        Assert.Equal(ButtonAction.Up, actions[^1].Action);
        Assert.Single(actions, a => a.Action == ButtonAction.Down);
        Assert.Single(actions, a => a.Action == ButtonAction.Up);
        Assert.True(hold.Interactable);
    }

    [Fact]
    public void A_hold_button_without_an_id_takes_its_place_in_the_row_and_a_hidden_one_lets_go()
    {
        var actions = new List<(int Frame, ButtonAction Action, int Id)>();
        GEMP.AddAllInterfaceListeners(new ActionSpy(actions, Host));
        var row = Element("row", Middle, new Vector2(900, 200));
        Clickable("a", new Vector2(-300, 0), row);
        Clickable("b", new Vector2(300, 0), row);
        var third = Clickable("c", Vector2.Zero, row).AddComponent(new GEMPUIHoldButton { ButtonEvent = GEMP.Events.ButtonRed });
        Host.RunFrames(1);
        // With no Id set, the button takes its index among its siblings: two nodes were added to
        // the row before it, so it gets 2.
        Assert.Equal(2, third.Id);

        Host.Pointer.MoveTo(540, 960).Press();
        Host.RunFrames(3);
        // No frame runs between hiding the button and the next assertion, so the Up has to come
        // from the deactivation itself. The frames after it check that no Hold follows although
        // the pointer is still pressed.
        third.Node.SetActive(false);
        Assert.Equal(ButtonAction.Up, actions[^1].Action);
        Host.RunFrames(2);
        Assert.Equal(ButtonAction.Up, actions[^1].Action);
    }

    private sealed class ActionSpy(List<(int, ButtonAction, int)> actions, HeadlessHost host) : IButtonRed
    {
        public void I_ButtonRed(object? data)
        {
            // The callback runs inside a frame that FramesRun does not count yet, so one is added
            // to match the numbers the test computes from finished frames. Data of another type is
            // ignored.
            if (data is ButtonAction_Message m) actions.Add((host.FramesRun + 1, m.Action, m.Id));
        }
    }

    [Fact]
    public void Every_graphic_of_a_button_takes_the_state_colour_and_a_tapped_button_does_not_go_black()
    {
        var node = Clickable("buy");
        var icon = Element("icon", Middle, new Vector2(50, 50), parent: node).AddComponent(new UIImage());
        var label = Element("label", Middle, new Vector2(50, 50), parent: node).AddComponent(new UIText());
        var pressed = new Color(0.2f, 0.4f, 0.6f);
        var chosen = new Color(0.9f, 1f, 0.8f);
        var button = node.AddComponent(new GEMPUIButton { ButtonEvent = GEMP.Events.ButtonRed, ShowsSelection = true });
        // A fade of zero makes the tint take its final value at once, so exact colours can be
        // compared after a couple of frames.
        button.Colors = ColorBlock.Default with { Pressed = pressed, Selected = chosen, FadeDuration = 0f };
        var graphics = new UIGraphic[] { node.GetComponent<UIImage>()!, icon, label };
        Host.RunFrames(1);

        Host.Pointer.MoveTo(540, 960).Press();
        Host.RunFrames(2);
        Assert.All(graphics, g => Assert.Equal(pressed, g.Tint));

        Host.Pointer.Release();
        // The pointer is moved off the button, so what remains is the selected state left by the
        // tap and not a highlight from hovering.
        Host.Pointer.MoveTo(10, 10);
        Host.RunFrames(2);
        Assert.Equal(SelectionState.Selected, button.CurrentState);
        Assert.All(graphics, g => Assert.Equal(chosen, g.Tint));
    }

    [Fact]
    public void A_state_change_of_a_hidden_button_tints_nothing_and_only_tint_is_supported()
    {
        using var log = new LogCapture();
        var hidden = Clickable("hidden");
        var button = hidden.AddComponent(new GEMPUIButton { ButtonEvent = GEMP.Events.ButtonRed });
        button.Colors = ColorBlock.Default with { FadeDuration = 0f };
        var plain = Clickable("plain", new Vector2(0, 300)).AddComponent(new MultiImageButton { Transition = SelectionTransition.None });
        Host.RunFrames(1);
        hidden.SetActive(false);
        var image = hidden.GetComponent<UIImage>()!;

        // The hidden button changes state, yet its image keeps the white tint. The visible button
        // with the unsupported transition then changes state twice, but only one error is logged
        // in all.
        button.Interactable = false;
        plain.Interactable = false;
        plain.Interactable = true;

        Assert.Equal(Color.White, image.Tint);
        Assert.Single(log.Errors);
    }

    [Theory]
    [InlineData(800f)]   // the drag ends off the area
    [InlineData(600f)]   // the drag ends on the area: still one swipe, not a tap as well
    public void A_swipe_area_reports_a_tap_and_the_end_of_a_drag_that_began_on_it_once_each(float endX)
    {
        var area = Clickable("area");
        var swipe = area.AddComponent(new OnSwipe());
        var count = 0;
        swipe.OnSwiped += () => count++;
        ClickAt(540, 960);
        Assert.Equal(1, count);

        // The drag starts at the centre and moves in steps, one frame each, so it is read as a
        // drag and not as a jump. The count must stay at 1 until the release, which adds exactly
        // one whether the pointer ends at 600, inside the area, or at 800, outside it.
        Host.Pointer.MoveTo(540, 960).Press();
        Host.RunFrames(1);
        foreach (var x in new[] { 560f, 580f, endX })
        {
            Host.Pointer.MoveTo(x, 960);
            Host.RunFrames(1);
        }
        Assert.Equal(1, count);
        Host.Pointer.Release();
        Host.RunFrames(1);
        Assert.Equal(2, count);
    }
}
