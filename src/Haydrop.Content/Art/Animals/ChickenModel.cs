/*
 * Builds a hen as a node tree from two meshes, one for the body and one that both legs ask for
 * under the same cache key. Body is modelled in the root's space, with the ground at y = 0, while
 * Leg is modelled around its own hip and hangs down from there. AnimalRig.Assemble then places
 * each leg node at hip height, which brings the feet back to the ground.
 */
using System.Numerics;
using Haydrop.Engine;

namespace Haydrop.Content.Art.Animals;

/// <summary>A plump white hen with a red comb and wattle, a yellow beak and yellow legs.</summary>
internal static class ChickenModel
{
    private const float HipY = 0.14f;

    public static Node Build() => AnimalRig.Assemble("Model_Chicken",
        MeshCache.Get("Chicken.Body", Body),
        new AnimalRig.Leg("Leg_L", new Vector3(-0.07f, HipY, 0.0f), MeshCache.Get("Chicken.Leg", Leg)),
        new AnimalRig.Leg("Leg_R", new Vector3(0.07f, HipY, 0.0f), MeshCache.Get("Chicken.Leg", Leg)));

    private static void Body(MeshBuilder b)
    {
        var white = Palette.ChickenWhite;
        var shade = Palette.Shade(white, -0.08f);
        b.Sphere(1f, white, Place.At(0, 0.30f, -0.03f).Scaled(0.18f, 0.17f, 0.21f), 12, 8);

        // Tail feathers fan up at the back.
        b.Sphere(1f, white, Place.At(0, 0.43f, -0.2f).Rotated(-35, 0, 0).Scaled(0.05f, 0.13f, 0.07f), 8, 5);
        // A positive roll leans the top towards -x, so the two side feathers take opposite signs
        // to fan outwards.
        b.Sphere(1f, shade, Place.At(-0.06f, 0.41f, -0.19f).Rotated(-30, 0, 20).Scaled(0.04f, 0.11f, 0.06f), 8, 5);
        b.Sphere(1f, shade, Place.At(0.06f, 0.41f, -0.19f).Rotated(-30, 0, -20).Scaled(0.04f, 0.11f, 0.06f), 8, 5);
        b.Sphere(1f, shade, Place.At(-0.17f, 0.31f, -0.04f).Rotated(-10, 0, 0).Scaled(0.035f, 0.1f, 0.14f), 8, 5);
        b.Sphere(1f, shade, Place.At(0.17f, 0.31f, -0.04f).Rotated(-10, 0, 0).Scaled(0.035f, 0.1f, 0.14f), 8, 5);

        // Head sits high and forward; comb on top, beak and wattle in front.
        b.Sphere(0.115f, white, Place.At(0, 0.51f, 0.12f), 10, 7);
        b.Sphere(1f, Palette.Comb, Place.At(0, 0.635f, 0.07f).Scaled(0.025f, 0.045f, 0.04f), 7, 4);
        b.Sphere(1f, Palette.Comb, Place.At(0, 0.65f, 0.12f).Scaled(0.025f, 0.05f, 0.04f), 7, 4);
        b.Sphere(1f, Palette.Comb, Place.At(0, 0.635f, 0.17f).Scaled(0.025f, 0.04f, 0.035f), 7, 4);
        // Turned 90 degrees about x, the cone points along +z; its base at z = 0.215 is sunk into
        // the head, whose front is at 0.12 + 0.115 = 0.235.
        b.Cone(0.04f, 0.085f, Palette.Beak, Place.At(0, 0.50f, 0.215f).Rotated(90, 0, 0), 8);
        b.Sphere(1f, Palette.Comb, Place.At(0, 0.44f, 0.21f).Scaled(0.022f, 0.04f, 0.022f), 7, 4);
        AnimalRig.Eye(b, new(-0.065f, 0.54f, 0.2f), 0.021f);
        AnimalRig.Eye(b, new(0.065f, 0.54f, 0.2f), 0.021f);
    }

    /// <summary>
    /// HipY must be the same here and in Build, or the feet float or sink. The toes are centred
    /// 0.0075 above the ground, half their thickness, and pushed 0.03 out along their own heading.
    /// </summary>
    private static void Leg(MeshBuilder b)
    {
        b.Cylinder(0.02f, HipY, Palette.Beak, Place.At(0, -HipY, 0), 6);
        // Three toes splayed forward.
        foreach (var turn in new[] { -30f, 0f, 30f })
            b.Box(new Vector3(0.022f, 0.015f, 0.075f), Palette.Beak, Place.At(0, -HipY + 0.0075f, 0).Rotated(0, turn, 0) with { Position = new Vector3(MathF.Sin(turn * MathUtil.Deg2Rad) * 0.03f, -HipY + 0.0075f, MathF.Cos(turn * MathUtil.Deg2Rad) * 0.03f) });
    }
}
