using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Animation;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data.Records;
using Haydrop.Game.Entities.UI;
using Haydrop.Game.Flow.Screens;
using static Haydrop.Content.Screens.ScreenBuilder;

namespace Haydrop.Content.Screens;

/// <summary>
/// "CompleteScreen": the results of a finished level over the end-screen scene: animals home,
/// happiness and coins gained, how close the next animal is (its picture fills up as the player
/// levels), and the two ways on: back to the farm (custom id 0) or straight into the next level
/// (custom id 1). The animator plays "AnimalUnlocking" when the progress moves and
/// "AnimalUnlocked" when the animal has just joined the farm.
/// </summary>
public static class CompleteScreenTemplate
{
    public const string Name = "CompleteScreen";

    /// <summary>The unlock pictures are drawn at 512 units; this shows them at a size that fits the panel.</summary>
    private const float PictureScale = 0.62f;

    private static readonly AnimatorController Unlocking = BuildController();

    internal static Node Build(ScreenBuilder ui)
    {
        var root = Screen(Name, ScreenLook.ScreenOrder, GEMP.Events.UICompleteScreen);
        // The veil also keeps taps away from the scene behind.
        ui.Flat(Fill(root, "Veil"), ScreenLook.Dim, raycast: true);

        var panel = ui.Image(root, "Panel", "panel", Centre, new Vector2(920f, 1320f), new Vector2(0f, -20f)).Node;

        var ribbon = ui.Image(panel, "Ribbon", "ribbon", Top, new Vector2(800f, 212f), new Vector2(0f, 120f)).Node;
        TaggedLabel(ribbon, GEMP.Events.UICompleteScreenHeaderText, "Level complete!", 80f, ScreenLook.White,
            Centre, new Vector2(600f, 120f), new Vector2(0f, 22f), outline: 6f);

        BuildStars(ui, panel);
        StatRow(ui, panel, "Animals", "icon_cow", "Animals home", GEMP.Events.UITextEndScreenAnimalCounter, "0/0", -240f);
        StatRow(ui, panel, "Happiness", "happy", "Happiness", GEMP.Events.UITextEndScreenHappyCollected, "+0", -348f);
        StatRow(ui, panel, "Coins", "coin", "Coins", GEMP.Events.UITextEndScreenMoneyCollected, "+0", -456f);
        ui.Image(panel, "Divider", null, Top, new Vector2(760f, 6f), new Vector2(0f, -542f), ScreenLook.HayDark.WithAlpha(0.4f));

        BuildUnlock(ui, panel);

        var home = ui.Button(panel, "ToFarmButton", "button_orange", "Farm", Bottom, new Vector2(390f, 150f), new Vector2(-210f, 60f), 62f, icon: "home");
        home.Node.AddComponent(new GEMPUIEntityButton { Event = GEMP.Events.ButtonCompleteGame, CustomData = new EntityCustomData(0) });
        var next = ui.Button(panel, "NextLevelButton", "button_green", "Next level", Bottom, new Vector2(410f, 150f), new Vector2(210f, 60f), 58f);
        next.Node.AddComponent(new GEMPUIEntityButton { Event = GEMP.Events.ButtonCompleteGame, CustomData = new EntityCustomData(1) });
        next.Node.AddComponent(new MainButton());

        root.AddComponent(new Animator { Controller = Unlocking });
        return root;
    }

