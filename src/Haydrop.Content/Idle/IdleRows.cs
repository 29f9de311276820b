/*
 * Builds the node trees for a building's open row and its locked row in the farm's list. Both
 * start from Card, which gives the background and the height, and then add pictures, labels and
 * bars at fixed offsets. Elements that change in play carry an event tag and the building's id,
 * and their texts and fills here are only starting values. Both rows are returned inactive, so
 * they stay hidden until they are switched on.
 */
using System.Numerics;
using Haydrop.Content.Screens;
using Haydrop.Content.World;
using Haydrop.Engine;
using Haydrop.Engine.Animation;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data;
using Haydrop.Game.Entities;
using Haydrop.Game.Entities.UI;
using Haydrop.Game.Idle;
using static Haydrop.Content.Screens.ScreenBuilder;

namespace Haydrop.Content.Idle;

/// <summary>
/// The two rows a building has in the farm's list: the row of an open building (picture, name,
/// level and its bar, reward per cycle and cycle time, the production bar, the buy or upgrade
/// button, and what the next step brings) and the locked row shown while it is the next to
/// open. Every tagged element carries the building's id, so the farm addresses one row at a time.
/// </summary>
internal static class IdleRows
{
    /// <summary>
    /// The production bar is placed from the top edge and the outlook strip from the bottom one, so
    /// a smaller height pushes them into each other.
    /// </summary>
    public const float RowHeight = 320f;
    /// <summary>
    /// The unlock bar ends 156 + 44 = 200 below the top, which leaves 20 under it.
    /// </summary>
    public const float LockedHeight = 220f;

    private static readonly Vector2 ButtonSize = new(310f, 150f);
    private static readonly Color RewardGreen = ScreenLook.Hex("#2f8f2a");
    /// <summary>
    /// One controller serves the reward labels of all rows; each label has its own Animator.
    /// </summary>
    private static readonly AnimatorController RewardPop = BuildRewardPop();

    public static Node Row(ScreenBuilder ui, DataManager.BuildingDataType b)
    {
        // Only a source for the number: Tagged and TaggedNumber copy its CustomId into new
        // objects, so no two elements share this instance.
        var id = new EntityCustomData((int)b.Id);
        var row = Card(ui, $"Row_{b.Id}", "panel", RowHeight);
        row.AddComponent(new GEMPUIEntity { Event = GEMP.Events.GOIdleUpgradeInterfaceElement, CustomData = Id(b) });

        // The picture takes the camera to the building.
        var picture = Rect(row, "Picture", TopLeft, new Vector2(196f, 196f), new Vector2(22f, -22f));
        // The frame takes the pointer for the button, and the animal drawn over it is a separate
        // node, so its tween leaves the frame still.
        var frame = ui.Image(picture, "white", ScreenLook.SkyHaze, raycast: true);
        picture.AddComponent(new UIButton { TargetGraphic = frame });
        picture.AddComponent(new GEMPUIEntityButton { Event = GEMP.Events.UIButtonGoToBuilding, CustomData = Id(b) });
        var animal = ui.Image(picture, "Building", SpriteOf(b), Centre, new Vector2(176f, 176f));
        animal.PreserveAspect = true;
        animal.Node.AddComponent(new GEMPUIEntityImage { Event = GEMP.Events.UISpriteAnimal, CustomData = Id(b) });
        animal.Node.AddComponent(new ScaleTween { To = new Vector3(1.12f, 1.12f, 1f), Duration = 0.15f, Loop = TweenLoop.PingPongOnce });

        Tagged(TaggedLabel(row, GEMP.Events.UITextAnimal, b.ObjectName, 58f, ScreenLook.TextDark, TopLeft, new Vector2(420f, 72f), new Vector2(238f, -18f), align: TextAlign.Left), id);

        // The bar ends at 240 + 300 = 540, and the level text starts 10 further on, at 550.
        var level = ui.FillBar(row, "LevelBar", TopLeft, new Vector2(300f, 40f), new Vector2(240f, -100f));
        level.Node.AddComponent(new GEMPUIEntityImage { Event = GEMP.Events.UISpriteLevelProgressIdle, CustomData = Id(b), FillLerpSpeed = 3f });
        // TaggedLabel sets the event but not the building, so Tagged has to follow it.
        Tagged(TaggedLabel(row, GEMP.Events.GOBuildinLevelText, "0/1", 44f, ScreenLook.WoodDark, TopLeft, new Vector2(140f, 56f), new Vector2(550f, -92f), align: TextAlign.Left), id);

        // The node name matters: TaggedNumber passes the same "Coin" on to place the number beside
        // it. From the coin's right edge, 238 + 58 = 296, to the clock at 462 there are 166 units
        // for the icon gap and the 130 wide number.
        ui.Image(row, "Coin", "coin", TopLeft, new Vector2(58f, 58f), new Vector2(238f, -158f));
        var reward = TaggedNumber(row, "Coin", GEMP.Events.UITextIdleRewardCount, "+0", 130f, 52f, RewardGreen, id);
        reward.Node.AddComponent(new Animator { Controller = RewardPop });
        ui.Image(row, "Clock", "clock", TopLeft, new Vector2(54f, 54f), new Vector2(462f, -160f));
        TaggedNumber(row, "Clock", GEMP.Events.UITextIdleAnimalTimer, "", 180f, 46f, ScreenLook.TextDark, id);

        ProductionBar(ui, row, b);
        BuyButton(ui, row, b);
        Outlook(row, b);
        row.SetActive(false);
        return row;
    }

