using System.Numerics;
using Haydrop.Content.Art;
using Haydrop.Content.Art.Level;
using Haydrop.Content.Art.Sprites;
using Haydrop.Content.World;
using Haydrop.Engine;
using Haydrop.Engine.Animation;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Physics.ThreeD;
using Haydrop.Engine.Physics.TwoD;
using Haydrop.Engine.Rendering;
using Haydrop.Game.Level.Corral;

namespace Haydrop.Content.Level.Corral;

/// <summary>
/// "Corral_1" … "Corral_5": a row of one to five pens along the bottom of the level. Each pen
/// has its fence of four places, hay, a sign under it with the kind's shape, colour and face,
/// a count of correct landings, a flag in the kind's colour, a 2D trigger that takes animals in
/// and a 3D box that says where the pen is.
/// </summary>
internal static class CorralTemplates
{
    public static string Name(int pens) => $"Corral_{pens}";

    /// <summary>The pens' 2D trigger reaches from just above the floor into the ground's bottom, so a channel dug down ends inside a pen.</summary>
    public const float TriggerHeight = 1.15f;

    public static void Register(AssetLibrary assets)
    {
        for (var n = 1; n <= 5; n++)
        {
            var pens = n;
            assets.Templates.Register(Name(n), () => Build(assets, pens));
        }
    }

    /// <summary>Least gap between two pens of a corral.</summary>
    public const float LeastGap = 0.25f;

    /// <summary>Width of each pen of a corral of <paramref name="pens"/>: the full pen while it fits, else the narrow one.</summary>
    public static float PenWidth(int pens)
        => pens * LandingPlatformModel.Width + (pens - 1) * LeastGap <= 2f * WorldLayout.LevelDropReach ? LandingPlatformModel.Width : LandingPlatformModel.NarrowWidth;

    /// <summary>
    /// Centres of <paramref name="pens"/> pens spread evenly with the outer ones' far sides on
    /// the drop points' reach. A pen reaching past it could take its animals from one side
    /// only, and then the drop points of five kinds could not all keep the order of their pens:
    /// some kind's way would have to cross another's. Within it, each kind can come down beside
    /// its pen on the side that keeps every way apart.
    /// </summary>
    public static float[] PenX(int pens)
    {
        // A hair inside, so the rule sees the outer sides as within its reach.
        var reach = WorldLayout.LevelDropReach - 0.02f;
        var half = PenWidth(pens) / 2f;
        var xs = new float[pens];
        if (pens == 1) return xs;
        var step = (2f * (reach - half)) / (pens - 1);
        for (var i = 0; i < pens; i++) xs[i] = -reach + half + step * i;
        return xs;
    }

    private static Node Build(AssetLibrary assets, int pens)
    {
        var root = new Node(Name(pens)) { LocalPosition = new Vector3(0f, WorldLayout.LevelPenFloor, WorldLayout.LevelPlaneZ) };
        var xs = PenX(pens);
        var width = PenWidth(pens);
        for (var i = 0; i < pens; i++)
        {
            var pen = Pen(assets, i, (LandingPlatform.LandingType)i, width);
            pen.LocalPosition = new Vector3(xs[i], 0f, 0f);
            root.AddChild(pen);
        }
        return root;
    }

