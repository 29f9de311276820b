using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;

namespace Haydrop.Content.Art.Animals;

/// <summary>
/// The node layout every animal shares, so one running or landing animation fits them all:
/// the root sits between the feet, "Body" holds everything but the legs, and each leg is its
/// own node hinged at the hip ("Leg_FL", "Leg_FR", "Leg_BL", "Leg_BR"; birds have two).
/// The head looks along +z.
/// </summary>
internal static class AnimalRig
{
    public readonly record struct Leg(string Name, Vector3 Hip, Mesh Mesh);

    public static Node Assemble(string name, Mesh body, params Leg[] legs)
    {
        var root = new Node(name);
        ModelNodes.Part(root, "Body", body);
        foreach (var leg in legs) ModelNodes.Part(root, leg.Name, leg.Mesh, Place.At(leg.Hip));
        return root;
    }

    /// <summary>Four legs at (±x, y) hips, front at +z, back at −z, all showing the same mesh.</summary>
    public static Leg[] FourLegs(float x, float hipY, float frontZ, float backZ, Mesh mesh) =>
    [
        new("Leg_FL", new Vector3(-x, hipY, frontZ), mesh),
        new("Leg_FR", new Vector3(x, hipY, frontZ), mesh),
        new("Leg_BL", new Vector3(-x, hipY, backZ), mesh),
        new("Leg_BR", new Vector3(x, hipY, backZ), mesh),
    ];

    /// <summary>A straight leg hanging from the hip down to the ground, with a hoof or paw of its own colour.</summary>
    public static void StraightLeg(MeshBuilder b, float hipY, float radius, Color leg, float footHeight, Color foot)
    {
        b.Cylinder(radius, hipY - footHeight + 0.02f, leg, Place.At(0, -hipY + footHeight - 0.01f, 0), 8);
        b.Cylinder(radius * 1.12f, footHeight, foot, Place.At(0, -hipY, 0), 8);
    }

    /// <summary>An eye that catches the light: a dark ball with a small white glint.</summary>
    public static void Eye(MeshBuilder b, Vector3 at, float radius)
    {
        b.Sphere(radius, Palette.Eye, Place.At(at), 8, 5);
        b.Sphere(radius * 0.35f, Palette.White, Place.At(at + new Vector3(radius * 0.3f, radius * 0.35f, radius * 0.75f)), 6, 4);
    }

    /// <summary>A flat blob laid on a surface, thinnest along the surface normal (a cow's patch).</summary>
    public static void Patch(MeshBuilder b, Vector3 at, Vector3 halfSize, Color color)
        => b.Sphere(1f, color, Place.At(at).Scaled(halfSize.X, halfSize.Y, halfSize.Z), 10, 5);
}
