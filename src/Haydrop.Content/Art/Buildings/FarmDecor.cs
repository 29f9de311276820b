using System.Numerics;
using Haydrop.Engine;

namespace Haydrop.Content.Art.Buildings;

/// <summary>
/// What a farm grows around its buildings as they are upgraded: fences, flowers, bushes,
/// trees, flags, bales and barrels; plus the for-sale sign, boards and padlock of the
/// early stages. Each draws in its own frame; fronts look towards −z.
/// </summary>
internal static class FarmDecor
{
    /// <summary>A post-and-rail fence along local +x, starting at its place.</summary>
    public static void Fence(MeshBuilder b, Place at, float length, float height = 0.5f, Color? color = null)
    {
        var wood = color ?? Palette.Wood;
        using var _ = b.Push(at);
        var posts = Math.Max(2, (int)MathF.Round(length / 0.5f) + 1);
        for (var i = 0; i < posts; i++)
        {
            var x = length * i / (posts - 1);
            b.Box(new Vector3(0.07f, height, 0.07f), Palette.Shade(wood, -0.12f), Place.At(x, height / 2f, 0));
            b.Prism(0.07f, 0.05f, 0.07f, Palette.Shade(wood, -0.12f), Place.At(x, height, 0));
        }
        b.Box(new Vector3(length, 0.06f, 0.035f), wood, Place.At(length / 2f, height * 0.75f, -0.04f));
        b.Box(new Vector3(length, 0.06f, 0.035f), wood, Place.At(length / 2f, height * 0.35f, -0.04f));
    }

