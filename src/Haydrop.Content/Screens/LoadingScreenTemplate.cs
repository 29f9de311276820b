/*
 * Builds the loading screen's node tree over the animal-free meadow and loops a hop across three
 * bales. The clip is made once in a static field, and every built screen's Animator uses it. Its
 * tracks find the bales by node name, so layout and clip must agree on names and x positions.
 */
using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Animation;
using Haydrop.Game.Core.Bus;
using static Haydrop.Content.Screens.ScreenBuilder;

namespace Haydrop.Content.Screens;

/// <summary>
/// "LoadingScreen": shown for the second or so while a level is torn down and the next one is
/// built. The rebuild reports no progress worth a bar, so three hay bales hop instead.
/// </summary>
public static class LoadingScreenTemplate
{
    public const string Name = "LoadingScreen";

    private const float HopHeight = 60f;
    /// <summary>
    /// Length of the whole loop; a single hop takes a third of it, 0.3 s.
    /// </summary>
    private const float HopTime = 0.9f;

    private static readonly AnimatorController Hopping = BuildHopping();

    internal static Node Build(ScreenBuilder ui)
    {
        var root = Screen(Name, ScreenLook.ScreenOrder, GEMP.Events.UILoadingScreen);
        Meadow.Build(ui, root, withAnimals: false);

        Label(root, "Caption", "Loading...", 110f, ScreenLook.White, Centre, new Vector2(900f, 160f), new Vector2(0f, 180f), outline: 12f);

        var bales = Rect(root, "Bales", Centre, new Vector2(480f, 200f), new Vector2(0f, -60f));
        for (var i = 0; i < 3; i++)
        {
            // Bales stand at x -160, 0 and 160, pivoted at the bottom so y 0 rests on the box's
            // lower edge.
            var bale = Rect(bales, "Bale" + i, new Vector2(0.5f, 0f), new Vector2(120f, 120f), new Vector2((i - 1) * 160f, 0f), Bottom);
            ui.Image(bale, "circle", ScreenLook.Hay);
            ui.Image(bale, "Band", null, Centre, new Vector2(120f, 18f), Vector2.Zero, ScreenLook.HayDark);
        }
        bales.AddComponent(new Animator { Controller = Hopping });
        return root;
    }

    private static AnimatorController BuildHopping()
    {
        var clip = new AnimationClip("Hop", loop: true).WithLength(HopTime);
        for (var i = 0; i < 3; i++)
        {
            // Repeats the x from Build, since the track sets the whole position and another value
            // would shift the bale sideways.
            var x = (i - 1) * 160f;
            // Each bale starts 0.15 s after the last, as its neighbour peaks: Bale2 leaves at 0.3,
            // peaks at 0.45, lands at 0.6, then rests until 0.9.
            var start = i * HopTime / 6f;
            clip.Track($"Bale{i}", AnimatedProperty.Position,
                Keyframe.Of(0f, new Vector2(x, 0f)),
                Keyframe.Of(start, new Vector2(x, 0f), Ease.EaseOut),
                Keyframe.Of(start + HopTime / 6f, new Vector2(x, HopHeight), Ease.EaseIn),
                Keyframe.Of(start + HopTime / 3f, new Vector2(x, 0f)),
                Keyframe.Of(HopTime, new Vector2(x, 0f)));
        }
        var controller = new AnimatorController("LoadingBales");
        controller.AddState("Hop", clip);
        return controller;
    }
}
