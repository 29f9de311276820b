/*
 * Runs the farm screen without a display and checks its rows, windows, camera moves and panning. A
 * test sets up the design and the save through the helpers of IdleTestBase, calls StartFarm, then
 * emits bus events or moves the pointer, and reads the answers from the Farm recorder. A
 * building's own event serves several purposes told apart by the payload: null asks for its model,
 * EntityCustomData is a tap, and CameraMoveToEntity_Message is a look at it. Farm.Clear drops the
 * traffic of the start, so that later checks see only the reaction.
 */
using System.Numerics;
using Assets.Scripts.Manager;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Flow.Analytics;
using Haydrop.Game.Flow.Input;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Level.Corral;
using Haydrop.Game.Tests.Data;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Game.Tests.Idle;

public class IdleManagerTests : IdleTestBase
{
    [Fact]
    public void A_new_player_gets_the_first_free_building_bought_every_model_asked_for_and_then_a_look_at_the_cowshed()
    {
        // Cowshed and pigsty both carry 0 here, so the single owned building below shows that only
        // the first such entry in the list is given away.
        UseDesign(DesignKit.With(buildings:
        [
            DesignKit.Building(E.GOCowshedIdle, 0, DesignKit.Animal(LandingPlatform.LandingType.Cow, 5)),
            DesignKit.Building(E.GOPigstyIdle, 0, DesignKit.Animal(LandingPlatform.LandingType.Pig, 3)),
            DesignKit.Building(E.GOSheepfoldIdle, 3, DesignKit.Animal(LandingPlatform.LandingType.Sheep, 4)),
        ]));
        StartFarm();

        var owned = Assert.Single(Player.BuildingLevels);
        Assert.Equal((E.GOCowshedIdle, 1, 100, 10), (owned.Key, owned.Value.Level, owned.Value.NextLevelCost, owned.Value.RewardCount));
        var purchase = Assert.Single(Farm.Analytics(AnalyticsType.ContentPurchaseBuilding));
        Assert.Equal((GAType.DESIGN_VALUE, (int)E.GOCowshedIdle), (purchase.GAType, purchase.Value));
        // A model request (no payload) for every building, in list order.
        Assert.Equal([E.GOCowshedIdle, E.GOPigstyIdle, E.GOSheepfoldIdle],
            Farm.Seen.Where(s => s.Data is null && s.Event is E.GOCowshedIdle or E.GOPigstyIdle or E.GOSheepfoldIdle).Select(s => s.Event));
        // The look is delayed: nothing may have been sent right after the start, and it arrives
        // within the 0.3 s run below.
        Assert.Null(Farm.Last<CameraMoveToEntity_Message>(E.GOCowshedIdle));

        Host.RunSeconds(0.3f);
        Assert.True(Farm.ActiveOf(E.UIIdleInterface));
        var look = Assert.Single(Farm.Of<CameraMoveToEntity_Message>());
        Assert.Equal((E.GOCowshedIdle, true, false, true), (look.Event, look.OverrideX, look.OverrideY, look.OverrideZ));
        Assert.Equal(new Vector3(0f, 0f, -12f), look.CameraMoveTo_Message.EndPosition);
    }

