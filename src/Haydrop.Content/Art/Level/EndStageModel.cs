using System.Numerics;
using Haydrop.Content.Art.Buildings;
using Haydrop.Engine;

namespace Haydrop.Content.Art.Level;

/// <summary>
/// The round stage the level's animals drop onto after a win: a plank deck with a gold rim
/// on a grassy mound, bales on either side and bunting strung between two poles behind.
/// The deck's top is at <see cref="DeckTop"/>; animals stand on it.
/// </summary>
internal static class EndStageModel
{
    public const float Radius = 2.6f;
    public const float DeckTop = 0.45f;

    public static Node Build()
    {
        var root = new Node("Model_EndStage");
        ModelNodes.Part(root, "Stage", MeshCache.Get("EndStage", Draw));
        return root;
    }

    private static void Draw(MeshBuilder b)
    {
        ReadOnlySpan<Vector2> mound = [new(Radius + 0.5f, 0f), new(Radius + 0.3f, 0.22f), new(Radius + 0.05f, 0.3f)];
        b.Lathe(mound, 20, Palette.Grass, Place.Origin);
        b.Cylinder(Radius + 0.05f, DeckTop - 0.3f, Palette.GoldDark, Place.At(0, 0.3f, 0), 20);
        b.Cylinder(Radius, DeckTop - 0.3f + 0.01f, Palette.Wood, Place.At(0, 0.3f, 0), 20);
        // Planks across the deck, clipped to the circle by their length.
        for (var i = -5; i <= 5; i++)
        {
            var z = i * 0.46f;
            var half = MathF.Sqrt(MathF.Max(Radius * Radius - z * z, 0f)) - 0.08f;
            if (half <= 0.1f) continue;
            b.Box(new Vector3(half * 2f, 0.02f, 0.42f), i % 2 == 0 ? Palette.WoodLight : Palette.Wood, Place.At(0, DeckTop + 0.01f, z));
        }
        b.Torus(Radius, 0.06f, Palette.Gold, Place.At(0, DeckTop, 0), 24, 5);

        FarmDecor.HayBale(b, Place.At(-Radius - 0.9f, 0, 0.3f).Rotated(0, 75, 0), 0.35f, 0.6f);
        FarmDecor.HayBale(b, Place.At(Radius + 0.9f, 0, 0.3f).Rotated(0, -75, 0), 0.35f, 0.6f);
        foreach (var x in new[] { -Radius - 0.2f, Radius + 0.2f })
        {
            b.Cylinder(0.06f, 2.4f, Palette.WoodDark, Place.At(x, 0.1f, 1.4f), 7);
            b.Sphere(0.1f, Palette.Gold, Place.At(x, 2.55f, 1.4f), 7, 4);
        }
        FarmDecor.Bunting(b, new Vector3(-Radius - 0.2f, 2.3f, 1.38f), new Vector3(Radius + 0.2f, 2.3f, 1.38f), 13);
        FarmDecor.Bunting(b, new Vector3(-Radius - 0.2f, 1.8f, 1.38f), new Vector3(Radius + 0.2f, 1.8f, 1.38f), 11);
    }
}
