/*
 * Builds the sheep from a body mesh and one leg mesh that serves for the four legs, joined by
 * AnimalRig.Assemble. Body draws the wool from the Puffs table, then adds the dark head, facing
 * +z, with its wool cap, ears, eyes and nose. Both meshes are fetched from MeshCache by name.
 */
using System.Numerics;
using Haydrop.Engine;

namespace Haydrop.Content.Art.Animals;

/// <summary>A cloud of cream wool on thin dark legs, with a dark face peeking out.</summary>
internal static class SheepModel
{
    /// <summary>
    /// Sets both the height of the hips and the leg mesh, so the two stay matched.
    /// </summary>
    private const float HipY = 0.24f;

    // Puffs of wool around the body, each (centre, radius): a lumpy outline says "fluffy".
    private static readonly (Vector3 At, float R)[] Puffs =
    [
        (new(0f, 0.42f, -0.03f), 0.19f),
        (new(-0.13f, 0.46f, 0.09f), 0.11f), (new(0.13f, 0.46f, 0.09f), 0.11f),
        (new(-0.13f, 0.46f, -0.15f), 0.11f), (new(0.13f, 0.46f, -0.15f), 0.11f),
        (new(-0.15f, 0.34f, -0.03f), 0.1f), (new(0.15f, 0.34f, -0.03f), 0.1f),
        (new(0f, 0.57f, -0.04f), 0.11f), (new(0f, 0.55f, 0.11f), 0.1f), (new(0f, 0.54f, -0.18f), 0.1f),
        (new(0f, 0.4f, -0.23f), 0.11f), (new(0f, 0.33f, 0.12f), 0.11f),
        (new(-0.1f, 0.3f, -0.16f), 0.09f), (new(0.1f, 0.3f, -0.16f), 0.09f),
    ];

    public static Node Build() => AnimalRig.Assemble("Model_Sheep",
        MeshCache.Get("Sheep.Body", Body),
        AnimalRig.FourLegs(0.1f, HipY, 0.1f, -0.14f, MeshCache.Get("Sheep.Leg", Leg)));

    private static void Body(MeshBuilder b)
    {
        for (var i = 0; i < Puffs.Length; i++)
        {
            // The index picks colour and turn, so reordering Puffs changes the look: puff 4 has 4
            // % 3 == 1, gets the shaded wool and is turned by 92 and 148 degrees.
            var (at, r) = Puffs[i];
            b.Sphere(r, i % 3 == 1 ? Palette.WoolShade : Palette.WoolCream, Place.At(at).Rotated(i * 23f, i * 37f, 0), 8, 5);
        }

        var face = Palette.SheepFace;
        b.Sphere(1f, face, Place.At(0, 0.44f, 0.25f).Rotated(25, 0, 0).Scaled(0.095f, 0.12f, 0.1f), 10, 6);
        b.Sphere(0.075f, Palette.WoolCream, Place.At(0, 0.555f, 0.23f), 8, 5);
        b.Sphere(0.05f, Palette.WoolShade, Place.At(-0.05f, 0.54f, 0.25f), 7, 4);
        b.Sphere(0.05f, Palette.WoolShade, Place.At(0.05f, 0.54f, 0.25f), 7, 4);
        // The opposite rolls, 20 here and -20 on the other side, make the outer tip of each ear
        // droop.
        b.Sphere(1f, face, Place.At(-0.12f, 0.49f, 0.22f).Rotated(0, 0, 20).Scaled(0.07f, 0.025f, 0.035f), 8, 4);
        b.Sphere(1f, face, Place.At(0.12f, 0.49f, 0.22f).Rotated(0, 0, -20).Scaled(0.07f, 0.025f, 0.035f), 8, 4);

        // White eyes with dark pupils, so they show on the dark face.
        foreach (var x in new[] { -0.045f, 0.045f })
        {
            b.Sphere(0.025f, Palette.White, Place.At(x, 0.47f, 0.335f), 8, 5);
            // The pupil reaches z = 0.371 and the white only 0.36; set further back it would
            // vanish inside the white.
            b.Sphere(0.014f, Palette.Eye, Place.At(x, 0.47f, 0.357f), 6, 4);
        }
        b.Sphere(0.016f, Palette.Shade(face, -0.4f), Place.At(0, 0.39f, 0.35f).Scaled(1.6f, 0.8f, 1f), 6, 4);
    }

    private static void Leg(MeshBuilder b) => AnimalRig.StraightLeg(b, HipY, 0.032f, Palette.SheepFace, 0.04f, Palette.Shade(Palette.SheepFace, -0.4f));
}
