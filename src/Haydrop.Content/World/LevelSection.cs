using System.Numerics;
using Haydrop.Content.Art;
using Haydrop.Content.Level;
using Haydrop.Content.Level.Animals;
using Haydrop.Content.Screens;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Physics.ThreeD;
using Haydrop.Engine.Rendering;
using Haydrop.Engine.UI;
using Haydrop.Game.Level;
using Haydrop.Game.Level.Animals;
using Haydrop.Game.Level.Terrain;
using Haydrop.Game.Level.Tutorial;
using static Haydrop.Content.Screens.ScreenBuilder;

namespace Haydrop.Content.World;

/// <summary>
/// The part of the main scene that holds the level, around <see cref="WorldLayout.LevelOrigin"/>:
/// the environment manager with the parent of its ledges (the corral goes under the manager),
/// the spawner with the five animal templates and the two start nodes, the entrance meadow the
/// animals circle on, the "Finish" strip under the pens, and the tutorial's hand and banner.
/// </summary>
public static class LevelSection
{
    public const string LevelName = "Level";

    /// <summary>Waves of two: one channel each is enough to think about, and a level of four pens still has ten waves to play.</summary>
    public const int WaveSize = 2;

    /// <summary>A second between waves: the next wave comes soon after the last animal is home, with a beat to breathe.</summary>
    public const int WaveInterval = 1;

    /// <summary>Share of the screen's height above the tutorial banner's high place: 470 units on the 9:16 canvas.</summary>
    public const float BannerTopShare = 470f / 1920f;

    public static void Build(Node sceneRoot, AssetLibrary assets)
    {
        ArgumentNullException.ThrowIfNull(sceneRoot);
        ArgumentNullException.ThrowIfNull(assets);
        var level = new Node(LevelName) { LocalPosition = WorldLayout.LevelOrigin };
        sceneRoot.AddChild(level);

        var environment = new Node("Environment");
        // The layout numbers are hundredths; the parent scales them up to the world, with
        // row 0 at the top row of ledges.
        var platforms = new Node("Platforms")
        {
            LocalPosition = new Vector3(0f, WorldLayout.LevelLedgeTopRow - 1.035f * LedgeTemplates.LayoutScale, 0f),
            LocalScale = new Vector3(LedgeTemplates.LayoutScale, LedgeTemplates.LayoutScale, 1f),
        };
        environment.AddChild(platforms);
        environment.AddComponent(new EnviromentManager { PlatformsParent = platforms, LongPlatform = LedgeTemplates.Long, ShortPlatform = LedgeTemplates.Short });
        level.AddChild(environment);

        var spawner = BuildSpawner(level);
        level.AddChild(EntranceMeadow());
        level.AddChild(FinishStrip());
        BuildTutorial(level, assets, spawner);
    }

    private static CharacterSpawner BuildSpawner(Node level)
    {
        var node = new Node("Spawner");
        var drop = new Node("StartMoveToPosition") { LocalPosition = new Vector3(0f, WorldLayout.LevelDropHeight, WorldLayout.LevelPlaneZ) };
        var centre = new Node("StartMoveAroundPosition") { LocalPosition = WorldLayout.LevelEntranceCentre };
        node.AddChild(drop);
        node.AddChild(centre);
        var origin = new Vector2(WorldLayout.LevelOrigin.X, WorldLayout.LevelOrigin.Y);
        var spawner = node.AddComponent(new CharacterSpawner
        {
            AnimalTemplates = ArtCatalog.AnimalKinds.Select(k => $"Animal_{k}").ToList(),
            MaxEmmitingSize = WaveSize,
            EmmitingTime = WaveInterval,
            StartMoveToPosition = drop,
            StartMoveAroundPosiion = centre,
            DropReach = WorldLayout.LevelDropReach,
            // Past the walls, or below the pens' signs: out of the level.
            LevelBoundsMin = origin + new Vector2(-13f, WorldLayout.LevelPenFloor - 3f),
            LevelBoundsMax = origin + new Vector2(12f, WorldLayout.LevelGroundTop + 10f),
        });
        level.AddChild(node);
        return spawner;
    }

    // A round patch of grass the waiting animals run round on, just in front of the level.
    private static Node EntranceMeadow()
    {
        var c = WorldLayout.LevelEntranceCentre;
        var node = new Node("Meadow") { LocalPosition = new Vector3(c.X, c.Y - 0.43f, c.Z) };
        node.AddComponent(new MeshRenderer { Mesh = MeshCache.Get("Level.Meadow", MeadowMesh) });
        return node;
    }