    [Fact]
    public void A_bought_row_shows_its_price_level_and_whether_it_can_be_paid()
    {
        // Pigsty milestones 1, 3, 5: at level 2 the next goal is 3.
        Player.CurrentLevel = 4;
        // Owned buildings go into the save before StartFarm, because the rows are first drawn from
        // it during the start.
        Own(E.GOCowshedIdle, 1);
        Own(E.GOPigstyIdle, 2, cost: 120, reward: 15);
        StartFarm(money: 100);
        var p = E.GOPigstyIdle;

        Assert.Equal("120", Farm.TextOf(E.ButtonBuilding, p));
        Assert.Equal("2/3", Farm.TextOf(E.GOBuildinLevelText, p));
        Assert.Equal("+15", Farm.TextOf(E.UITextIdleRewardCount, p));
        Assert.Equal("10 s", Farm.TextOf(E.UITextIdleAnimalTimer, p));
        // The price of 120 is above the 100 on hand, so the arrow is locked and the button cannot
        // be pressed.
        Assert.Equal("upgrade_locked", Farm.Last<UISetSprite_Message>(E.UISpriteUpgradeOnButton, p)!.SpiteName);
        Assert.False(Farm.Last<UISetInteractable_Message>(E.ButtonBuilding, p)!.Interactable);
        // The bar shows the level over the next milestone, here 2 of 3.
        Assert.Equal(2f / 3f, Farm.Last<UIFillAmount_Message>(E.UISpriteLevelProgressIdle, p)!.FillAmount, 5);
        Assert.Equal((true, false, true), (Farm.ActiveOf(E.GOIdleUpgradeInterfaceElement, p), Farm.ActiveOf(E.UISpriteImageBuildingOnButton, p), Farm.ActiveOf(E.UISpriteUpgradeOnButton, p)));

        // Enough money turns the arrow on and the button back on.
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, 20, false);
        // 100 plus 20 is exactly the price, so money equal to the price is enough.
        Assert.Equal("upgrade", Farm.Last<UISetSprite_Message>(E.UISpriteUpgradeOnButton, p)!.SpiteName);
        Assert.True(Farm.Last<UISetInteractable_Message>(E.ButtonBuilding, p)!.Interactable);
    }

    /// <summary>
    /// A price is written out when it is at most ten times the money: 139 gives 1390, short of
    /// 1400, hence 1.4K. The row with 3000000000 compares it with 4000000000, both beyond the range
    /// of int, so the product has to be worked out in long. Negative money brings no such price
    /// within reach.
    /// </summary>
    [Theory]
    [InlineData(40, 0, "40")]             // under a thousand there is nothing to shorten
    [InlineData(1400, 140, "1400")]       // ten times the money on hand: still counted towards
    [InlineData(1400, 139, "1.4K")]
    [InlineData(125000, 12500, "125000")]
    [InlineData(1250000, 20000, "1.3M")]
    [InlineData(3000000000, 400000000, "3000000000")]
    [InlineData(1500, -5, "1.5K")]
    public void A_price_shows_to_the_coin_within_ten_times_the_money_on_hand_and_short_beyond(long price, long money, string text)
        => Assert.Equal(text, IdleManager.PriceText(price, money));

    [Fact]
    public void A_row_writes_its_price_out_once_the_money_comes_within_reach_of_it()
    {
        Player.CurrentLevel = 4;
        Own(E.GOCowshedIdle, 1);
        Own(E.GOPigstyIdle, 20, cost: 150000, reward: 15);
        StartFarm(money: 10000);
        var p = E.GOPigstyIdle;
        // Ten times 10000 is 100000, below the price of 150000, so the short form is shown.
        Assert.Equal("150K", Farm.TextOf(E.ButtonBuilding, p));

        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, 5000, false);
        // 15000 times ten equals the price exactly, and the row is rewritten by the change of
        // money alone, without a tap.
        Assert.Equal("150000", Farm.TextOf(E.ButtonBuilding, p));
    }

    [Fact]
    public void The_next_building_shows_its_locked_row_with_the_level_that_opens_it_and_the_way_there()
    {
        // The pigsty opens at level 3, that is once level 2 is completed; the player is at level 1.
        StartFarm();
        var p = E.GOPigstyIdle;

        Assert.False(Farm.ActiveOf(E.GOIdleUpgradeInterfaceElement, p));
        Assert.True(Farm.ActiveOf(E.UIIdleUpgradeLockedElement, p));
        // Only the next building in line shows a locked row; the main house lies further off and
        // stays hidden.
        Assert.False(Farm.ActiveOf(E.UIIdleUpgradeLockedElement, E.GOMainHauseIdle));
        Assert.Equal("Complete level 2 to unlock", Farm.TextOf(E.UITextUpgradeLockedText, p));
        // Progress is the player's level over the opening level, 1 of 3, cut to whole percent in
        // the text but exact in the bar.
        Assert.Equal("33%", Farm.TextOf(E.UITextUnlockedProgressText, p));
        Assert.Equal(1f / 3f, Farm.Last<UIFillAmount_Message>(E.UISpriteUnlockedProgress, p)!.FillAmount, 5);
        // Not open: the price is the purchase price and the button shows the building.
        Assert.Equal("100", Farm.TextOf(E.ButtonBuilding, p));
        Assert.Equal("0/2147483647", Farm.TextOf(E.GOBuildinLevelText, p));
        Assert.True(Farm.ActiveOf(E.UISpriteImageBuildingOnButton, p));
    }

    /// <summary>
    /// A milestone of int.MaxValue means that none is left, so level 51 stands alone. A real
    /// milestone keeps the fraction even when the level has passed it, as in 5/3.
    /// </summary>
    [Theory]
    [InlineData(5, 3, "5/3")]
    [InlineData(51, int.MaxValue, "51")]
    public void A_building_past_its_last_milestone_shows_its_level_alone(int level, int milestone, string text)
        => Assert.Equal(text, IdleManager.LevelText(level, milestone));

    [Fact]
    public void A_tap_on_an_open_building_opens_its_row_and_counts_as_the_first_visit_once()
    {
        // No building is set up here: the start itself gives the new player the cowshed that is
        // tapped next.
        StartFarm();
        Farm.Clear();
        GEMP.Emit(E.GOCowshedIdle, new EntityCustomData((int)E.GOCowshedIdle));

        Assert.Equal(E.GOCowshedIdle, Assert.Single(Farm.Of<CameraMoveToEntity_Message>()).Event);
        Assert.True(Farm.ActiveOf(E.UIIdleInterface));
        Assert.False(Farm.ActiveOf(E.UIIdleComingSoonInterface));
        // The scroll request names the kind of row in Event and the building in CustomId; both are
        // needed to find the cowshed's row.
        var scroll = (EntityMessage)Assert.Single(Farm.Seen, s => s.Event == E.UIEntityScrollToElement).Data!;
        Assert.Equal(E.GOIdleUpgradeInterfaceElement, scroll.Event);
        Assert.Equal((int)E.GOCowshedIdle, scroll.CustomData.CustomId);
        Assert.True(Player.SimpleTutorialComplete);
        // The first visit is written to disk at once, so that quitting straight after the tap does
        // not bring the arrow back.
        Assert.True(SavedOnDisk().SimpleTutorialComplete);
        Assert.True(Farm.ActiveOf(E.ButtonPlayGame));
        Assert.False(Farm.ActiveOf(E.UISpriteTutorialArrow));

        Farm.Clear();
        GEMP.Emit(E.UIButtonCloseIdleInterface, new EntityCustomData());
        // Null means that no message has come since Clear, which is not the same as false, a
        // message that hid the button.
        Assert.Null(Farm.ActiveOf(E.ButtonPlayGame)); // visited already: nothing to complete again
        Assert.False(Farm.ActiveOf(E.UIIdleInterface));
    }

    [Fact]
    public void A_tap_on_a_building_further_off_says_when_it_opens_with_the_plain_picture_and_none_reaches_it_during_a_level()
    {
        StartFarm();
        Farm.Clear();
        // The main house is neither open nor next in line, so it gets the plain picture, no animal
        // sprite and no percentage. Tapping it does not count as the first visit either.
        GEMP.Emit(E.GOMainHauseIdle, new EntityCustomData((int)E.GOMainHauseIdle));

        Assert.True(Farm.ActiveOf(E.UIIdleComingSoonInterface));
        Assert.Equal("Complete level 6 to unlock", Farm.TextOf(E.UITextIdleComingSoon));
        Assert.True(Farm.ActiveOf(E.UISpriteIdleComingSoon));
        Assert.False(Farm.ActiveOf(E.UISpriteEndScreenAnimalImage));
        Assert.Empty(Farm.To<UISetSprite_Message>(E.UISpriteEndScreenAnimalImage));
        Assert.False(Farm.ActiveOf(E.UIIdleInterface));
        Assert.False(Player.SimpleTutorialComplete);

        // The next one shows its animal filling up.
        GEMP.Emit(E.GOPigstyIdle, new EntityCustomData((int)E.GOPigstyIdle));
        Assert.Equal("unlock_Pig", Farm.Last<UISetSprite_Message>(E.UISpriteEndScreenAnimalImage)!.SpiteName);
        Assert.Equal("33%", Farm.TextOf(E.UITextEndScreenAnimalPercent));
        Assert.True(Farm.ActiveOf(E.UISpriteEndScreenAnimalImage));

        // A cleared pause stands for a running level, in which both the tap on a building and the
        // button that opens the window must be ignored.
        GameManager.GamePause = false;
        Farm.Clear();
        GEMP.Emit(E.GOCowshedIdle, new EntityCustomData((int)E.GOCowshedIdle));
        GEMP.Emit(E.UIButtonOpenIdleInterface, new EntityCustomData());
        Assert.Empty(Farm.Of<EntitySetActive_Message>());
        Assert.Empty(Farm.Of<CameraMoveToEntity_Message>());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Closing_the_coming_soon_window_takes_a_new_player_back_to_the_cowshed_the_arrow_points_at(bool visited, bool stays)
    {
        StartFarm();
        // Set after the start, so that both cases begin from the same farm and differ only in what
        // closing the window does.
        Player.SimpleTutorialComplete = visited;
        GEMP.Emit(E.GOPigstyIdle, new EntityCustomData((int)E.GOPigstyIdle));
        // The tap has moved the camera to the pigsty, so there is a place to come back from.
        Assert.Equal(E.GOPigstyIdle, Farm.Of<CameraMoveToEntity_Message>().Last().Event);
        Farm.Clear();

        GEMP.Emit(E.UIButtonCloseComingSoonInterface, new EntityCustomData());

        Assert.False(Farm.ActiveOf(E.UIIdleComingSoonInterface));
        // A player who has not visited yet is taken to the cowshed; after the visit the camera
        // stays where it is, and no look is sent.
        Assert.Equal(stays ? [E.GOCowshedIdle] : [], Farm.Of<CameraMoveToEntity_Message>().Select(m => m.Event));
    }

    [Fact]
    public void A_drag_pulls_the_farm_within_the_limits_but_never_when_it_starts_on_the_interface()
    {
        StartFarm();
        AddInterfaceOverTheLowerHalf();
        // Runs a frame so that the input manager and the interface are live before the first
        // press.
        Host.RunFrames(1);
        var pointer = Host.Pointer;

        Drag(pointer, new Vector2(600f, 1500f), new Vector2(400f, 1500f));
        var pan = Farm.Of<CameraMoveTo_Message>().Last();
        // 200 pixels to the left: 4 units to the right, y and z untouched by a level drag.
        Assert.Equal(new Vector3(4f, 0f, 0f), pan.EndPosition);
        Assert.False(Farm.ActiveOf(E.UIIdleInterface));

        // Pulling the farm down (y grows upwards) takes the target back; both ends are clamped.
        Drag(pointer, new Vector2(1000f, 1500f), new Vector2(0f, 1000f));
        // At 0.02 units a pixel, 1000 pixels to the left would take x from 4 to 24, and 500 down
        // would take z to 10; the limits hold them at 12 and 5.
        Assert.Equal(new Vector3(12f, 0f, 5f), Farm.Of<CameraMoveTo_Message>().Last().EndPosition);
        Drag(pointer, new Vector2(0f, 1000f), new Vector2(1000f, 1900f));
        // The next drag counts from the clamped target, not from the overshoot: 12 minus 20 is -8,
        // while z would be 5 minus 18 and stops at -3.
        Assert.Equal(new Vector3(-8f, 0f, -3f), Farm.Of<CameraMoveTo_Message>().Last().EndPosition);
        Drag(pointer, new Vector2(0f, 1000f), new Vector2(1000f, 1900f));
        // A second pull the same way would reach -28 and stops at the other end, -12.
        Assert.Equal(new Vector3(-12f, 0f, -3f), Farm.Of<CameraMoveTo_Message>().Last().EndPosition);

        Farm.Clear();
        // Where the press lands decides for the whole gesture, so leaving the interface halfway
        // must not begin a pan.
        Drag(pointer, new Vector2(500f, 300f), new Vector2(100f, 1500f)); // starts on the interface, leaves it
        Assert.Empty(Farm.Of<CameraMoveTo_Message>());
        Assert.Null(Farm.ActiveOf(E.UIIdleInterface));
    }

    [Fact]
    public void The_wheel_pans_the_farm_but_scrolls_only_the_interface_under_it()
    {
        StartFarm();
        AddInterfaceOverTheLowerHalf();
        Host.RunFrames(1);

        Host.Pointer.MoveTo(500f, 1500f);
        Host.Scene.Input.AddScroll(-2f);
        Host.RunFrames(1);
        // Scrolling by -2 moves the target two wheel steps to the right, the opposite sign of the
        // scroll.
        Assert.Equal(new Vector3(2f * IdleManager.WheelStep, 0f, 0f), Farm.Of<CameraMoveTo_Message>().Last().EndPosition);

        Farm.Clear();
        Host.Pointer.MoveTo(500f, 300f);
        Host.Scene.Input.AddScroll(-2f);
        Host.RunFrames(1);
        // The same scroll at y 300 lies over the sheet, so the farm must not move.
        Assert.Empty(Farm.Of<CameraMoveTo_Message>());
    }

    // The pointer's gestures come from the input manager; the lower half of the screen is interface.
    private void AddInterfaceOverTheLowerHalf()
    {
        Host.Scene.CreateNode("Input").AddComponent<InputManager>();
        var canvas = Host.Scene.CreateNode("Interface");
        canvas.AddComponent(new Canvas());
        canvas.AddComponent(new UIRect().Stretch());
        var sheet = new Node("Sheet");
        sheet.AddComponent(new UIRect().Stretch(0f, 0f, 0f, 960f));
        // Being a raycast target is what makes the sheet catch the pointer. Presses at y 300 land
        // on it, those from y 1000 upwards miss it.
        sheet.AddComponent(new UIImage { RaycastTarget = true });
        canvas.AddChild(sheet);
    }

    /// <summary>
    /// Needs the input manager from the method above. Press, each of the ten steps and release get
    /// a frame of their own, so the gesture is seen as a movement and not as one jump.
    /// </summary>
    private void Drag(ScriptedPointer pointer, Vector2 from, Vector2 to)
    {
        pointer.MoveTo(from).Press();
        Host.RunFrames(1);
        for (var i = 1; i <= 10; i++)
        {
            pointer.MoveTo(Vector2.Lerp(from, to, i / 10f));
            Host.RunFrames(1);
        }
        pointer.Release();
        Host.RunFrames(1);
    }
}