    /// <summary>A flower on a stem, standing on its place.</summary>
    public static void Flower(MeshBuilder b, Place at, Color petals, float height = 0.22f)
    {
        using var _ = b.Push(at);
        b.Cylinder(0.012f, height, Palette.Leaf, Place.Origin, 5);
        b.Sphere(1f, Palette.Leaf, Place.At(0.03f, height * 0.4f, 0).Rotated(0, 0, -40).Scaled(0.035f, 0.012f, 0.02f), 6, 3);
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f;
            b.Sphere(0.03f, petals, Place.At(MathF.Cos(a) * 0.032f, height, MathF.Sin(a) * 0.032f - 0.01f), 6, 3);
        }
        b.Sphere(0.022f, Palette.FlowerYellow, Place.At(0, height + 0.01f, -0.02f), 6, 3);
    }

    private static readonly Color[] FlowerColors = [Palette.FlowerPink, Palette.FlowerYellow, Palette.FlowerPurple, Palette.White, Palette.FlagRed];

    /// <summary>A row of flowers in a bed of soil along local x, centred on its place.</summary>
    public static void FlowerBed(MeshBuilder b, Place at, float width, int count, int colourOffset = 0)
    {
        using var _ = b.Push(at);
        b.Box(new Vector3(width, 0.08f, 0.3f), Palette.SoilSide, Place.At(0, 0.04f, 0));
        b.Box(new Vector3(width + 0.04f, 0.1f, 0.04f), Palette.WoodDark, Place.At(0, 0.05f, -0.16f));
        for (var i = 0; i < count; i++)
        {
            var x = count == 1 ? 0f : -width / 2f + 0.08f + (width - 0.16f) * i / (count - 1);
            var z = i % 2 == 0 ? -0.04f : 0.06f;
            Flower(b, Place.At(x, 0.08f, z), FlowerColors[(i + colourOffset) % FlowerColors.Length], 0.16f + (i % 3) * 0.04f);
        }
    }

    /// <summary>A window box of flowers hanging under a window, centred on its place on the wall.</summary>
    public static void WindowBox(MeshBuilder b, Place at, float width, int colourOffset = 0)
    {
        using var _ = b.Push(at);
        b.Box(new Vector3(width, 0.12f, 0.14f), Palette.WoodDark, Place.At(0, 0, -0.08f));
        for (var i = 0; i < 4; i++)
        {
            var x = -width / 2f + 0.08f + (width - 0.16f) * i / 3f;
            b.Sphere(0.06f, Palette.Leaf, Place.At(x, 0.07f, -0.08f), 6, 4);
            b.Sphere(0.035f, FlowerColors[(i + colourOffset) % FlowerColors.Length], Place.At(x + 0.02f, 0.12f, -0.12f), 6, 3);
        }
    }

    public static void Bush(MeshBuilder b, Place at, float radius)
    {
        using var _ = b.Push(at);
        b.Sphere(radius, Palette.Leaf, Place.At(0, radius * 0.9f, 0), 8, 5);
        b.Sphere(radius * 0.7f, Palette.GrassDark, Place.At(radius * 0.7f, radius * 0.68f, 0.05f), 7, 4);
        b.Sphere(radius * 0.65f, Palette.Shade(Palette.Leaf, 0.1f), Place.At(-radius * 0.65f, radius * 0.63f, -0.03f), 7, 4);
    }

    /// <summary>A round tree: trunk and three blobs of leaves.</summary>
    public static void Tree(MeshBuilder b, Place at, float height = 1.8f)
    {
        using var _ = b.Push(at);
        b.Frustum(0.12f, 0.08f, height * 0.55f, Palette.WoodDark, Place.Origin, 7);
        var crown = height * 0.22f;
        b.Sphere(crown, Palette.Leaf, Place.At(0, height * 0.68f, 0), 9, 6);
        b.Sphere(crown * 0.8f, Palette.GrassDark, Place.At(crown * 0.6f, height * 0.58f, crown * 0.2f), 8, 5);
        b.Sphere(crown * 0.75f, Palette.Shade(Palette.Leaf, 0.12f), Place.At(-crown * 0.55f, height * 0.8f, -crown * 0.1f), 8, 5);
    }

    /// <summary>A pole with a pennant flying towards +x and a gold ball on top.</summary>
    public static void Flag(MeshBuilder b, Place at, Color cloth, float height = 1.2f)
    {
        using var _ = b.Push(at);
        b.Cylinder(0.025f, height, Palette.Metal, Place.Origin, 6);
        b.Sphere(0.045f, Palette.Gold, Place.At(0, height + 0.03f, 0), 6, 4);
        b.Prism(0.28f, 0.45f, 0.02f, cloth, Place.At(0, height - 0.16f, 0).Rotated(0, 0, -90));
    }

    /// <summary>A string of little triangular flags hung between two points on the front.</summary>
    public static void Bunting(MeshBuilder b, Vector3 from, Vector3 to, int count)
    {
        Color[] colours = [Palette.FlagRed, Palette.Gold, Palette.FlagBlue, Palette.UiGreen];
        var d = to - from;
        var len = d.Length();
        var rollZ = MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg;
        b.Box(new Vector3(len, 0.015f, 0.015f), Palette.Shadow, Place.At((from + to) / 2f).Rotated(0, 0, rollZ));
        for (var i = 0; i < count; i++)
        {
            var t = (i + 0.5f) / count;
            var p = from + d * t - new Vector3(0, 0.005f, 0.01f);
            b.Prism(0.14f, 0.16f, 0.015f, colours[i % colours.Length], Place.At(p).Rotated(0, 0, 180 + rollZ));
        }
    }

    /// <summary>A round hay bale lying on its side, along x.</summary>
    public static void HayBale(MeshBuilder b, Place at, float radius = 0.28f, float length = 0.5f)
    {
        using var _ = b.Push(at);
        using (b.Push(Place.At(-length / 2f, radius, 0).Rotated(0, 0, -90)))
        {
            b.Cylinder(radius, length, Palette.Hay, Place.Origin, 10);
            b.Cylinder(radius * 1.02f, 0.04f, Palette.HayDark, Place.At(0, length * 0.3f, 0), 10);
            b.Cylinder(radius * 1.02f, 0.04f, Palette.HayDark, Place.At(0, length * 0.66f, 0), 10);
            b.Cylinder(radius * 0.55f, length * 1.02f, Palette.HayDark, Place.At(0, -length * 0.01f, 0), 8);
        }
    }

    public static void Barrel(MeshBuilder b, Place at, float height = 0.45f)
    {
        using var _ = b.Push(at);
        ReadOnlySpan<Vector2> profile = [new(0.16f, 0f), new(0.2f, height * 0.5f), new(0.16f, height)];
        b.Lathe(profile, 9, Palette.Wood, Place.Origin);
        b.Cylinder(0.195f, 0.035f, Palette.MetalDark, Place.At(0, height * 0.25f, 0), 9);
        b.Cylinder(0.195f, 0.035f, Palette.MetalDark, Place.At(0, height * 0.7f, 0), 9);
    }

    /// <summary>A grain sack slumped on the ground.</summary>
    public static void Sack(MeshBuilder b, Place at)
    {
        using var _ = b.Push(at);
        b.Sphere(1f, Palette.Cream, Place.At(0, 0.16f, 0).Scaled(0.16f, 0.17f, 0.13f), 8, 5);
        b.Cone(0.07f, 0.1f, Palette.Cream, Place.At(0, 0.3f, 0), 6);
        b.Cylinder(0.05f, 0.03f, Palette.WoodDark, Place.At(0, 0.31f, 0), 6);
    }

    /// <summary>A long wooden trough with water in it.</summary>
    public static void Trough(MeshBuilder b, Place at, float length = 0.8f)
    {
        using var _ = b.Push(at);
        b.Box(new Vector3(length, 0.22f, 0.3f), Palette.WoodDark, Place.At(0, 0.15f, 0));
        b.Box(new Vector3(length - 0.08f, 0.02f, 0.22f), Palette.Water, Place.At(0, 0.255f, 0));
        b.Box(new Vector3(0.06f, 0.06f, 0.34f), Palette.Wood, Place.At(-length / 2f + 0.08f, 0.03f, 0));
        b.Box(new Vector3(0.06f, 0.06f, 0.34f), Palette.Wood, Place.At(length / 2f - 0.08f, 0.03f, 0));
    }

    /// <summary>A wall lantern on a bracket, centred on its place on the wall.</summary>
    public static void Lantern(MeshBuilder b, Place at)
    {
        using var _ = b.Push(at);
        b.Box(new Vector3(0.04f, 0.04f, 0.16f), Palette.MetalDark, Place.At(0, 0.1f, -0.08f));
        b.Box(new Vector3(0.12f, 0.14f, 0.12f), Palette.FlowerYellow, Place.At(0, 0, -0.15f));
        b.Prism(0.16f, 0.07f, 0.16f, Palette.MetalDark, Place.At(0, 0.07f, -0.15f));
    }

    /// <summary>A weather vane: a pole, the four points and an arrow, standing on a roof ridge.</summary>
    public static void Weathervane(MeshBuilder b, Place at)
    {
        using var _ = b.Push(at);
        b.Cylinder(0.02f, 0.5f, Palette.MetalDark, Place.Origin, 5);
        b.Box(new Vector3(0.3f, 0.02f, 0.02f), Palette.MetalDark, Place.At(0, 0.32f, 0));
        b.Box(new Vector3(0.02f, 0.02f, 0.3f), Palette.MetalDark, Place.At(0, 0.32f, 0));
        b.Box(new Vector3(0.4f, 0.03f, 0.03f), Palette.Gold, Place.At(0, 0.45f, 0));
        b.Prism(0.12f, 0.1f, 0.03f, Palette.Gold, Place.At(0.2f, 0.45f, 0).Rotated(0, 0, -90));
        b.Sphere(0.035f, Palette.Gold, Place.At(0, 0.52f, 0), 6, 4);
    }

    /// <summary>Flat stepping stones leading from a door towards the camera.</summary>
    public static void StonePath(MeshBuilder b, Place at, int stones)
    {
        using var _ = b.Push(at);
        for (var i = 0; i < stones; i++)
            b.Cylinder(0.16f - (i % 2) * 0.03f, 0.03f, i % 2 == 0 ? Palette.Stone : Palette.GreyLight,
                Place.At((i % 2 == 0 ? -0.06f : 0.06f), 0, -0.3f * i).Rotated(0, i * 20f, 0), 7);
    }

    /// <summary>A "for sale" sign: a post with a white board, red border and a gold coin on it.</summary>
    public static void ForSaleSign(MeshBuilder b, Place at)
    {
        using var _ = b.Push(at);
        b.Box(new Vector3(0.08f, 1.0f, 0.08f), Palette.WoodDark, Place.At(0, 0.5f, 0.02f));
        b.Box(new Vector3(0.74f, 0.5f, 0.05f), Palette.FlagRed, Place.At(0, 0.82f, -0.04f));
        b.Box(new Vector3(0.62f, 0.38f, 0.05f), Palette.White, Place.At(0, 0.82f, -0.055f));
        using (b.Push(Place.At(0, 0.82f, -0.08f).Rotated(-90, 0, 0)))
        {
            b.Cylinder(0.13f, 0.03f, Palette.GoldDark, Place.Origin, 12);
            b.Cylinder(0.1f, 0.045f, Palette.Gold, Place.Origin, 12);
        }
    }

    /// <summary>Two grey planks nailed crosswise over an opening, centred on its place on the wall.</summary>
    public static void Boards(MeshBuilder b, Place at, float w, float h)
    {
        using var _ = b.Push(at);
        var diag = MathF.Sqrt(w * w + h * h);
        var tilt = MathF.Atan2(h, w) * MathUtil.Rad2Deg;
        var plank = Palette.Hex("#a8927a");
        b.Box(new Vector3(diag, 0.12f, 0.04f), plank, Place.At(0, 0, -0.08f).Rotated(0, 0, tilt));
        b.Box(new Vector3(diag, 0.12f, 0.04f), Palette.Shade(plank, -0.1f), Place.At(0, 0, -0.11f).Rotated(0, 0, -tilt));
    }

    /// <summary>A big padlock hanging on its place: gold body, steel shackle, dark keyhole.</summary>
    public static void Padlock(MeshBuilder b, Place at, float size = 0.5f)
    {
        using var _ = b.Push(at);
        var s = size;
        b.Torus(s * 0.28f, s * 0.07f, Palette.Metal, Place.At(0, s * 0.3f, 0).Rotated(-90, 0, 0), 12, 6, 180f);
        b.Cylinder(s * 0.07f, s * 0.12f, Palette.Metal, Place.At(-s * 0.28f, s * 0.2f, 0), 6);
        b.Cylinder(s * 0.07f, s * 0.12f, Palette.Metal, Place.At(s * 0.28f, s * 0.2f, 0), 6);
        b.RoundedBox(new Vector3(s * 0.9f, s * 0.7f, s * 0.3f), s * 0.08f, Palette.Gold, Place.At(0, 0, 0));
        b.Cylinder(s * 0.08f, s * 0.04f, Palette.Shadow, Place.At(0, s * 0.05f, -s * 0.15f).Rotated(-90, 0, 0), 8);
        b.Box(new Vector3(s * 0.06f, s * 0.16f, s * 0.04f), Palette.Shadow, Place.At(0, -s * 0.07f, -s * 0.16f));
    }
}