    private static Node Pen(AssetLibrary assets, int index, LandingPlatform.LandingType defaultKind, float width)
    {
        var pen = new Node($"Pen_{index}");
        var modelName = width < LandingPlatformModel.Width ? LandingPlatformModel.NarrowName : LandingPlatformModel.Name;
        var model = assets.Templates.Build(modelName) ?? new Node(modelName);
        // One name for both sizes, so the hay's animation finds its node.
        model.Name = LandingPlatformModel.Name;
        // The sign under the pen says whose pen it is, far bigger than the model's own board.
        model.Find("Nameplate")?.SetActive(false);
        pen.AddChild(model);

        var slots = model.Find("Slots") ?? model;
        var fence = slots.AddComponent(new FenceScript());

        // The 3D box: where the pen is (the drop points are placed beside it) and what tells
        // the hay that an animal dropped in.
        pen.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(width, TriggerHeight, 1.4f), Center = new Vector3(0f, TriggerHeight / 2f, 0f) });
        var landing = new Node("Landing");
        landing.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(width - 0.1f, TriggerHeight), Offset = new Vector2(0f, 0.12f + TriggerHeight / 2f) });
        pen.AddChild(landing);

        var flag = new Node("Flag") { LocalPosition = new Vector3(width / 2f - 0.15f, 0f, 0.6f) };
        var flagRenderer = flag.AddComponent(new MeshRenderer { Mesh = MeshCache.Get("Pen.Flag", FlagMesh) });
        pen.AddChild(flag);
        // A cloth over the front rail in the kind's colour, so the whole pen reads as that kind's.
        var cloth = new Node("Cloth") { LocalPosition = new Vector3(0f, LandingPlatformModel.FloorTop + 0.24f, -LandingPlatformModel.Depth / 2f - 0.04f) };
        var clothRenderer = cloth.AddComponent(new MeshRenderer { Mesh = MeshCache.Get($"Pen.Cloth.{width}", b => ClothMesh(b, width)) });
        pen.AddChild(cloth);

        // The sign under the pen, big enough to read from across the level.
        var sign = new Node("Sign") { LocalPosition = new Vector3(-0.45f, -1.05f, -1.2f) };
        var badge = sign.AddComponent(new SpriteRenderer { Size = new Vector2(1.5f, 1.5f), SortingOrder = 1 });
        var icon = new Node("Icon") { LocalPosition = new Vector3(0f, 0f, -0.05f) };
        var iconRenderer = icon.AddComponent(new SpriteRenderer { Size = new Vector2(0.95f, 0.95f), SortingOrder = 2 });
        sign.AddChild(icon);
        pen.AddChild(sign);

        var labels = WorldLabels.Canvas(pen, "Labels");
        var counter = WorldLabels.Text(labels, "Counter", sign, new Vector3(1.35f, 0f, 0f), "0", 80f, Palette.White);

        pen.AddComponent(new Animator { Controller = HayController() });
        var platform = pen.AddComponent(new LandingPlatform
        {
            FenceParent = fence,
            NameplateSprite = iconRenderer,
            BadgeSprite = badge,
            CorrectAnimalCounter = counter,
            KindTinted = [flagRenderer, clothRenderer],
            KindColors = ArtCatalog.AnimalKinds.Select(AnimalFaces.Badge).ToArray(),
        });
        platform.PlatformType = defaultKind;
        return pen;
    }

    // The hay flattens and springs back when an animal drops into it.
    private static AnimatorController HayController()
    {
        var c = new AnimatorController("Pen");
        c.AddTrigger("Deformation");
        c.AddState("Still", new AnimationClip("Still").WithLength(0.1f));
        c.AddState("Deformation", new AnimationClip("Deformation").WithLength(0.45f)
            .Track("Model_LandingPlatform/Hay", AnimatedProperty.Scale,
                Keyframe.Of(0f, new Vector3(1.08f, 0.45f, 1.05f), Ease.EaseOut),
                Keyframe.Of(0.2f, new Vector3(0.97f, 1.15f, 0.98f), Ease.EaseInOut),
                Keyframe.Of(0.45f, Vector3.One))).AddTransition("Still").AfterExitTime();
        c.DefaultState = "Still";
        c.AddAnyStateTransition("Deformation").When("Deformation").ToSelf();
        return c;
    }

    // A strip of cloth with a scalloped lower edge; white, painted by the pen.
    private static void ClothMesh(MeshBuilder b, float width)
    {
        var length = width - 0.3f;
        b.Box(new Vector3(length, 0.2f, 0.03f), Palette.White, Place.At(0f, 0f, 0f));
        const float step = 0.343f;
        var scallops = (int)MathF.Round((length - 0.3f) / step) + 1;
        for (var i = 0; i < scallops; i++)
            b.Prism(0.32f, 0.1f, 0.03f, Palette.White, Place.At((i - (scallops - 1) / 2f) * step, -0.1f, 0f).Rotated(0f, 0f, 180f));
    }

    // A pole with a white pennant; the pen paints it in its kind's colour.
    private static void FlagMesh(MeshBuilder b)
    {
        b.Cylinder(0.035f, 1.6f, Palette.White, Place.At(0f, 0f, 0f), 6);
        b.Sphere(0.06f, Palette.White, Place.At(0f, 1.62f, 0f), 6, 4);
        b.Box(new Vector3(0.7f, 0.42f, 0.03f), Palette.White, Place.At(-0.37f, 1.33f, 0f));
    }
}
