using System.Numerics;
using Haydrop.Content.Screens;
using Haydrop.Content.Tests.Level;
using Haydrop.Content.World;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;
using Haydrop.Engine.UI;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Level.Tutorial;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Content.Tests.Screens;

public sealed class LevelHudLayoutTests
{
    // An animal on the ground stands about a unit tall and comes down at most this far out.
    private const float AnimalHeight = 1.1f;
    private const float AnimalHalfWidth = 0.6f;

    [Theory]
    [InlineData(1080, 1920)]  // the reference canvas, 9:16
    [InlineData(540, 960)]    // the window's first size
    [InlineData(36, 64)]      // the smallest window (64 x 64) shows a 9:16 viewport this big
    [InlineData(608, 1080)]   // a wide window (1920 x 1080): 9:16 between bars
    [InlineData(1080, 2200)]
    [InlineData(1080, 2520)]  // the tallest shape, 9:21
    public void Nothing_of_the_level_display_lies_over_the_strip_where_animals_arrive_and_wait(int width, int height)
    {
        using var run = LevelRun.AtFarm(width: width, height: height);
        LevelRun.PressPlay(run);
        run.Host.RunSeconds(3f);
        // Everything the display can show at once: the tutorial's ribbon, a time left, a two-digit count.
        run.Find("Tutorial").SetActive(true);
        GEMP.Emit(E.UISetText, new UISetText_Message(E.UITimeLeftText, "Time left: 60 sec"));
        GEMP.Emit(E.UISetText, new UISetText_Message(E.UIAnimalText, "12"));
        // And the tutorial's banner in its place over the ground, held there.
        var tutorial = run.Host.Scene.Root.GetComponentInChildren<LevelTutorial>()!;
        tutorial.Enabled = false;
        tutorial.Banner!.SetActive(true);
        tutorial.BannerVeil!.SetActive(false);
        tutorial.BannerPanel!.AnchoredPosition = tutorial.BannerHigh;
        run.Host.RunFrames(2);

        var strips = ArrivalStrips(run);
        var pieces = DisplayPieces(run).ToList();
        Assert.Contains(pieces, p => p.Name == "PauseButton");
        Assert.Contains(pieces, p => p.Name == "HintButton");
        Assert.Contains(pieces, p => p.Name == "Tutorial");
        Assert.Contains(pieces, p => p.Name == "Panel");
        foreach (var (name, box) in pieces)
            foreach (var strip in strips)
                Assert.False(Overlap(box, strip), $"{name} at {box} lies over the animals' strip at {strip} on {width} x {height}");
    }

    [Fact]
    public void The_buttons_beside_the_pause_button_stay_in_the_row_and_clear_of_its_pills()
    {
        using var run = LevelRun.AtFarm();
        LevelRun.PressPlay(run);
        run.Host.RunFrames(2);

        var pause = Box(run.Find("PauseButton"));
        var row = Box(run.Find(HudScreenTemplate.Name).Find("Row")!);
        var pills = new[] { "AnimalsLeft", "Happiness" }.Select(n => Box(run.Find(HudScreenTemplate.Name).Find("Row/" + n)!)).ToList();
        // The hint button, which lays itself out from the pause button's place.
        var beside = Box(run.Find("HintButton"));

        foreach (var button in new[] { pause, beside })
        {
            Assert.True(button.Y >= row.Y - 0.5f && button.Max.Y <= row.Max.Y + 0.5f, $"{button} is not inside the row {row}");
            Assert.All(pills, pill => Assert.False(Overlap(button, pill), $"{button} overlaps a pill at {pill}"));
        }
        Assert.False(Overlap(pause, beside));
    }

    /// <summary>Where the animals circle on their meadow and where they wait on the ground's top, on the screen.</summary>
    private static List<UIRectangle> ArrivalStrips(GameRun run)
    {
        var camera = Camera.Main(run.Host.Scene)!;
        var origin = WorldLayout.LevelOrigin;
        var reach = WorldLayout.LevelDropReach + AnimalHalfWidth;
        var ground = new Bounds(
            origin + new Vector3(-reach, WorldLayout.LevelGroundTop, WorldLayout.LevelPlaneZ),
            origin + new Vector3(reach, WorldLayout.LevelGroundTop + AnimalHeight, WorldLayout.LevelPlaneZ));
        var meadow = run.Find("Meadow").GetComponent<MeshRenderer>()!.WorldBounds;
        meadow = meadow with { Max = meadow.Max + new Vector3(0f, AnimalHeight, 0f) };
        var screen = new UIRectangle(0f, 0f, run.Host.Scene.ScreenWidth, run.Host.Scene.ScreenHeight);
        var onGround = OnScreen(camera, ground, screen);
        // What of the meadow shows below the ground's top line lies behind the ground's front.
        var onMeadow = OnScreen(camera, meadow, screen);
        onMeadow = UIRectangle.FromMinMax(new Vector2(onMeadow.X, MathF.Max(onMeadow.Y, onGround.Y)), onMeadow.Max);
        return [onGround, onMeadow];
    }

    private static UIRectangle OnScreen(Camera camera, Bounds b, UIRectangle screen)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            var p = camera.WorldToScreenPoint(corner);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        min = Vector2.Max(min, screen.Min);
        max = Vector2.Min(max, screen.Max);
        return UIRectangle.FromMinMax(min, max);
    }

    /// <summary>Every picture and text the level's display shows, with the name of its node.</summary>
    private static IEnumerable<(string Name, UIRectangle Box)> DisplayPieces(GameRun run)
    {
        var roots = new[] { run.Find(GameInfoTemplate.Name), run.Find(HudScreenTemplate.Name), run.Find(PauseMenuTemplate.Name), run.Find("Tutorial"), run.Find("TutorialBanner"), run.Find(HintButtonTemplate.Name) };
        foreach (var root in roots)
            foreach (var graphic in root.GetComponentsInChildren<UIGraphic>())
            {
                if (!graphic.IsActiveAndEnabled || graphic is UIText { Text.Length: 0 } || graphic.GetComponent<UIRect>() is null) continue;
                yield return (NameOf(graphic.Node), Box(graphic.Node));
            }
    }

    // The button's face carries no name of its own: the piece is named by the nearest named node.
    private static string NameOf(Node node) => node.Parent is { } p && (node.Name.Length == 0 || node.Name == "Icon") ? p.Name + "/" + node.Name : node.Name;

    private static UIRectangle Box(Node node)
    {
        var rect = node.GetComponent<UIRect>()!;
        var (p, q) = (rect.LocalToScreen(rect.Rect.Min), rect.LocalToScreen(rect.Rect.Max));
        return UIRectangle.FromMinMax(Vector2.Min(p, q), Vector2.Max(p, q));
    }

    private static bool Overlap(UIRectangle a, UIRectangle b)
        => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
}
