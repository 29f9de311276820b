using System.Numerics;
using Haydrop.Engine;

namespace Haydrop.Content.Art.Level;

/// <summary>
/// The pen animals land in: a plank floor covered in hay, a fence on three sides and a low
/// rail in front, and a nameplate board before it. The tree: "Pen" (floor and fence),
/// "Hay" (its own node, so it can squash when an animal drops in), "Nameplate" with the
/// anchors "Icon" (where the animal's picture goes, facing the camera) and "Counter" (the
/// landing count), and "Slots" whose four children are the places landed animals stand in.
/// Two sizes: the full pen, and a narrower one for a corral of five, whose slots stand in two
/// staggered rows so four animals still fit.
/// </summary>
internal static class LandingPlatformModel
{
    public const string Name = "Model_LandingPlatform";
    public const string NarrowName = "Model_LandingPlatformNarrow";

    public const float Width = 3.0f;

    /// <summary>Five of these and their gaps fit between the drop points' reach on either side.</summary>
    public const float NarrowWidth = 2.6f;

    public const float Depth = 1.4f;
    public const float FloorTop = 0.16f;

    /// <summary>Slot centres along x: four animals of 0.7 side by side.</summary>
    public static readonly float[] SlotX = [-1.08f, -0.36f, 0.36f, 1.08f];

    /// <summary>The narrow pen's slots: closer along x, every other one a little further back.</summary>
    public static readonly float[] NarrowSlotX = [-0.93f, -0.31f, 0.31f, 0.93f];

    public const float NarrowSlotStagger = 0.22f;

    public static Node Build() => Build(Name, Width);

    public static Node BuildNarrow() => Build(NarrowName, NarrowWidth);

    private static Node Build(string name, float width)
    {
        var root = new Node(name);
        var narrow = width < Width;
        ModelNodes.Part(root, "Pen", MeshCache.Get($"LandingPlatform.Pen.{width}", b => Pen(b, width)));
        ModelNodes.Part(root, "Hay", MeshCache.Get($"LandingPlatform.Hay.{width}", b => Hay(b, width)), Place.At(0, FloorTop, 0));
        var plate = ModelNodes.Part(root, "Nameplate", MeshCache.Get("LandingPlatform.Nameplate", Nameplate), Place.At(0, 0, -Depth / 2f - 0.12f));
        ModelNodes.Anchor(plate, "Icon", Place.At(-0.2f, 0.3f, -0.05f));
        ModelNodes.Anchor(plate, "Counter", Place.At(0.22f, 0.3f, -0.05f));
        var slots = ModelNodes.Anchor(root, "Slots", Place.At(0, FloorTop + 0.06f, 0.05f));
        var xs = narrow ? NarrowSlotX : SlotX;
        for (var i = 0; i < xs.Length; i++)
        {
            var z = narrow ? (i % 2 == 0 ? NarrowSlotStagger : -NarrowSlotStagger) / 2f : 0f;
            ModelNodes.Anchor(slots, $"Slot_{i}", Place.At(xs[i], 0, z));
        }
        return root;
    }

    private static void Pen(MeshBuilder b, float width)
    {
        float hw = width / 2f, hd = Depth / 2f;
        b.Block(new Vector3(-hw, 0, -hd), new Vector3(hw, FloorTop - 0.04f, hd), FaceColors.FrontSidesTop(Palette.WoodDark, Palette.Shade(Palette.WoodDark, -0.15f), Palette.WoodDark));
        for (var i = 0; i < 5; i++)
        {
            var z = -hd + Depth * (i + 0.5f) / 5f;
            b.Box(new Vector3(width - 0.04f, 0.04f, Depth / 5f - 0.025f), i % 2 == 0 ? Palette.Wood : Palette.WoodLight, Place.At(0, FloorTop - 0.02f, z));
        }

        // Tall fence at the back and sides, a low rail at the front so the animals stay in view.
        const float tall = 0.8f, low = 0.32f;
        var post = width / 4f;
        foreach (var (x, z, h) in new[] { (-hw, hd, tall), (hw, hd, tall), (-hw, -hd, tall), (hw, -hd, tall), (-post, hd, tall), (0f, hd, tall), (post, hd, tall), (-hw, 0f, tall), (hw, 0f, tall) })
        {
            b.Box(new Vector3(0.1f, h, 0.1f), Palette.WoodDark, Place.At(x, FloorTop + h / 2f - 0.04f, z));
            b.Prism(0.1f, 0.06f, 0.1f, Palette.WoodDark, Place.At(x, FloorTop + h - 0.04f, z));
        }
        foreach (var y in new[] { 0.3f, 0.6f })
        {
            b.Box(new Vector3(width, 0.07f, 0.05f), Palette.Wood, Place.At(0, FloorTop + y, hd - 0.06f));
            b.Box(new Vector3(0.05f, 0.07f, Depth), Palette.Wood, Place.At(-hw + 0.06f, FloorTop + y, 0));
            b.Box(new Vector3(0.05f, 0.07f, Depth), Palette.Wood, Place.At(hw - 0.06f, FloorTop + y, 0));
        }
        b.Box(new Vector3(width, 0.06f, 0.05f), Palette.Wood, Place.At(0, FloorTop + low - 0.1f, -hd + 0.02f));
    }

    // Hay lies in soft lumps over the floor, a little higher towards the back.
    private static void Hay(MeshBuilder b, float width)
    {
        var k = 0;
        var hw = width / 2f;
        for (var row = 0; row < 4; row++)
            for (var i = 0; i < 8; i++, k++)
            {
                var x = -hw + 0.22f + i * 0.37f + (row % 2) * 0.18f;
                if (x > hw - 0.2f) continue;
                var z = -0.5f + row * 0.33f;
                var r = 0.18f + (k * 7 % 3) * 0.03f;
                b.Sphere(1f, k % 3 == 0 ? Palette.HayDark : Palette.Hay, Place.At(x, 0.0f, z).Rotated(0, k * 41f, 0).Scaled(r, 0.1f + row * 0.02f, r * 0.9f), 7, 4);
            }
        // A few loose straws sticking out.
        var straws = (int)((width - 0.4f) / 0.34f) + 1;
        for (var i = 0; i < straws; i++)
            b.Box(new Vector3(0.22f, 0.015f, 0.015f), Palette.HayDark, Place.At(-hw + 0.3f + i * 0.34f, 0.07f, -0.55f + (i % 3) * 0.4f).Rotated(0, i * 57f, 12f));
    }

    private static void Nameplate(MeshBuilder b)
    {
        b.Box(new Vector3(0.08f, 0.2f, 0.08f), Palette.WoodDark, Place.At(-0.34f, 0.1f, 0));
        b.Box(new Vector3(0.08f, 0.2f, 0.08f), Palette.WoodDark, Place.At(0.34f, 0.1f, 0));
        b.RoundedBox(new Vector3(0.92f, 0.48f, 0.07f), 0.03f, Palette.WoodDark, Place.At(0, 0.3f, 0));
        b.Box(new Vector3(0.82f, 0.38f, 0.03f), Palette.Cream, Place.At(0, 0.3f, -0.03f));
    }
}
