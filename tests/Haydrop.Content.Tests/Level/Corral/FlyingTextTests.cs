/*
 * Checks the texts that fly up from a pen when a landing is announced on the event bus. One test
 * emits several landings close together and samples the pen's texts after every frame, tracking
 * the smallest vertical gap between readable numbers and how many texts began to show. The other
 * lets a single text play for half a second and measures the space between its smile and its
 * number.
 */
using System.Numerics;
using Haydrop.Engine.Animation;
using Haydrop.Engine.UI;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Level;
using Haydrop.Game.Level.Corral;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Content.Tests.Level.Corral;

public sealed class FlyingTextTests
{
    [Theory]
    [InlineData(2, 0)]  // two landings in the same frame
    [InlineData(2, 5)]  // a sixth of a second apart
    [InlineData(3, 2)]
    public void Texts_of_landings_close_together_never_cover_one_another_and_all_play(int landings, int framesApart)
    {
        using var run = LevelRun.AtFarm(level: 2);
        LevelRun.PressPlay(run);
        var pen = EnviromentManager.CurrentPlatofrms[0];
        var frame = 0;
        var closest = float.MaxValue;
        var before = new Dictionary<Animator, float>();
        var starts = 0;

        for (; frame < 30 * 6; frame++)
        {
            // Landing k is sent on frame k * framesApart: 3 landings 2 apart go out on frames 0, 2
            // and 4. The step is at least 1, which also avoids dividing by zero, so with 0 apart
            // they go out on frames 0 and 1.
            if (frame % Math.Max(1, framesApart) == 0 && frame / Math.Max(1, framesApart) < landings)
                GEMP.Emit(E.PlayFlyingText, new PlayFlyingText_Message(pen.PlatformType));
            run.Host.RunFrames(1);
            // The texts a player can read now: those well visible, each by the box its number takes on the screen.
            var visible = pen.FlyingTexts.Where(t => Alpha(t) > 0.3f).ToList();
            foreach (var t in pen.FlyingTexts)
            {
                // A rise from zero alpha counts as one start, and a text not seen before counts as
                // zero. A text that is used again is therefore counted again once it has faded out
                // fully.
                if (Alpha(t) > 0f && before.GetValueOrDefault(t) == 0f) starts++;
                before[t] = Alpha(t);
            }
            for (var i = 0; i < visible.Count; i++)
                for (var j = i + 1; j < visible.Count; j++)
                {
                    var (a, b) = (Amount(visible[i]), Amount(visible[j]));
                    // Free space between two numbers: centres 40 px apart with heights of 30 each
                    // leave 10, centres 20 px apart give -10, an overlap. Only height on the
                    // screen counts, not sideways distance.
                    closest = MathF.Min(closest, MathF.Abs(a.Centre.Y - b.Centre.Y) - (a.Height + b.Height) / 2f);
                }
        }

        Assert.True(closest >= 0f, $"two texts came within {closest} px of covering one another");
        Assert.Equal(landings, starts);
    }

    [Fact]
    public void The_number_of_a_flying_text_keeps_the_icon_gap_from_its_smile()
    {
        using var run = LevelRun.AtFarm(level: 2);
        LevelRun.PressPlay(run);
        var pen = EnviromentManager.CurrentPlatofrms[0];
        GEMP.Emit(E.PlayFlyingText, new PlayFlyingText_Message(pen.PlatformType));
        run.Host.RunSeconds(0.5f);

        var text = pen.FlyingTexts.Single().Node;
        var smile = Screens.IconNumberTests.Box(text.FindDeep("Smile")!);
        var (left, _) = Screens.IconNumberTests.TextSpan(text.FindDeep("Amount")!.GetComponent<UIText>()!);
        // IconGap is in units of the reference width, so it is scaled to this screen's pixels,
        // with half a unit of tolerance.
        var scale = run.Host.Scene.ScreenWidth / Content.Screens.ScreenLook.ReferenceWidth;
        Assert.True(left - smile.Max.X >= (Content.Screens.ScreenLook.IconGap - 0.5f) * scale, $"the number starts {left - smile.Max.X} px after its smile");
    }

    private static float Alpha(Animator text) => text.Node.GetComponentInChildren<UICanvasGroup>(includeInactive: true)!.Alpha;

    /// <summary>The screen box of the text's number, as tall as its glyphs.</summary>
    private static (Vector2 Centre, float Height) Amount(Animator text)
    {
        var label = text.Node.GetComponentInChildren<UIText>(includeInactive: true)!;
        var rect = label.GetComponent<UIRect>()!;
        var centre = rect.LocalToScreen(rect.Rect.Center);
        // A point 0.4 of the font size above the centre, taken to the screen and doubled: font
        // size 50 gives a 40 px box at scale 1.
        var top = rect.LocalToScreen(rect.Rect.Center + new Vector2(0f, label.FontSize * 0.4f));
        return (centre, MathF.Abs(top.Y - centre.Y) * 2f);
    }
}
