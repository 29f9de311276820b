using System.Numerics;
using Haydrop.Content.Art.Buildings;
using Haydrop.Engine;

namespace Haydrop.Content.Art.Level;

/// <summary>
/// The ground the farm stands on, wide enough for the camera's whole pan: grass with a dirt
/// track along the front of the building row (z ≈ −2.4), a fence and a line of trees behind
/// (z ≈ 5 to 8), a pond and some bushes and rocks. The grass top is at y = 0.
/// </summary>
internal static class FarmGroundModel
{
    public const float HalfWidth = 24f;
    public const float Front = -9f;
    public const float Back = 13f;

    public static Node Build()
    {
        var root = new Node("Model_FarmGround");
        ModelNodes.Part(root, "Ground", MeshCache.Get("FarmGround", Draw));
        return root;
    }

    private static void Draw(MeshBuilder b)
    {
        b.Block(new Vector3(-HalfWidth, -0.05f, Front), new Vector3(HalfWidth, 0f, Back), Palette.Grass);
        b.Block(new Vector3(-HalfWidth, 0f, -3.1f), new Vector3(HalfWidth, 0.01f, -1.7f), Palette.Hex("#c9a06a"));
        for (var x = -HalfWidth + 0.8f; x < HalfWidth; x += 1.7f)
            b.Cylinder(0.09f, 0.015f, Palette.Shade(Palette.Hex("#c9a06a"), -0.12f), Place.At(x, 0.01f, -2.4f + MathF.Sin(x) * 0.4f), 6);

        FarmDecor.Fence(b, Place.At(-HalfWidth, 0, 4.6f), HalfWidth * 2f, 0.55f);
        var k = 0;
        for (var x = -HalfWidth + 1.5f; x < HalfWidth; x += 3.1f, k++)
        {
            var z = 6.3f + (k % 3) * 0.9f;
            FarmDecor.Tree(b, Place.At(x, 0, z).Rotated(0, k * 47f, 0), 2.2f + (k % 4) * 0.35f);
            if (k % 2 == 0) FarmDecor.Bush(b, Place.At(x + 1.4f, 0, 5.3f), 0.35f);
        }

        // A pond off to the side, and a few rocks and flowers in the front grass.
        b.Cylinder(1.6f, 0.02f, Palette.Shade(Palette.Water, -0.1f), Place.At(-15.5f, 0, 1.5f).Scaled(1f, 1f, 0.6f), 16);
        b.Cylinder(1.45f, 0.03f, Palette.Water, Place.At(-15.5f, 0, 1.5f).Scaled(1f, 1f, 0.6f), 16);
        foreach (var (x, z) in new[] { (-9.5f, -5.5f), (-3.2f, -6.6f), (4.5f, -5.2f), (10.8f, -6.1f), (16.5f, -4.8f) })
        {
            b.Sphere(0.3f, Palette.Stone, Place.At(x, 0.15f, z).Scaled(1.2f, 0.6f, 1f), 6, 4);
            b.Sphere(0.18f, Palette.StoneDark, Place.At(x + 0.35f, 0.09f, z - 0.1f).Scaled(1f, 0.6f, 1f), 6, 3);
        }
        FrontYard(b);
        for (var i = 0; i < 14; i++)
        {
            var x = -20f + i * 3.1f;
            var z = -4.2f - (i * 7 % 5) * 0.7f;
            FarmDecor.Flower(b, Place.At(x, 0, z), i % 2 == 0 ? Palette.FlowerPink : Palette.FlowerYellow, 0.2f);
            FarmDecor.Flower(b, Place.At(x + 0.3f, 0, z + 0.2f), Palette.White, 0.16f);
        }
    }

    // The grass the camera looks down on in front of the track: a carrot patch or a flower bed
    // with a bale or two between every two buildings, so the foreground reads as worked land.
    private static void FrontYard(MeshBuilder b)
    {
        const float spacing = 4.8f;
        for (var i = 0; i < 5; i++)
        {
            var x = -12f + spacing / 2f + i * spacing;
            var z = -5.2f - i % 2 * 0.6f;
            if (i % 2 == 0)
            {
                FarmFeatures.CarrotPatch(b, Place.At(x, 0, z).Rotated(0, 6f - i * 3f, 0), 1.8f, 1.1f, 3, 5);
                FarmDecor.Fence(b, Place.At(x - 1.1f, 0, z - 0.8f), 2.2f, 0.35f);
            }
            else
            {
                FarmDecor.FlowerBed(b, Place.At(x - 0.5f, 0, z), 1.4f, 6, i);
                FarmDecor.FlowerBed(b, Place.At(x + 0.4f, 0, z - 0.5f), 1.2f, 5, i + 1);
            }
            FarmDecor.HayBale(b, Place.At(x + 1.5f, 0, z + 0.5f).Rotated(0, 30f + i * 25f, 0));
            FarmDecor.Bush(b, Place.At(x - 1.6f, 0, z + 0.6f), 0.3f);
        }
    }
}