    // Three stars under the ribbon, the middle one raised and larger, lit one by one as the screen opens.
    private static void BuildStars(ScreenBuilder ui, Node panel)
    {
        var row = Rect(panel, "Stars", Top, new Vector2(520f, 150f), new Vector2(0f, -86f));
        var stars = new UIImage[LevelStars.Most];
        for (var i = 0; i < stars.Length; i++)
        {
            var middle = i == 1;
            var size = middle ? 140f : 112f;
            var slot = Rect(row, $"Star{i + 1}", Centre, new Vector2(size, size), new Vector2((i - 1) * 160f, middle ? 14f : -6f), Centre);
            // A dark star behind, so an unlit one still reads as a place for a star.
            ui.Image(slot, "Back", "star", Centre, new Vector2(size, size), Vector2.Zero, ScreenLook.TextDark.WithAlpha(0.25f));
            stars[i] = ui.Image(slot, "Lit", "star", Centre, new Vector2(size, size));
        }
        var best = Label(panel, "NewBest", "New best!", 44f, ScreenLook.Orange, Top, new Vector2(400f, 56f), new Vector2(300f, -120f), outline: 4f).Node;
        best.LocalRotation = MathUtil.Euler(0f, 0f, -10f);
        best.SetActive(false);
        row.AddComponent(new StarsReveal { Stars = stars, NewBest = best, Missing = new Color(1f, 1f, 1f, 0f) });
    }

    private static void StatRow(ScreenBuilder ui, Node panel, string name, string icon, string caption, GEMP.Events valueTag, string value, float y)
    {
        var row = Rect(panel, name, Top, new Vector2(760f, 100f), new Vector2(0f, y));
        ui.Image(row, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(84f, 84f));
        Label(row, "Caption", caption, 54f, ScreenLook.TextDark, new Vector2(0f, 0.5f), new Vector2(460f, 90f), new Vector2(104f, 0f), align: TextAlign.Left);
        TaggedLabel(row, valueTag, value, 64f, ScreenLook.TextDark, new Vector2(1f, 0.5f), new Vector2(260f, 90f), align: TextAlign.Right);
    }

    private static void BuildUnlock(ScreenBuilder ui, Node panel)
    {
        var block = Rect(panel, "Unlock", Top, new Vector2(760f, 520f), new Vector2(0f, -580f));
        var caption = Label(block, "Caption", "Next animal", 50f, ScreenLook.WoodDark, Top, new Vector2(700f, 70f));

        var picture = Rect(block, "Picture", Centre, new Vector2(512f, 512f), new Vector2(0f, -20f), Centre);
        picture.LocalScale = new Vector3(PictureScale, PictureScale, 1f);

        ui.Image(picture, "Rays", "rays", Centre, new Vector2(820f, 820f), Vector2.Zero, ScreenLook.Hay.WithAlpha(0f));

        // The same picture twice under one tag: a pale copy that shows what is still to come
        // (custom id 1) and, over it, the copy that fills up with the progress (custom id 0).
        var pale = ui.Image(picture, "Locked", null, Centre, new Vector2(512f, 512f), Vector2.Zero, new Color(1f, 1f, 1f, 0.35f));
        pale.Node.AddComponent(new GEMPUIEntityImage { Event = GEMP.Events.UISpriteEndScreenAnimalBackground, CustomData = new EntityCustomData(1) });
        pale.Node.AddComponent(new ShowWithPicture());

        var fill = ui.Image(picture, "Progress", null, Centre, new Vector2(512f, 512f));
        fill.FillMethod = UIFillMethod.Vertical;
        fill.Node.AddComponent(new GEMPUIEntityImage { Event = GEMP.Events.UISpriteEndScreenAnimalBackground, CustomData = new EntityCustomData(0), FillLerpSpeed = 0.8f });
        fill.Node.AddComponent(new ShowWithPicture());

        var animal = ui.Image(picture, "Animal", null, Centre, new Vector2(512f, 512f));
        animal.Node.AddComponent(new GEMPUIEntityImage { Event = GEMP.Events.UISpriteEndScreenAnimalImage });
        animal.Node.AddComponent(new ShowWithPicture());
        caption.Node.AddComponent(new ShowWithPicture { Picture = animal });
        caption.Node.AddComponent(new UnlockWording { AnimalText = "Next animal", BuildingText = "Next building" });
        panel.Parent!.AddComponent(new RevealOnShow { Targets = [animal.Node] });

        TaggedLabel(block, GEMP.Events.UITextEndScreenAnimalPercent, "", 64f, ScreenLook.White, Bottom, new Vector2(300f, 90f), new Vector2(0f, 10f), outline: 7f);

        // A sticker slapped on the picture's corner, so the animal itself stays in view.
        var badge = ui.Image(block, "NewBadge", "ribbon", Centre, new Vector2(380f, 100f), new Vector2(-190f, 120f)).Node;
        badge.LocalRotation = MathUtil.Euler(0f, 0f, 12f);
        var news = Label(badge, "Text", "New animal!", 44f, ScreenLook.White, Centre, new Vector2(290f, 64f), new Vector2(0f, 12f), outline: 4f);
        news.Node.AddComponent(new UnlockWording { AnimalText = "New animal!", BuildingText = "New building!" });
        badge.SetActive(false);
    }

