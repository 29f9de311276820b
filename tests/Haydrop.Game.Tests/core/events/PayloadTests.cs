/*
 * Checks what event payloads hold right after construction: their defaults, which property each
 * argument ends up in, and whether a record passed in is kept by reference. The tests only build
 * messages and read them back, with no event emitted and no state shared between tests. An id of
 * -1 stands for "none given" throughout. Where a constructor takes several values of one type, the
 * tests pass different ones, so that a swap the compiler would accept makes a check fail.
 */
using System.Numerics;
using Assets.Scripts.Manager;
using Haydrop.Engine;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data.Money;
using Haydrop.Game.Flow.Analytics;
using Haydrop.Game.Flow.Input;
using Haydrop.Game.Flow.Timers;
using Haydrop.Game.Flow.Tutorial;

namespace Haydrop.Game.Tests.Core.Events;

public class PayloadTests
{
    [Fact]
    public void Messages_built_without_custom_data_address_every_component_with_the_tag()
    {
        var message = new EntityMessage(GEMP.Events.UIMainScreen);
        Assert.Equal(GEMP.Events.UIMainScreen, message.Event);
        Assert.Equal(-1, message.CustomData.CustomId);
        // Each message gets a record of its own, so changing the custom data of one cannot reach
        // another.
        Assert.NotSame(message.CustomData, new EntityMessage(GEMP.Events.UIMainScreen).CustomData);

        // An int left alone would be 0, so the parameterless constructors have to set -1
        // themselves.
        Assert.Equal(-1, new EntityCustomData().CustomId);
        Assert.Equal(-1, new ButtonMessage().ButtonId);
    }

    [Fact]
    public void Custom_data_is_stored_as_given_wherever_the_constructor_takes_it()
    {
        // One instance goes to all four messages, and the check is by reference, so a constructor
        // that copied the record or made a new one would fail.
        var id = new EntityCustomData(104);

        var color = new SetRenderPropertyColor_Message(GEMP.Events.GOPigstyIdle, 7, Color.Red, true, id, 2);
        var fill = new UIFillAmount_Message(GEMP.Events.UIFillAmount, 0.25f, id, true);
        var grid = new UISimpleGridFill_Message(GEMP.Events.UISimpleGridFill, ["a"], id, true);
        var text = new UISetText_Message(GEMP.Events.UISetText, "hi", id);

        Assert.All(new EntityMessage[] { color, fill, grid, text }, m => Assert.Same(id, m.CustomData));
        // The property id 7 and the material index 2 are both numbers, so they differ here to
        // expose a mix-up.
        Assert.Equal((7, true, 2), (color.PropertyNameId, color.ResetToStart, color.MaterialIndex));
        Assert.Equal((0.25f, true), (fill.FillAmount, fill.Force));
        Assert.True(grid.IsSprite);
    }

    [Fact]
    public void A_missing_custom_data_record_falls_back_to_any()
    {
        // The null! only quiets the compiler: a real null reaches the constructor, which must put
        // a record with id -1 in its place so that readers of CustomData need no null check.
        var message = new UITween_Message(GEMP.Events.UITween, true, null!);
        Assert.Equal(-1, message.CustomData.CustomId);
    }

    [Fact]
    public void Colour_messages_default_to_the_normal_colour()
    {
        var id = new EntityCustomData(3);
        Assert.Equal(UISetColor_Message.TypeColor.Normal, new UISetColor_Message(GEMP.Events.UISetColor, Color.Red).ColorType);
        Assert.Equal(UISetColor_Message.TypeColor.Normal, new UISetColor_Message(GEMP.Events.UISetColor, Color.Red, id).ColorType);
        // A type other than the default shows that the argument is used and not overwritten by
        // Normal, and the id 3 shows that the custom data is kept beside it.
        var pressed = new UISetColor_Message(GEMP.Events.UISetColor, Color.Red, id, UISetColor_Message.TypeColor.Pressed);
        Assert.Equal((UISetColor_Message.TypeColor.Pressed, 3), (pressed.ColorType, pressed.CustomData.CustomId));
    }