    public static Node LockedRow(ScreenBuilder ui, DataManager.BuildingDataType b)
    {
        var id = new EntityCustomData((int)b.Id);
        var row = Card(ui, $"Locked_{b.Id}", "panel_dark", LockedHeight);
        row.AddComponent(new GEMPUIEntity { Event = GEMP.Events.UIIdleUpgradeLockedElement, CustomData = Id(b) });

        // The dark, half-transparent tint turns the building's own sprite into a silhouette, and
        // the lock is its child, so it stays centred on it.
        var picture = ui.Image(row, "Building", SpriteOf(b), new Vector2(0f, 0.5f), new Vector2(170f, 170f), new Vector2(26f, 0f), ScreenLook.TextDark.WithAlpha(0.55f));
        picture.PreserveAspect = true;
        ui.Image(picture.Node, "Lock", "lock", Centre, new Vector2(90f, 90f));

        // Unlike the name in the open row, this one carries no tag and keeps the text given here.
        Label(row, "Name", b.ObjectName, 54f, ScreenLook.White, TopLeft, new Vector2(520f, 66f), new Vector2(226f, -18f), outline: 4f, align: TextAlign.Left);
        Tagged(TaggedLabel(row, GEMP.Events.UITextUpgradeLockedText, "", 42f, ScreenLook.Hay, TopLeft, new Vector2(700f, 60f), new Vector2(226f, -88f), align: TextAlign.Left), id);

        // The bar ends at 228 + 520 = 748, 16 short of the percentage at 764.
        var bar = ui.FillBar(row, "UnlockBar", TopLeft, new Vector2(520f, 44f), new Vector2(228f, -156f));
        bar.Node.AddComponent(new GEMPUIEntityImage { Event = GEMP.Events.UISpriteUnlockedProgress, CustomData = Id(b), FillLerpSpeed = 2f });
        Tagged(TaggedLabel(row, GEMP.Events.UITextUnlockedProgressText, "0%", 46f, ScreenLook.White, TopLeft, new Vector2(160f, 60f), new Vector2(764f, -148f), outline: 4f, align: TextAlign.Left), id);
        row.SetActive(false);
        return row;
    }

