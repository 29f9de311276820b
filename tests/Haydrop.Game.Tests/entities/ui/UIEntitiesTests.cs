/*
 * Checks the UI entities that wrap labels, images, progress bars and list rows, mostly by emitting
 * a GEMP message and reading the widget afterwards. An entity must be inited before a message is
 * sent to it, which the Label and Bar helpers do. Changes of text and sprite show at once, while
 * fills and tweens need frames to run. Number shortening and the scroll formula are also tested
 * directly, without a message.
 */
using System.Numerics;
using Assets.Scripts.Manager;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data.Money;
using Haydrop.Game.Entities.UI;

namespace Haydrop.Game.Tests.Entities.UI;

public class UIEntitiesTests : EntityTestBase
{
    private static readonly GEMP.Events Tag = GEMP.Events.UIResourceCoinsText;

    /// <summary>
    /// Halves round away from zero: 1,250 gives 1.3K, where rounding to even would give 1.2K. The
    /// suffix is chosen before rounding, so 999,950 becomes 1000K and not 1M. B is the largest
    /// suffix, and negative numbers are not shortened but written with dots between the thousands.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1_000, "1K")]
    [InlineData(1_049, "1K")]
    [InlineData(1_050, "1.1K")]
    [InlineData(1_150, "1.2K")]
    [InlineData(1_250, "1.3K")]
    [InlineData(15_300, "15.3K")]
    [InlineData(999_950, "1000K")]
    [InlineData(999_999, "1000K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(2_500_000, "2.5M")]
    [InlineData(999_999_999, "1000M")]
    [InlineData(1_000_000_000, "1B")]
    [InlineData(1_000_000_000_000, "1000B")]
    [InlineData(-5_000, "-5.000")]
    [InlineData(-1_234_567, "-1.234.567")]
    public void Numbers_are_shortened_with_one_decimal_at_most(long number, string text)
    {
        var label = Label<GEMPUIEntityTextResource>(Tag);
        label.SetNumber(number);
        Assert.Equal(text, label.GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void Every_label_of_the_resource_follows_its_count_and_pulses_and_text_that_is_no_number_shows_0()
    {
        var a = Label<GEMPUIEntityTextResource>(GEMP.Events.UIResourceCoinsText, 3, withTween: true);
        var b = Label<GEMPUIEntityTextResource>(GEMP.Events.UITextEndScreenMoneyCollected);
        var tween = a.GetComponent<ScaleTween>()!;
        Host.RunFrames(1);

        // The labels have different events, and one has an id, yet both show the new count of the
        // resource.
        GEMP.Emit(GEMP.Events.UpdateResource, new UpdateResource_Message(ResourceManager.ResourceType.MONEY, 1_500, false, true));
        Assert.Equal(["1.5K", "1.5K"], new[] { a, b }.Select(l => l.GetComponent<UIText>()!.Text));
        Assert.True(tween.IsPlaying);

        GEMP.Emit(GEMP.Events.UISetText, new UISetText_Message(GEMP.Events.UIResourceCoinsText, "lots"));
        Assert.Equal("0", a.GetComponent<UIText>()!.Text);
    }

    /// <summary>
    /// Speed is the share of the way covered per second, not the amount of fill. At speed 2 the way
    /// from 0 to 0.5 takes half a second, so 0.2 s covers two fifths of it and shows 0.2. Further
    /// time does not overshoot.
    /// </summary>
    [Theory]
    [InlineData(false, 0.2f, 0.2f)]
    [InlineData(false, 0.5f, 0.5f)]
    [InlineData(false, 1f, 0.5f)]
    [InlineData(true, 0f, 0.5f)]
    public void A_fill_glides_to_its_target_at_its_speed_or_jumps_when_forced(bool force, float seconds, float expected)
    {
        var bar = Bar(speed: 2f);
        GEMP.Emit(GEMP.Events.UIFillAmount, new UIFillAmount_Message(GEMP.Events.UIHappyProgressBar, 0.5f, force));
        // Without force nothing moves until a frame runs; with force the target is there before
        // any frame.
        Assert.Equal(force ? 0.5f : 0f, bar.FillAmount);
        Host.RunSeconds(seconds);
        Assert.Equal(expected, bar.FillAmount, 3);
    }

    [Theory]
    [InlineData(0.15f, 0.95f)]
    [InlineData(0.7f, 0.1f)]
    [InlineData(0.3f, 1f)]
    public void A_finished_fill_shows_exactly_its_target(float from, float to)
    {
        var bar = Bar(speed: 1f);
        GEMP.Emit(GEMP.Events.UIFillAmount, new UIFillAmount_Message(GEMP.Events.UIHappyProgressBar, from, true));
        GEMP.Emit(GEMP.Events.UIFillAmount, new UIFillAmount_Message(GEMP.Events.UIHappyProgressBar, to, false));
        // At speed 1 the glide lasts one second, so it is over by now. The comparison has no
        // tolerance, because a finished fill must equal its target exactly and not a sum of small
        // steps that only comes near it.
        Host.RunSeconds(1.5f);
        Assert.Equal(to, bar.FillAmount);
    }

    [Fact]
    public void A_new_fill_starts_from_what_is_shown_and_a_hidden_bar_waits()
    {
        var bar = Bar(speed: 1f);
        GEMP.Emit(GEMP.Events.UIFillAmount, new UIFillAmount_Message(GEMP.Events.UIHappyProgressBar, 1f, false));
        Host.RunSeconds(0.5f);
        GEMP.Emit(GEMP.Events.UIFillAmount, new UIFillAmount_Message(GEMP.Events.UIHappyProgressBar, 0f, false));
        Host.RunSeconds(0.2f);
        Assert.Equal(0.4f, bar.FillAmount, 3); // from the half it showed, a fifth of the way back down

        // The glide was a fifth done when the bar was hidden. A full second passes without moving
        // it, and once shown it needs the remaining 0.8 s to reach 0.
        bar.Node.SetActive(false);
        Host.RunSeconds(1f);
        Assert.Equal(0.4f, bar.FillAmount, 3);
        bar.Node.SetActive(true);
        Host.RunSeconds(1f);
        Assert.Equal(0f, bar.FillAmount, 3);
    }

    /// <summary>
    /// The position is 1 at the top and falls by index / count, so 4 of 10 gives 0.6. For 7 of 10
    /// that would be 0.3, which is below 0.4, so another tenth is taken off to give 0.2. In the
    /// same way 9 of 10 goes from 0.1 to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 1.0f)]
    [InlineData(4, 10, 0.6f)]
    [InlineData(7, 10, 0.2f)]   // below 0.4 it goes one row further
    [InlineData(9, 10, 0.0f)]
    [InlineData(0, 1, 1.0f)]
    public void Scrolling_to_an_element_puts_the_list_at_its_share(int index, int count, float expected)
        => Assert.Equal(expected, GEMPUIEntity.ScrollPositionFor(index, count), 4);

    [Fact]
    public void Scrolling_to_an_element_moves_the_enclosing_list()
    {
        var view = Element("list", Middle, new Vector2(600, 400));
        var scroll = view.AddComponent(new UIScrollView { Inertia = false });
        var content = Element("content", new Vector2(0.5f, 1f), new Vector2(600, 2000), parent: view);
        content.GetComponent<UIRect>()!.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content.GetComponent<UIRect>();
        var rows = Enumerable.Range(0, 10).Select(i => Element($"row{i}", new Vector2(0.5f, 1f), new Vector2(600, 200), new Vector2(0, -100 - 200 * i), content)).ToList();
        // The entity sits on the row and not on the list, so the request has to find the enclosing
        // scroll view from there. Index 4 of 10 gives 0.6.
        var target = rows[4].AddComponent(new GEMPUIEntity { Event = GEMP.Events.UIIdleUpgradeLockedElement });
        target.Init();
        Host.RunFrames(1);

        GEMP.Emit(GEMP.Events.UIEntityScrollToElement, new EntityMessage(GEMP.Events.UIIdleUpgradeLockedElement));
        Host.RunFrames(1);
        Assert.Equal(0.6f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Scrolling_to_an_element_counts_only_the_rows_that_show()
    {
        var view = Element("list", Middle, new Vector2(600, 400));
        var scroll = view.AddComponent(new UIScrollView { Inertia = false });
        var content = Element("content", new Vector2(0.5f, 1f), new Vector2(600, 1400), parent: view);
        content.GetComponent<UIRect>()!.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content.GetComponent<UIRect>();
        var rows = Enumerable.Range(0, 10).Select(i => Element($"row{i}", new Vector2(0.5f, 1f), new Vector2(600, 200), new Vector2(0, -100 - 200 * i), content)).ToList();
        // With three rows hidden, only rows 0 and 4 count before row 5. Counting the hidden ones
        // too would give 1 - 5/10 = 0.5 instead of about 0.714.
        foreach (var hidden in new[] { 1, 2, 3 }) rows[hidden].SetActive(false);
        rows[5].AddComponent(new GEMPUIEntity { Event = GEMP.Events.GOIdleUpgradeInterfaceElement }).Init();
        Host.RunFrames(1);

        GEMP.Emit(GEMP.Events.UIEntityScrollToElement, new EntityMessage(GEMP.Events.GOIdleUpgradeInterfaceElement));
        Host.RunFrames(1);
        // Two shown rows come before it, of seven shown.
        Assert.Equal(1f - 2f / 7f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_tween_request_plays_only_on_a_showing_element_and_a_reset_restores_its_scale()
    {
        var node = Element("badge", Middle, new Vector2(100, 100));
        var tween = node.AddComponent(new ScaleTween { Duration = 1f });
        var e = node.AddComponent(new GEMPUIEntity { Event = GEMP.Events.UITextHappyX2 });
        e.Init();
        node.SetActive(false);

        // The request reaches the entity while its node is inactive and must not start the tween.
        GEMP.Emit(GEMP.Events.UITween, new UITween_Message(GEMP.Events.UITextHappyX2, true));
        Assert.False(tween.IsPlaying);

        node.SetActive(true);
        GEMP.Emit(GEMP.Events.UITween, new UITween_Message(GEMP.Events.UITextHappyX2, true));
        Assert.True(tween.IsPlaying);
        // Halfway through the one-second tween the scale has left 1, so the reset below has
        // something to restore. It does so at once, without a frame.
        Host.RunSeconds(0.5f);
        Assert.NotEqual(Vector3.One, node.LocalScale);
        GEMP.Emit(GEMP.Events.UITween, new UITween_Message(GEMP.Events.UITextHappyX2, false));
        Assert.False(tween.IsPlaying);
        Assert.Equal(Vector3.One, node.LocalScale);
    }

    [Fact]
    public void Sprites_are_found_by_name_and_an_unknown_name_clears_the_image()
    {
        Assets.Of<Sprite>().Register("coin", new Sprite("coin", new Vector2(64, 48), []));
        var node = Element("icon", Middle, new Vector2(10, 10));
        var image = node.AddComponent(new UIImage());
        node.AddComponent(new GEMPUIEntityImage { Event = GEMP.Events.UISpriteAnimal }).Init();

        GEMP.Emit(GEMP.Events.UISetSprite, new UISetSprite_Message(GEMP.Events.UISpriteAnimal, "coin"));
        // Native size takes the sprite's 64 by 48 in place of the 10 by 10 the node was made with,
        // so the sprite has to be set first.
        GEMP.Emit(GEMP.Events.UISetNativeSize, new UISetNativeSize_Message(GEMP.Events.UISpriteAnimal));
        Assert.Equal("coin", image.Sprite?.Name);
        Assert.Equal(new Vector2(64, 48), node.GetComponent<UIRect>()!.SizeDelta);

        GEMP.Emit(GEMP.Events.UISetSprite, new UISetSprite_Message(GEMP.Events.UISpriteAnimal, "nothing"));
        Assert.Null(image.Sprite);
    }

    /// <summary>
    /// Builds an inited text entity of the wanted type. The text and the optional tween are on the
    /// node before Init runs.
    /// </summary>
    private T Label<T>(GEMP.Events tag, int id = -1, bool withTween = false) where T : GEMPUIEntityText, new()
    {
        var node = Element("label", Middle, new Vector2(300, 80));
        node.AddComponent(new UIText());
        if (withTween) node.AddComponent(new ScaleTween { Duration = 1f });
        var e = node.AddComponent(new T { Event = tag, CustomData = new EntityCustomData(id) });
        e.Init();
        return e;
    }

    private UIImage Bar(float speed)
    {
        var node = Element("bar", Middle, new Vector2(500, 40));
        // The image starts full, so the 0 a test reads before the first glide shows that the
        // entity has emptied it.
        var image = node.AddComponent(new UIImage { FillMethod = UIFillMethod.Horizontal, FillAmount = 1f });
        node.AddComponent(new GEMPUIEntityImage { Event = GEMP.Events.UIHappyProgressBar, FillLerpSpeed = speed }).Init();
        return image;
    }
}
