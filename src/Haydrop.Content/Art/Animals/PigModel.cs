/*
 * Builds a pig from one body mesh and one leg mesh shown at four hips. Body places its shapes by
 * height above the ground, so moving the head means moving the snout, eyes, cheeks and ears by the
 * same amount. Leg works downwards from the hip instead, and HipY ties the two together.
 */
using System.Numerics;
using Haydrop.Engine;

namespace Haydrop.Content.Art.Animals;

/// <summary>Round and pink, with a flat snout, floppy ears and a curly tail.</summary>
internal static class PigModel
{
    private const float HipY = 0.19f;

    public static Node Build() => AnimalRig.Assemble("Model_Pig",
        MeshCache.Get("Pig.Body", Body),
        AnimalRig.FourLegs(0.11f, HipY, 0.12f, -0.14f, MeshCache.Get("Pig.Leg", Leg)));

    private static void Body(MeshBuilder b)
    {
        var pink = Palette.PigPink;
        var dark = Palette.PigSnout;
        b.Sphere(1f, pink, Place.At(0, 0.33f, -0.03f).Scaled(0.22f, 0.19f, 0.26f), 12, 8);

        // A big head nearly as wide as the body: the pig reads as one friendly ball.
        b.Sphere(1f, pink, Place.At(0, 0.41f, 0.21f).Scaled(0.16f, 0.15f, 0.14f), 12, 7);
        b.Cylinder(0.075f, 0.07f, dark, Place.At(0, 0.38f, 0.315f).Rotated(90, 0, 0), 10);
        // The snout's front face is at z = 0.315 + 0.07 = 0.385, so these nostrils stand 0.006
        // proud of it and stay visible.
        b.Box(new Vector3(0.022f, 0.036f, 0.01f), Palette.Eye, Place.At(-0.028f, 0.38f, 0.386f));
        b.Box(new Vector3(0.022f, 0.036f, 0.01f), Palette.Eye, Place.At(0.028f, 0.38f, 0.386f));
        AnimalRig.Eye(b, new(-0.07f, 0.465f, 0.31f), 0.024f);
        AnimalRig.Eye(b, new(0.07f, 0.465f, 0.31f), 0.024f);
        b.Sphere(0.03f, Palette.Shade(pink, 0.35f), Place.At(-0.1f, 0.4f, 0.31f).Scaled(1f, 0.6f, 0.4f), 6, 4);
        b.Sphere(0.03f, Palette.Shade(pink, 0.35f), Place.At(0.1f, 0.4f, 0.31f).Scaled(1f, 0.6f, 0.4f), 6, 4);

        // Ears tip forward over the eyes.
        var ear = new PrismColors(dark, pink, pink);
        b.Prism(0.1f, 0.1f, 0.025f, ear, Place.At(-0.085f, 0.525f, 0.22f).Rotated(35, 0, 25));
        b.Prism(0.1f, 0.1f, 0.025f, ear, Place.At(0.085f, 0.525f, 0.22f).Rotated(35, 0, -25));

        b.Torus(0.035f, 0.011f, dark, Place.At(0, 0.4f, -0.3f).Rotated(90, 0, 0), 12, 5, 300f);
    }

    /// <summary>
    /// The upper part is 0.19 - 0.04 + 0.02 = 0.17 long, reaching 0.01 into the foot and 0.01 above
    /// the hip to hide the joins.
    /// </summary>
    private static void Leg(MeshBuilder b) => AnimalRig.StraightLeg(b, HipY, 0.05f, Palette.PigPink, 0.04f, Palette.PigSnout);
}
