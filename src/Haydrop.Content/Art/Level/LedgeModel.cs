using System.Numerics;
using Haydrop.Engine;

namespace Haydrop.Content.Art.Level;

/// <summary>
/// A short block of soil with grass on top, the small platforms of a level: lighter soil in
/// front, darker on the sides, a grass cap that spills over the front edge, a few pebbles.
/// "Model_Ledge" is the short one; "Model_LedgeLong" the long one.
/// </summary>
internal static class LedgeModel
{
    public const float ShortWidth = 1.6f;
    public const float LongWidth = 3.2f;
    public const float Height = 0.5f;
    public const float Depth = 1.0f;

    public static Node Build(string name, float width)
    {
        var root = new Node(name);
        ModelNodes.Part(root, "Ledge", MeshCache.Get(name, b => Draw(b, width)));
        return root;
    }

    private static void Draw(MeshBuilder b, float width)
    {
        var hw = width / 2f;
        const float hd = Depth / 2f, cap = 0.12f;
        var soil = FaceColors.FrontSidesTop(Palette.Soil, Palette.SoilSide, Palette.Soil);
        b.Block(new Vector3(-hw, 0, -hd), new Vector3(hw, Height - cap, hd), soil);
        b.Block(new Vector3(-hw - 0.04f, Height - cap, -hd - 0.04f), new Vector3(hw + 0.04f, Height, hd + 0.04f),
            FaceColors.FrontSidesTop(Palette.Grass, Palette.GrassDark, Palette.Grass));

        // Drips of grass over the front edge, and tufts on top, spaced by the width.
        var drips = Math.Max(3, (int)(width / 0.35f));
        for (var i = 0; i < drips; i++)
        {
            var x = -hw + width * (i + 0.5f) / drips;
            var len = 0.06f + (i * 5 % 3) * 0.03f;
            b.Prism(0.2f, len, 0.05f, Palette.Grass, Place.At(x, Height - cap + 0.005f, -hd - 0.02f).Rotated(0, 0, 180));
            if (i % 2 == 0)
                b.Cone(0.05f, 0.1f, Palette.GrassDark, Place.At(x + 0.08f, Height - 0.01f, -hd + 0.2f + (i % 3) * 0.15f), 5);
        }
        var pebbles = Math.Max(2, (int)(width / 0.6f));
        for (var i = 0; i < pebbles; i++)
        {
            var x = -hw + width * (i + 0.3f + (i % 2) * 0.35f) / pebbles;
            var y = 0.1f + (i * 7 % 3) * 0.08f;
            b.Sphere(0.045f + (i % 2) * 0.015f, Palette.SoilSide, Place.At(x, y, -hd).Scaled(1f, 0.75f, 0.5f), 6, 3);
        }
    }
}
