/*
 * Checks, in screen coordinates, that a number beside an icon keeps its distance from the icon and
 * does not run out of the node holding both. The test opens the places concerned, writes a sample
 * text into the label and compares the icon's Box with the TextSpan of the label. TextSpan works
 * out the drawn text from font size, shrinking and alignment, because the label's own box says
 * nothing about where the letters begin and end.
 */
using System.Numerics;
using Haydrop.Content.Screens;
using Haydrop.Content.Tests.Level;
using Haydrop.Engine;
using Haydrop.Engine.UI;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data.Helpers;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Content.Tests.Screens;

public sealed class IconNumberTests
{
    /// <summary>Where a number stands beside its icon: the node holding both, the icon, the number, and a long value it may show.</summary>
    [Theory]
    [InlineData("GameInfo/Bar/Coins", "Icon", "UIResourceCoinsText", "2.5K")]
    [InlineData("GameInfo/Bar/Coins", "Icon", "UIResourceCoinsText", "999")]
    [InlineData("GameInfo/Bar/Happiness", "Icon", "UIResourceStarText", "297")]
    [InlineData("MainScreen/MultiplierBadge", "Clock", "Multiplier", "x1.5")]
    [InlineData("IdleUI/Sheet/Header/Mood/MultiplierBadge", "Clock", "Multiplier", "x1.5")]
    [InlineData("Row_GOCowshedIdle", "Coin", "UITextIdleRewardCount", "+1234")]
    [InlineData("Row_GOCowshedIdle", "Clock", "UITextIdleAnimalTimer", "1 m 30 s")]
    [InlineData("Row_GOCowshedIdle/BuyButton", "Coin", "Price", "1400")]
    [InlineData("Row_GOCowshedIdle/BuyButton", "Coin", "Price", "125000")]
    [InlineData("AwayEarnings/Window/Panel/Amount", "Coin", "Earned", "+18,534")]
    [InlineData("HUDScreen/Row/AnimalsLeft", "Icon", "UIAnimalText", "12")]
    public void A_number_keeps_the_icon_gap_from_its_icon_and_stays_inside_what_holds_it(string holder, string icon, string number, string text)
    {
        using var run = LevelRun.AtFarm(level: 13);
        // Every place at once: the farm's list and the welcome back open, the level's row shown.
        GEMP.Emit(E.UIButtonOpenIdleInterface, new EntityCustomData());
        run.Find("AwayEarnings").Find("Window")!.SetActive(true);
        Utills.EntitySetActive(E.UIHUDScreen, true);
        run.Host.RunFrames(2);
        var parent = Holder(run, holder);
        var label = parent.Find(number)!.GetComponent<UIText>()!;
        // Set after the last frame has run, so no update of the game can put its own figure back
        // before the text is measured.
        label.Text = text;

        var iconBox = Box(parent.Find(icon)!);
        var (left, right) = TextSpan(label);
        // The gap is given in units of the reference canvas, the boxes in screen pixels. At half
        // the reference width the scale is 0.5, and the allowed half unit becomes a quarter of a
        // pixel.
        var scale = run.Host.Scene.ScreenWidth / ScreenLook.ReferenceWidth;
        Assert.True(left - iconBox.Max.X >= (ScreenLook.IconGap - 0.5f) * scale,
            $"\"{text}\" starts at {left}, {left - iconBox.Max.X} past its icon's edge at {iconBox.Max.X}");
        Assert.True(right <= Box(parent).Max.X + 0.5f, $"\"{text}\" ends at {right}, outside {holder} at {Box(parent)}");
    }

    /// <summary>
    /// Splits at the first slash: "GameInfo/Bar/Coins" finds GameInfo in the scene, then
    /// "Bar/Coins" below it. A path without a slash is a node name by itself.
    /// </summary>
    private static Node Holder(GameRun run, string path)
    {
        var slash = path.IndexOf('/');
        return slash < 0 ? run.Find(path) : run.Find(path[..slash]).Find(path[(slash + 1)..])!;
    }

    /// <summary>Where the label's text is drawn across, on the screen: its box, its alignment, and the size it shrinks to so it fits.</summary>
    internal static (float Left, float Right) TextSpan(UIText label)
    {
        var rect = label.GetComponent<UIRect>()!;
        var box = rect.Rect;
        // Best fit is replayed in steps of 1 until the text fits or the minimum size is reached. A
        // text still too wide then keeps its full width, so the overflow shows in the result.
        var size = label.FontSize;
        float Width(float s) => TextMeasure.Current.Measure(label.Text, s, label.Bold).X;
        while (label.BestFit && size > label.MinFontSize && Width(size) > box.Width) size -= 1f;
        var w = Width(size);
        // For a box at 100, 200 wide, and a text 50 wide, the text starts at 100 (left), 250
        // (right) or 175 (centred).
        var x = label.Alignment switch
        {
            TextAlign.Left or TextAlign.TopLeft or TextAlign.BottomLeft => box.X,
            TextAlign.Right or TextAlign.TopRight or TextAlign.BottomRight => box.Max.X - w,
            _ => box.X + (box.Width - w) / 2f,
        };
        var y = box.Y + box.Height / 2f;
        return (rect.LocalToScreen(new Vector2(x, y)).X, rect.LocalToScreen(new Vector2(x + w, y)).X);
    }

    internal static UIRectangle Box(Node node)
    {
        var rect = node.GetComponent<UIRect>()!;
        // The corners are sorted again after the conversion, so the result has a proper minimum
        // and maximum even if an axis runs the other way on the screen.
        var (p, q) = (rect.LocalToScreen(rect.Rect.Min), rect.LocalToScreen(rect.Rect.Max));
        return UIRectangle.FromMinMax(Vector2.Min(p, q), Vector2.Max(p, q));
    }
}
