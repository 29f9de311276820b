using System.Numerics;
using Haydrop.Content.Art.Buildings;
using Haydrop.Engine;

namespace Haydrop.Content.Art.Level;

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

    /// <summary>
    /// Nothing reaches beyond this far back: from the level's shot, far below the farm, a
    /// look up and ahead would otherwise catch the countryside over the top of the level.
    /// </summary>
    public const float FarEdge = 88f;

    private static void Draw(MeshBuilder b)
    {
        var meadow = Palette.Shade(Palette.Grass, 0.06f);
        var far = Palette.Shade(Palette.Grass, 0.14f);
        // Below the farm's own grass, so the two never fight where they overlap.
        b.Block(new Vector3(-90f, -0.12f, -30f), new Vector3(90f, -0.06f, 40f), meadow);
        b.Block(new Vector3(-120f, -0.14f, 40f), new Vector3(120f, -0.08f, FarEdge), far);

        // Windmills on the far meadow, turning nothing, saying "countryside" from afar.
        FarmFeatures.Windmill(b, Place.At(-24f, 0f, 24f).Rotated(0, 20, 0).Scaled(2.2f));
        FarmFeatures.Windmill(b, Place.At(27f, 0f, 30f).Rotated(0, -25, 0).Scaled(2.4f));

        // Two rows of soft hills standing on the meadow, the far one paler, as air would make them.
        var k = 0;
        for (var x = -110f; x <= 110f; x += 17f, k++)
        {
            var r = 13f + k * 7 % 5 * 1.8f;
            Hill(b, Place.At(x, -0.1f, FarEdge - r * 0.75f).Scaled(1.5f, 1f, 0.7f), r, r * 0.55f, Palette.Shade(Palette.Leaf, 0.22f));
        }
        k = 0;
        for (var x = -96f; x <= 96f; x += 13f, k++)
        {
            var r = 8f + k * 5 % 4 * 1.4f;
            Hill(b, Place.At(x + 4f, -0.1f, 62f + k % 3 * 3f).Scaled(1.4f, 1f, 0.8f), r, r * 0.5f, Palette.Shade(Palette.Grass, 0.1f + k % 2 * 0.04f));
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

    // A dome on the ground, nothing of it below: seen from anywhere it is a hill, never a ball.
    private static void Hill(MeshBuilder b, Place at, float radius, float height, Color color)
    {
        ReadOnlySpan<Vector2> profile =
        [
            new(radius, 0f), new(radius * 0.92f, height * 0.28f), new(radius * 0.72f, height * 0.62f),
            new(radius * 0.42f, height * 0.88f), new(0f, height),
        ];
        b.Lathe(profile, 14, color, at);
    }
}
