using System.Numerics;
using Haydrop.Engine;

namespace Haydrop.Content.Art.Level;

/// <summary>
/// A wooden crate with gold corners and hay peeking from under the lid. The lid is its own
/// node ("Lid"), hinged along the back top edge, so an opening animation can swing it up;
/// "Model_LootBoxOpen" shows it swung open over a heap of coins.
/// </summary>
internal static class LootBoxModel
{
    public const float Size = 0.56f;
    private const float BodyH = 0.42f, LidH = 0.14f;

    public static Node Build(bool open)
    {
        var root = new Node(open ? "Model_LootBoxOpen" : "Model_LootBox");
        ModelNodes.Part(root, "Crate", MeshCache.Get(open ? "LootBox.CrateOpen" : "LootBox.Crate", b => Crate(b, open)));
        var hinge = Place.At(0, BodyH, Size / 2f);
        if (open) hinge = hinge.Rotated(110, 0, 0);
        ModelNodes.Part(root, "Lid", MeshCache.Get("LootBox.Lid", Lid), hinge);
        return root;
    }

    private static void Crate(MeshBuilder b, bool open)
    {
        const float h = Size / 2f;
        b.Block(new Vector3(-h, 0, -h), new Vector3(h, BodyH, h), Palette.Wood);
        // Planks on each side: darker seams and a diagonal brace on the front.
        foreach (var y in new[] { 0.14f, 0.28f })
        {
            b.Box(new Vector3(Size + 0.01f, 0.015f, Size + 0.01f), Palette.WoodDark, Place.At(0, y, 0));
        }
        var diag = MathF.Sqrt(Size * Size + BodyH * BodyH) - 0.1f;
        b.Box(new Vector3(diag, 0.06f, 0.03f), Palette.WoodLight, Place.At(0, BodyH / 2f, -h - 0.01f).Rotated(0, 0, MathF.Atan2(BodyH, Size) * MathUtil.Rad2Deg));
        Frame(b, 0, BodyH);
        b.RoundedBox(new Vector3(0.12f, 0.14f, 0.04f), 0.015f, Palette.Gold, Place.At(0, BodyH - 0.06f, -h - 0.025f));
        b.Box(new Vector3(0.025f, 0.05f, 0.02f), Palette.Shadow, Place.At(0, BodyH - 0.07f, -h - 0.05f));

        if (open)
        {
            b.Sphere(1f, Palette.Hay, Place.At(0, BodyH - 0.02f, 0).Scaled(h * 0.95f, 0.07f, h * 0.95f), 10, 4);
            b.Sphere(1f, Palette.Gold, Place.At(0, BodyH + 0.02f, 0).Scaled(h * 0.7f, 0.12f, h * 0.7f), 10, 5);
            foreach (var (x, z, tilt) in new[] { (-0.1f, -0.05f, 20f), (0.08f, 0.06f, -15f), (0.02f, -0.12f, 35f), (0.13f, -0.08f, 5f) })
            {
                using (b.Push(Place.At(x, BodyH + 0.1f, z).Rotated(tilt, x * 300f, 0)))
                {
                    b.Cylinder(0.055f, 0.02f, Palette.GoldDark, Place.Origin, 10);
                    b.Cylinder(0.042f, 0.024f, Palette.Gold, Place.Origin, 10);
                }
            }
        }
        else
        {
            // Hay squeezed out under the closed lid.
            foreach (var x in new[] { -0.17f, 0.02f, 0.18f })
                b.Sphere(1f, Palette.Hay, Place.At(x, BodyH, -h - 0.01f).Scaled(0.07f, 0.03f, 0.04f), 7, 3);
        }
    }

    // The lid is drawn hinged at its back edge, so it opens by turning about local x.
    private static void Lid(MeshBuilder b)
    {
        using var _ = b.Push(Place.At(0, 0, -Size / 2f));
        b.Box(new Vector3(Size + 0.02f, LidH, Size + 0.02f), Palette.WoodLight, Place.At(0, LidH / 2f, 0));
        // A gold strap crossing over the top and down every side.
        b.Box(new Vector3(Size + 0.04f, LidH + 0.01f, 0.09f), Palette.Gold, Place.At(0, LidH / 2f + 0.015f, 0));
        b.Box(new Vector3(0.09f, LidH + 0.015f, Size + 0.04f), Palette.Gold, Place.At(0, LidH / 2f + 0.0175f, 0));
        b.Cylinder(0.07f, 0.025f, Palette.GoldDark, Place.At(0, LidH + 0.02f, 0), 10);
        foreach (var x in new[] { -Size / 2f, Size / 2f })
            foreach (var z in new[] { -Size / 2f, Size / 2f })
                b.Box(new Vector3(0.08f, LidH + 0.02f, 0.08f), Palette.GoldDark, Place.At(x, LidH / 2f, z));
    }

    private static void Frame(MeshBuilder b, float y0, float y1)
    {
        const float h = Size / 2f, t = 0.07f;
        foreach (var x in new[] { -h, h })
            foreach (var z in new[] { -h, h })
            {
                b.Box(new Vector3(t, y1 - y0, t), Palette.WoodDark, Place.At(x, (y0 + y1) / 2f, z));
                b.Box(new Vector3(t + 0.02f, 0.08f, t + 0.02f), Palette.GoldDark, Place.At(x, y0 + 0.04f, z));
            }
        foreach (var z in new[] { -h, h })
            b.Box(new Vector3(Size, t, t), Palette.WoodDark, Place.At(0, y0 + t / 2f, z));
        foreach (var x in new[] { -h, h })
            b.Box(new Vector3(t, t, Size), Palette.WoodDark, Place.At(x, y0 + t / 2f, 0));
    }
}