    private static void MeadowMesh(MeshBuilder b)
    {
        b.Frustum(AnimalTemplates.EntranceRadius + 0.2f, AnimalTemplates.EntranceRadius + 0.75f, 0.4f, Palette.Soil, Place.At(0f, -0.45f, 0f), 24);
        b.Cylinder(AnimalTemplates.EntranceRadius + 0.8f, 0.08f, Palette.Grass, Place.At(0f, -0.08f, 0f), 24);
        for (var i = 0; i < 10; i++)
        {
            var a = i * 36f * MathUtil.Deg2Rad;
            var r = AnimalTemplates.EntranceRadius + 0.62f;
            b.Cone(0.09f, 0.18f, i % 2 == 0 ? Palette.GrassDark : Palette.FlowerYellow, Place.At(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r), 5);
        }
    }

    // Whatever falls past the pens touches this and counts as a wrong landing.
    private static Node FinishStrip()
    {
        var node = new Node("Finish") { Tag = Character.FinishTag, LocalPosition = new Vector3(0f, WorldLayout.LevelPenFloor - 2.2f, WorldLayout.LevelPlaneZ) };
        node.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(40f, 1f, 6f) });
        return node;
    }

    private static void BuildTutorial(Node level, AssetLibrary assets, CharacterSpawner spawner)
    {
        var node = new Node("LevelTutorial");
        var hand = new Node("Hand");
        var picture = new Node("Picture") { LocalPosition = new Vector3(0.15f, -0.7f, 0f) };
        picture.AddComponent(new SpriteRenderer { Sprite = assets.Of<Sprite>().Get("hand"), Size = new Vector2(1.3f, 1.3f), SortingOrder = 20 });
        hand.AddChild(picture);
        node.AddChild(hand);

        var banner = Root("TutorialBanner", ScreenLook.ScreenOrder + 1);
        banner.AddComponent(new DigShield());
        var ui = new ScreenBuilder(assets);
        // High: just under the ground's top, where the animals wait. The level is seen through
        // the screen's height, so that line lies at the same share of the height on any screen:
        // the panel hangs from that share rather than from a distance to the top, which a
        // taller screen would put over the waiting animals.
        var high = Vector2.Zero;
        // Low: its lower edge well over the pens' mouths, so the hand is seen reaching them.
        var low = new Vector2(0f, -710f);
        // Behind a finished level's closing words only: they wait for their button, over whatever screen comes.
        var veil = Fill(banner, "Veil");
        ui.Flat(veil, ScreenLook.Dim, raycast: true);
        var panel = ui.Image(banner, "Panel", "panel", new Vector2(0.5f, 1f - BannerTopShare), new Vector2(960f, 380f), high).Node;
        panel.GetComponent<UIRect>()!.Pivot = Top;
        panel.GetComponent<UIImage>()!.RaycastTarget = false;
        // The stage's picture on the left, its words beside it, its button under them.
        var image = ui.Image(panel, "Picture", null, TopLeft, new Vector2(190f, 190f), new Vector2(40f, -60f));
        image.PreserveAspect = true;
        var words = new Vector2(700f, 0f);
        var title = Label(panel, "Title", "", 60f, ScreenLook.Orange, TopLeft, words with { Y = 86f }, new Vector2(240f, -26f), outline: 5f, align: TextAlign.Left);
        var text = Label(panel, "Text", "", 38f, ScreenLook.TextDark, TopLeft, words with { Y = 150f }, new Vector2(240f, -110f), align: TextAlign.Left);
        title.RaycastTarget = false;
        text.RaycastTarget = false;
        var button = ui.Button(panel, "Button", "button_green", "", BottomRight, new Vector2(280f, 100f), new Vector2(-36f, 26f), 46f);
        node.AddChild(banner);

        node.AddComponent(new LevelTutorial
        {
            Spawner = spawner,
            Hand = hand,
            Banner = banner,
            BannerTitle = title,
            BannerText = text,
            BannerImage = image,
            BannerVeil = veil,
            BannerButton = button,
            BannerButtonText = button.Node.GetComponentInChildren<UIText>(),
            BannerPanel = panel.GetComponent<UIRect>(),
            BannerHigh = high,
            BannerLow = low,
        });
        level.AddChild(node);
    }
}