    private static AnimatorController BuildController()
    {
        const string picture = "Panel/Unlock/Picture";
        const string rays = picture + "/Rays";
        const string badge = "Panel/Unlock/NewBadge";
        var s = PictureScale;
        var rest = new Vector3(s, s, 1f);

        var idle = new AnimationClip("Idle")
            .Track(badge, AnimatedProperty.Active, Keyframe.Of(0f, 0f))
            .Track(rays, AnimatedProperty.Alpha, Keyframe.Of(0f, 0f))
            .Track(picture, AnimatedProperty.Scale, Keyframe.Of(0f, rest));

        // The picture takes a breath as it fills a little more.
        var unlocking = new AnimationClip("Unlocking")
            .Track(badge, AnimatedProperty.Active, Keyframe.Of(0f, 0f))
            .Track(picture, AnimatedProperty.Scale,
                Keyframe.Of(0f, rest, Ease.EaseOut), Keyframe.Of(0.35f, rest * new Vector3(1.12f, 1.12f, 1f), Ease.EaseInOut), Keyframe.Of(0.8f, rest))
            .Track(rays, AnimatedProperty.Alpha, Keyframe.Of(0f, 0f), Keyframe.Of(0.3f, 0.5f), Keyframe.Of(0.8f, 0f));

        // A new animal: the sun comes out behind it, it pops, and the banner says so.
        var unlocked = new AnimationClip("Unlocked")
            .Track(badge, AnimatedProperty.Active, Keyframe.Of(0f, 1f), Keyframe.Of(3.9f, 1f), Keyframe.Of(4f, 0f))
            .Track(badge, AnimatedProperty.Scale, Keyframe.Of(0f, new Vector3(0.2f, 0.2f, 1f), Ease.BackOut), Keyframe.Of(0.45f, Vector3.One))
            .Track(picture, AnimatedProperty.Scale,
                Keyframe.Of(0f, rest, Ease.BackOut), Keyframe.Of(0.4f, rest * new Vector3(1.2f, 1.2f, 1f), Ease.EaseInOut), Keyframe.Of(1f, rest))
            .Track(rays, AnimatedProperty.Alpha, Keyframe.Of(0f, 0f), Keyframe.Of(0.3f, 1f), Keyframe.Of(3.4f, 1f), Keyframe.Of(4f, 0f))
            .Track(rays, AnimatedProperty.Rotation, Keyframe.Of(0f, Vector3.Zero), Keyframe.Of(4f, new Vector3(0f, 0f, -90f)));

        var controller = new AnimatorController("CompleteScreen")
            .AddTrigger("AnimalUnlocking")
            .AddTrigger("AnimalUnlocked");
        controller.AddState("Idle", idle);
        controller.AddState("Unlocking", unlocking).AddTransition("Idle").AfterExitTime();
        controller.AddState("Unlocked", unlocked).AddTransition("Idle").AfterExitTime();
        // Tried in this order: when both triggers come at once, the progress step plays first
        // and the unlock follows on the next frame.
        controller.AddAnyStateTransition("Unlocking").When("AnimalUnlocking").ToSelf();
        controller.AddAnyStateTransition("Unlocked").When("AnimalUnlocked").ToSelf();
        return controller;
    }
}