    [Fact]
    public void Opened_grid_elements_come_as_a_list_or_as_one_element()
    {
        var one = new UIGridSetOpened_Message(GEMP.Events.UIGridSetOpened, 5);
        var many = new UIGridSetOpened_Message(GEMP.Events.UIGridSetOpened, [1, 2], new EntityCustomData(9));

        // Just one of the two forms is filled: a single element leaves the list null, and a list
        // leaves the single element at -1. A reader has to test for null before it walks the list.
        Assert.Null(one.OpenedElementsId);
        Assert.Equal(5, one.OpenedElement);
        Assert.Equal([1, 2], many.OpenedElementsId!);
        Assert.Equal(-1, many.OpenedElement);
    }

    [Fact]
    public void Button_messages_without_a_button_record_address_the_buttons_without_an_id()
    {
        // Goes only to the last message below, which must hold this very instance; the messages
        // before it are built without one and get a record with id -1.
        var given = new ButtonMessage(4);
        Assert.Equal(-1, new ButtonColor_Message(GEMP.Events.ButtonPlayGame, Color.Red).ButtonCustomMessage.ButtonId);
        Assert.Equal(-1, new ButtonEnabled_Message(GEMP.Events.ButtonPlayGame, true).ButtonCustomMessage.ButtonId);
        Assert.Equal(-1, new ButtonInteractable_Message(GEMP.Events.ButtonPlayGame, true).ButtonCustomMessage.ButtonId);
        // A null image is accepted, and the event is read back through ButtonEvent.
        var image = new ButtonImage_Message(GEMP.Events.ButtonPlayGame, null);
        Assert.Equal((GEMP.Events.ButtonPlayGame, -1), (image.ButtonEvent, image.ButtonCustomMessage.ButtonId));
        Assert.Same(given, new ButtonColor_Message(GEMP.Events.ButtonPlayGame, Color.Red, given).ButtonCustomMessage);
    }

    /// <summary>
    /// Each row gives the counter to set, its value, and the three counts expected afterwards:
    /// SwipeUpCount with 2 gives 0, 2 and 0.
    /// </summary>
    [Theory]
    [InlineData(TutorialStage_Message.TutorialStage_MessageType.WalkCellCount, 4, 4, 0, 0)]
    [InlineData(TutorialStage_Message.TutorialStage_MessageType.SwipeUpCount, 2, 0, 2, 0)]
    [InlineData(TutorialStage_Message.TutorialStage_MessageType.CompleteLevelCount, 1, 0, 0, 1)]
    public void Tutorial_counters_start_at_zero_but_the_one_given(TutorialStage_Message.TutorialStage_MessageType type, int value, int walk, int swipe, int complete)
    {
        var stage = new TutorialStage_Message(type, value);
        // The whole dictionary is compared, so counters that were not given must be present with 0
        // and not merely absent.
        Assert.Equal(
            new Dictionary<TutorialStage_Message.TutorialStage_MessageType, int>
            {
                [TutorialStage_Message.TutorialStage_MessageType.WalkCellCount] = walk,
                [TutorialStage_Message.TutorialStage_MessageType.SwipeUpCount] = swipe,
                [TutorialStage_Message.TutorialStage_MessageType.CompleteLevelCount] = complete,
            },
            stage.Values);

        // Held on to so the test can show that Prepare puts a new dictionary in place. Code that
        // keeps a reference from before the call is then looking at a different object from the
        // one in Values.
        var held = stage.Values;
        stage.Prepare();
        Assert.NotSame(held, stage.Values);
        Assert.All(stage.Values.Values, v => Assert.Equal(0, v));
        // The parameterless constructor has to fill in the counters too, without a separate call
        // to Prepare.
        Assert.Equal(3, new TutorialStage_Message().Values.Count);
    }

    /// <summary>
    /// The enum member _Lenght is no key of Values, so giving it a value is refused with an
    /// exception and does not add a fourth entry.
    /// </summary>
    [Fact]
    public void The_counter_count_is_not_a_counter()
        => Assert.Throws<ArgumentOutOfRangeException>(() => new TutorialStage_Message(TutorialStage_Message.TutorialStage_MessageType._Lenght, 1));

