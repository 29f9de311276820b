using System.Numerics;
using Haydrop.Engine;

namespace Haydrop.Content.Art.Animals;

/// <summary>White with black patches, a pink muzzle and two short horns.</summary>
internal static class CowModel
{
    private const float HipY = 0.22f;

    public static Node Build() => AnimalRig.Assemble("Model_Cow",
        MeshCache.Get("Cow.Body", Body),
        AnimalRig.FourLegs(0.12f, HipY, 0.12f, -0.16f, MeshCache.Get("Cow.Leg", Leg)));

    private static void Body(MeshBuilder b)
    {
        var white = Palette.CowWhite;
        var black = Palette.CowPatch;
        b.RoundedBox(new Vector3(0.42f, 0.33f, 0.48f), 0.07f, white, Place.At(0, 0.36f, -0.02f));

        // Patches sit half sunk into the body so only their outline shows.
        AnimalRig.Patch(b, new(-0.205f, 0.39f, -0.08f), new(0.025f, 0.1f, 0.12f), black);
        AnimalRig.Patch(b, new(0.205f, 0.33f, 0.05f), new(0.025f, 0.085f, 0.1f), black);
        AnimalRig.Patch(b, new(0.205f, 0.43f, -0.17f), new(0.025f, 0.06f, 0.065f), black);
        AnimalRig.Patch(b, new(0.06f, 0.525f, -0.1f), new(0.11f, 0.02f, 0.1f), black);
        AnimalRig.Patch(b, new(-0.07f, 0.41f, -0.26f), new(0.08f, 0.08f, 0.02f), black);

        b.Sphere(0.06f, Palette.CowMuzzle, Place.At(0, 0.205f, -0.1f).Scaled(1f, 0.7f, 1f), 8, 4);

        // Head, muzzle, face.
        b.RoundedBox(new Vector3(0.29f, 0.26f, 0.22f), 0.05f, white, Place.At(0, 0.52f, 0.29f));
        AnimalRig.Patch(b, new(-0.075f, 0.65f, 0.3f), new(0.075f, 0.02f, 0.08f), black);
        b.RoundedBox(new Vector3(0.24f, 0.12f, 0.08f), 0.03f, Palette.CowMuzzle, Place.At(0, 0.44f, 0.41f));
        b.Box(new Vector3(0.03f, 0.02f, 0.01f), Palette.Eye, Place.At(-0.05f, 0.45f, 0.452f));
        b.Box(new Vector3(0.03f, 0.02f, 0.01f), Palette.Eye, Place.At(0.05f, 0.45f, 0.452f));
        AnimalRig.Eye(b, new(-0.08f, 0.56f, 0.4f), 0.028f);
        AnimalRig.Eye(b, new(0.08f, 0.56f, 0.4f), 0.028f);

        // Ears stick out sideways, one black, and the horns curve up and out.
        b.RoundedBox(new Vector3(0.1f, 0.035f, 0.06f), 0.012f, black, Place.At(-0.185f, 0.6f, 0.27f).Rotated(0, 0, -20));
        b.RoundedBox(new Vector3(0.1f, 0.035f, 0.06f), 0.012f, white, Place.At(0.185f, 0.6f, 0.27f).Rotated(0, 0, 20));
        b.Cone(0.032f, 0.12f, Palette.Horn, Place.At(-0.09f, 0.635f, 0.29f).Rotated(0, 0, 35), 7);
        b.Cone(0.032f, 0.12f, Palette.Horn, Place.At(0.09f, 0.635f, 0.29f).Rotated(0, 0, -35), 7);

        // Tail hangs from the top of the rump and ends in a dark tuft.
        b.Cylinder(0.014f, 0.2f, white, Place.At(0, 0.49f, -0.255f).Rotated(-170, 0, 0), 6);
        b.Sphere(0.032f, black, Place.At(0, 0.29f, -0.29f).Scaled(1f, 1.4f, 1f), 7, 4);
    }

    private static void Leg(MeshBuilder b) => AnimalRig.StraightLeg(b, HipY, 0.05f, Palette.CowWhite, 0.05f, Palette.Hoof);
}