    private static Node Card(ScreenBuilder ui, string name, string sprite, float height)
    {
        var row = new Node(name);
        row.AddComponent(new UIRect());
        // The list's layout reads the height from here; the rect itself is given no size.
        row.AddComponent(new UILayoutElement { PreferredHeight = height });
        // The card takes the pointer, so a drag over it scrolls the list and never pans the farm.
        ui.Image(row, sprite, null, raycast: true);
        return row;
    }

    // The strip below the texts: full while the cycle runs out, then the reward is paid.
    private static void ProductionBar(ScreenBuilder ui, Node row, DataManager.BuildingDataType b)
    {
        var track = ui.Image(row, "ProductionBar", "bar_bg", TopLeft, new Vector2(450f, 30f), new Vector2(240f, -234f));
        // Track and fill share one event and id and differ only in component type: GEMPUIEntity
        // here, GEMPUIEntityImage on the fill. Code that looks them up must ask for the right
        // type.
        track.Node.AddComponent(new GEMPUIEntity { Event = GEMP.Events.UISpriteIdleBuildingProgress, CustomData = Id(b) });
        track.Node.AddComponent(new ScaleTween { To = new Vector3(1.04f, 1.3f, 1f), Duration = 0.12f, Loop = TweenLoop.PingPongOnce });
        // Insets of 5 on each side leave a fill of 440 by 20 inside the 450 by 30 track. As a
        // child, it grows with the track's tween.
        var fill = ui.Image(Fill(track.Node, "Fill", 5f, 5f, 5f, 5f), null, ScreenLook.Orange);
        fill.FillMethod = UIFillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.Node.AddComponent(new GEMPUIEntityImage { Event = GEMP.Events.UISpriteIdleBuildingProgress, CustomData = Id(b) });
    }

    // The price with a coin, and beside it the building (to buy) or the arrow (to upgrade).
    private static void BuyButton(ScreenBuilder ui, Node row, DataManager.BuildingDataType b)
    {
        var node = Rect(row, "BuyButton", TopRight, ButtonSize, new Vector2(-22f, -36f));
        var face = ui.Image(node, "button_green", null, raycast: true);
        var button = node.AddComponent(new UIButton { TargetGraphic = face });
        // The colours not named here keep their defaults. Disabled spells out an alpha of 1, so
        // the button darkens but stays opaque.
        button.Colors = ColorBlock.Default with
        {
            Highlighted = new Color(1.05f, 1.05f, 1.05f),
            Pressed = new Color(0.85f, 0.85f, 0.85f),
            Disabled = new Color(0.6f, 0.6f, 0.6f, 1f),
        };
        // The price label comes first: the button writes its text into the first label it holds.
        // It starts the icon gap right of the coin and grows away from it.
        const float coinX = 94f, coinSize = 46f;
        var start = coinX + coinSize + ScreenLook.IconGap;
        // The width is what remains up to 12 before the button's right edge: 310 - 12 - 140 = 158,
        // less the icon gap. Longer prices may shrink from 56 to 30 to fit.
        var price = Label(node, "Price", "0", 56f, ScreenLook.White, new Vector2(0f, 0.5f), new Vector2(ButtonSize.X - 12f - start, 72f), new Vector2(start, 8f), outline: 4f, align: TextAlign.Left);
        price.MinFontSize = 30f;
        ui.Image(node, "Coin", "coin", new Vector2(0f, 0.5f), new Vector2(coinSize, coinSize), new Vector2(coinX, 8f));

        // Both icons are created active on the same spot, centred at x 50 (12 + 38 and 14 + 36),
        // and end just before the coin at 94. Their separate tags let one be hidden without the
        // other.
        var building = ui.Image(node, "BuildingIcon", SpriteOf(b), new Vector2(0f, 0.5f), new Vector2(76f, 76f), new Vector2(12f, 8f));
        building.PreserveAspect = true;
        building.Node.AddComponent(new GEMPUIEntity { Event = GEMP.Events.UISpriteImageBuildingOnButton, CustomData = Id(b) });
        var upgrade = ui.Image(node, "UpgradeIcon", "upgrade", new Vector2(0f, 0.5f), new Vector2(72f, 72f), new Vector2(14f, 8f));
        upgrade.Node.AddComponent(new GEMPUIEntityImage { Event = GEMP.Events.UISpriteUpgradeOnButton, CustomData = Id(b) });

        node.AddComponent(new GEMPUIEntityButton { Event = GEMP.Events.ButtonBuilding, CustomData = Id(b) });
    }