    [Fact]
    public void Analytics_values_keep_the_given_order_and_refuse_a_name_twice()
    {
        var report = new AnalyticsSend_Message(AnalyticsType.unlocked_unit, GAType.NONE, true, 0, 0, ("Animal", 3), ("Level", 7));
        // Keys and values are compared as sequences, so they must come out as they went in: Animal
        // with 3, then Level with 7.
        Assert.Equal(["Animal", "Level"], report.Values.Keys);
        Assert.Equal([3, 7], report.Values.Values);
        // Without any pairs the values are empty, not null.
        Assert.Empty(new AnalyticsSend_Message(AnalyticsType.AchieveLevel, GAType.NONE, true, 1, 0).Values);

        // The second Animal carries a different number, so keeping either one would lose data
        // without notice; the constructor throws and names the key instead.
        var e = Assert.Throws<ArgumentException>(() =>
            new AnalyticsSend_Message(AnalyticsType.unlocked_unit, GAType.NONE, true, 0, 0, ("Animal", 3), ("Animal", 4)));
        Assert.Contains("Animal", e.Message);
    }

    [Fact]
    public void Camera_messages_start_with_every_override_cleared()
    {
        var move = new CameraMoveTo_Message(new Vector3(0, 0, -12), true);
        Assert.Equal((new Vector3(0, 0, -12), true), (move.EndPosition, move.ForceMove));
        Assert.Equal((Vector3.Zero, Vector3.Zero), (move.OverrideOffsetViewValue, move.OverrideOffsetValue));
        // The flags are joined with "or", so a single one that starts as true fails the check.
        Assert.False(move.OverrideXOffsetView || move.OverrideYOffsetView || move.OverrideZOffsetView
            || move.OverrideXOffset || move.OverrideYOffset || move.OverrideZOffset);

        var toEntity = new CameraMoveToEntity_Message(GEMP.Events.GOCowshedIdle, move);
        // The entity message refers to the given move and does not copy it, and it has override
        // flags of its own beside those of the move.
        Assert.Same(move, toEntity.CameraMoveTo_Message);
        Assert.False(toEntity.OverrideX || toEntity.OverrideY || toEntity.OverrideZ);
        Assert.Equal(-1, toEntity.CustomData.CustomId);
    }

    [Fact]
    public void Constructors_that_take_fields_out_of_order_put_each_where_it_belongs()
    {
        var data = new CompleteIdleTimer_Message(GEMP.Events.GOPigstyIdle);
        // The two times are both floats and stand apart in the argument list, with 9.75 as the
        // delay and 0.1 as the triggered time, so swapped assignments would compile and only show
        // here.
        var timer = new SetTimer_Message(TimerManager.TimersType.IdleTimer, 9.75f, true, GEMP.Events.CompleteIdleTimer, data, 0.1f);
        Assert.Equal(
            (TimerManager.TimersType.IdleTimer, 9.75f, 0.1f, GEMP.Events.CompleteIdleTimer, true),
            (timer.TimerType, timer.DelayTime, timer.TriggeredTime, timer.Event, timer.IgnorePause));
        Assert.Same(data, timer.data);

        // The two rays differ in both origin and direction, so neither can pass for the other.
        var start = new Ray(Vector3.Zero, Vector3.UnitZ);
        var drag = new Ray(Vector3.One, Vector3.UnitY);
        // A click is built without drag details, which must leave the default ray and a length of
        // 0.
        var click = new PlayerInput_Message(PlayerInputType.CLICK, start);
        var swipe = new PlayerInput_Message(PlayerInputType.DRAG_UP, start, 3.5f, drag);
        Assert.Equal((start, default(Ray), 0f), (click.StartViewRay, click.DragViewRay, click.DragLength));
        Assert.Equal((start, drag, 3.5f), (swipe.StartViewRay, swipe.DragViewRay, swipe.DragLength));

        var image = new ButtonImage_Message(GEMP.Events.ButtonBuilding, null, new ButtonMessage(2));
        Assert.Equal((GEMP.Events.ButtonBuilding, 2), (image.ButtonEvent, image.ButtonCustomMessage.ButtonId));

        // The two flags are given opposite values, because a swap between equal ones would go
        // unseen.
        var update = new UpdateResource_Message(ResourceManager.ResourceType.MONEY, 50, true, false);
        Assert.Equal((50, true, false), (update.Count, update.Transaction, update.IsAdd));
    }
}
