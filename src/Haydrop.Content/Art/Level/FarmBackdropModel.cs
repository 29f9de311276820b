using System.Numerics;
using Haydrop.Engine;

namespace Haydrop.Content.Art;

/// <summary>
/// What lies beyond the farm's own ground: meadows running back to a line of soft hills and
/// far trees, so the farm sits in a countryside instead of on a tile floating in the sky.
/// Nothing here is near enough to be tapped or to hide a building.
/// </summary>
internal static class FarmBackdropModel
{
    public const string Name = "Model_FarmBackdrop";

    public static Node Build()
    {
        var root = new Node(Name);
        ModelNodes.Part(root, "Countryside", MeshCache.Get("FarmBackdrop", Draw));
        return root;
    }

    private static void Draw(MeshBuilder b)
    {
        var meadow = Palette.Shade(Palette.Grass, 0.06f);
        var far = Palette.Shade(Palette.Grass, 0.14f);
        // Below the farm's own grass, so the two never fight where they overlap.
        b.Block(new Vector3(-90f, -0.12f, -30f), new Vector3(90f, -0.06f, 40f), meadow);
        b.Block(new Vector3(-120f, -0.14f, 40f), new Vector3(120f, -0.08f, 140f), far);

        // Windmills on the far meadow, turning nothing, saying "countryside" from afar.
        FarmFeatures.Windmill(b, Place.At(-24f, 0f, 24f).Rotated(0, 20, 0).Scaled(2.2f));
        FarmFeatures.Windmill(b, Place.At(27f, 0f, 30f).Rotated(0, -25, 0).Scaled(2.4f));

        // Two rows of hills, the far one paler, as air would make them.
        var k = 0;
        for (var x = -110f; x <= 110f; x += 17f, k++)
        {
            var r = 11f + k * 7 % 5 * 1.6f;
            b.Sphere(r, Palette.Shade(Palette.Leaf, 0.2f), Place.At(x, -r * 0.62f, 95f + k % 3 * 6f).Scaled(1.6f, 1f, 1f), 14, 7);
        }
        k = 0;
        for (var x = -96f; x <= 96f; x += 13f, k++)
        {
            var r = 7f + k * 5 % 4 * 1.3f;
            b.Sphere(r, Palette.Shade(Palette.Grass, 0.1f + k % 2 * 0.04f), Place.At(x + 4f, -r * 0.6f, 62f + k % 4 * 4f).Scaled(1.5f, 1f, 1f), 14, 7);
        }

        // Copses of trees in front of the hills.
        k = 0;
        for (var x = -70f; x <= 70f; x += 9.5f, k++)
        {
            if (k % 3 == 1) continue;
            var z = 44f + k * 13 % 7 * 2f;
            var h = 3.2f + k % 3 * 0.8f;
            FarmDecor.Tree(b, Place.At(x, 0, z).Rotated(0, k * 31f, 0), h);
            FarmDecor.Tree(b, Place.At(x + 2.2f, 0, z + 1.5f).Rotated(0, k * 17f, 0), h * 0.8f);
        }
    }
}