    private static void Outlook(Node row, DataManager.BuildingDataType b)
    {
        var strip = new Node("Outlook");
        // Anchored to both bottom corners, the strip follows the row's width less 60, 30 on each
        // side. The labels need 560 + 400 = 960, so a row narrower than 1020 makes them overlap.
        strip.AddComponent(new UIRect
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = new Vector2(1f, 0f),
            Pivot = new Vector2(0.5f, 0f),
            SizeDelta = new Vector2(-60f, 54f),
            AnchoredPosition = new Vector2(0f, 12f),
        });
        row.AddChild(strip);
        var gain = Label(strip, "Gain", "", 36f, ScreenLook.WoodDark, new Vector2(0f, 0.5f), new Vector2(560f, 54f), align: TextAlign.Left);
        var afford = Label(strip, "Afford", "", 36f, RewardGreen, new Vector2(1f, 0.5f), new Vector2(400f, 54f), align: TextAlign.Right);
        // The two labels have no tags; UpgradeOutlook gets them as direct references.
        strip.AddComponent(new UpgradeOutlook { Building = b.Id, Gain = gain, Afford = afford });
    }

    /// <summary>
    /// Makes a new object on each call, so elements of one row hold equal ids but not the same
    /// instance.
    /// </summary>
    private static EntityCustomData Id(DataManager.BuildingDataType b) => new((int)b.Id);

    private static UIText TaggedNumber(Node row, string icon, GEMP.Events tag, string text, float width, float size, Color color, EntityCustomData id)
    {
        var label = NumberBeside(row, icon, width, size, color, name: tag.ToString());
        label.Text = text;
        // NumberBeside is not given the tag as an event, only as a node name, so the entity is
        // added here with its id and Tagged is not needed.
        label.Node.AddComponent(new GEMPUIEntityText { Event = tag, CustomData = new EntityCustomData(id.CustomId) });
        return label;
    }

    private static void Tagged(UIText label, EntityCustomData id)
    {
        // Reaches the entities already on the label's own node; on a label without any, the loop
        // does nothing.
        foreach (var entity in label.Node.GetComponents<GEMPEntity>()) entity.CustomData = new EntityCustomData(id.CustomId);
    }

    private static string SpriteOf(DataManager.BuildingDataType b)
        => FarmPlots.IndexOf(b.Id) >= 0 ? "building_" + FarmPlots.KindOf(b.Id).ToLowerInvariant() : "coming_soon";

    // The reward label jumps when a cycle pays out.
    private static AnimatorController BuildRewardPop()
    {
        // Grows to 1.35 in 0.12 seconds and is back at exactly one by 0.35, as Idle has no clip to
        // reset it.
        var pop = new AnimationClip("Pop").Track("", AnimatedProperty.Scale,
            Keyframe.Of(0f, Vector3.One, Ease.EaseOut),
            Keyframe.Of(0.12f, new Vector3(1.35f, 1.35f, 1f), Ease.EaseInOut),
            Keyframe.Of(0.35f, Vector3.One));
        var controller = new AnimatorController("RewardCount").AddTrigger("Plus");
        controller.AddState("Idle");
        controller.AddState("Pop", pop).AddTransition("Idle").AfterExitTime();
        // A payout during the pop starts it again from the first key.
        controller.AddAnyStateTransition("Pop").When("Plus").ToSelf();
        return controller;
    }
}
