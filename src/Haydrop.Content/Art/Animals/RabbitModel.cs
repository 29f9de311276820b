/*
 * Builds the rabbit as one body mesh and four separate legs, which AnimalRig.Assemble joins into a
 * node tree. Build hands each drawing method to MeshCache under its own name; the front legs share
 * one mesh and the hind legs another. The animal faces +z, so the tail sits at negative z.
 */
using System.Numerics;
using Haydrop.Engine;

namespace Haydrop.Content.Art.Animals;

/// <summary>Grey, crouched, with two tall ears pink inside and a white puff of a tail.</summary>
internal static class RabbitModel
{
    /// <summary>
    /// Each hip height serves twice: Build hangs the leg at it and the leg's mesh reaches down by
    /// the same amount, so the feet meet the ground at y = 0.
    /// </summary>
    private const float FrontHipY = 0.14f;
    private const float BackHipY = 0.12f;

    public static Node Build()
    {
        var front = MeshCache.Get("Rabbit.FrontLeg", FrontLeg);
        var back = MeshCache.Get("Rabbit.BackLeg", BackLeg);
        return AnimalRig.Assemble("Model_Rabbit",
            MeshCache.Get("Rabbit.Body", Body),
            new AnimalRig.Leg("Leg_FL", new Vector3(-0.07f, FrontHipY, 0.12f), front),
            new AnimalRig.Leg("Leg_FR", new Vector3(0.07f, FrontHipY, 0.12f), front),
            new AnimalRig.Leg("Leg_BL", new Vector3(-0.12f, BackHipY, -0.08f), back),
            new AnimalRig.Leg("Leg_BR", new Vector3(0.12f, BackHipY, -0.08f), back));
    }

    private static void Body(MeshBuilder b)
    {
        var grey = Palette.RabbitGrey;
        var light = Palette.RabbitLight;
        b.Sphere(1f, grey, Place.At(0, 0.25f, -0.04f).Rotated(-12, 0, 0).Scaled(0.16f, 0.16f, 0.21f), 12, 8);
        b.Sphere(1f, light, Place.At(0, 0.22f, 0.1f).Scaled(0.1f, 0.1f, 0.08f), 8, 5);
        b.Sphere(1f, grey, Place.At(-0.115f, 0.15f, -0.08f).Scaled(0.075f, 0.12f, 0.13f), 8, 6);
        b.Sphere(1f, grey, Place.At(0.115f, 0.15f, -0.08f).Scaled(0.075f, 0.12f, 0.13f), 8, 6);
        b.Sphere(0.065f, Palette.White, Place.At(0, 0.28f, -0.255f), 8, 5);

        b.Sphere(1f, grey, Place.At(0, 0.42f, 0.13f).Scaled(0.135f, 0.125f, 0.12f), 12, 7);
        b.Sphere(1f, light, Place.At(-0.035f, 0.37f, 0.225f).Scaled(0.045f, 0.04f, 0.035f), 8, 5);
        b.Sphere(1f, light, Place.At(0.035f, 0.37f, 0.225f).Scaled(0.045f, 0.04f, 0.035f), 8, 5);
        b.Sphere(0.022f, Palette.InnerEar, Place.At(0, 0.4f, 0.255f), 6, 4);
        AnimalRig.Eye(b, new(-0.075f, 0.45f, 0.21f), 0.024f);
        AnimalRig.Eye(b, new(0.075f, 0.45f, 0.21f), 0.024f);

        // Ears: grey outside, a pink strip facing forward.
        foreach (var side in new[] { -1f, 1f })
        {
            // The roll is -10 for side 1 and 10 for side -1, so both ears lean outwards. Their
            // lower ends, near y = 0.45, are sunk in the head, whose top is at 0.545.
            var ear = Place.At(side * 0.05f, 0.6f, 0.1f).Rotated(-8, 0, -side * 10);
            b.Sphere(1f, grey, ear.Scaled(0.04f, 0.15f, 0.025f), 8, 6);
            using (b.Push(ear))
                b.Sphere(1f, Palette.InnerEar, Place.At(0, 0.005f, 0.016f).Scaled(0.022f, 0.11f, 0.012f), 8, 5);
        }
    }

    private static void FrontLeg(MeshBuilder b)
    {
        b.Cylinder(0.032f, FrontHipY, Palette.RabbitGrey, Place.At(0, -FrontHipY, 0), 7);
        // The paw's centre is 0.02 above the ground and its half-height 0.022, so it dips 0.002
        // under and leaves no gap.
        b.Sphere(1f, Palette.RabbitLight, Place.At(0, -FrontHipY + 0.02f, 0.015f).Scaled(0.038f, 0.022f, 0.05f), 7, 4);
    }

    // The big hind feet lie flat along the ground.
    private static void BackLeg(MeshBuilder b)
        => b.Sphere(1f, Palette.RabbitLight, Place.At(0, -BackHipY + 0.025f, 0.07f).Scaled(0.045f, 0.026f, 0.1f), 8, 4);
}
