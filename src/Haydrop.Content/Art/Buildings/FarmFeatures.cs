using System.Numerics;
using Haydrop.Engine;

namespace Haydrop.Content.Art.Buildings;

/// <summary>The bigger set pieces particular buildings use: dry-stone walls, carrot patches, a windmill, a cupola.</summary>
internal static class FarmFeatures
{
    /// <summary>A dry-stone wall along local +x from its place: staggered rows of lumpy stones.</summary>
    public static void StoneWall(MeshBuilder b, Place at, float length, float height = 0.5f)
    {
        using var _ = b.Push(at);
        const float stoneH = 0.17f;
        var rows = Math.Max(1, (int)MathF.Round(height / stoneH));
        for (var r = 0; r < rows; r++)
        {
            var offset = r % 2 == 0 ? 0f : 0.14f;
            var x = -offset;
            var k = r * 7;
            while (x < length)
            {
                var w = 0.24f + (k * 37 % 5) * 0.02f;
                var x0 = Math.Max(x, 0f);
                var x1 = Math.Min(x + w, length);
                if (x1 - x0 > 0.06f)
                    b.RoundedBox(new Vector3(x1 - x0 - 0.02f, stoneH - 0.015f, 0.3f), 0.04f,
                        k % 3 == 0 ? Palette.StoneDark : Palette.Stone,
                        Place.At((x0 + x1) / 2f, stoneH * (r + 0.5f), (k % 2) * 0.02f));
                x += w;
                k++;
            }
        }
    }

    /// <summary>A bed of soil with rows of carrots, their orange shoulders and green tops showing.</summary>
    public static void CarrotPatch(MeshBuilder b, Place at, float width, float depth, int rows, int perRow)
    {
        using var _ = b.Push(at);
        b.Box(new Vector3(width, 0.1f, depth), Palette.SoilSide, Place.At(0, 0.05f, 0));
        for (var r = 0; r < rows; r++)
            for (var i = 0; i < perRow; i++)
            {
                var x = -width / 2f + width * (i + 0.5f) / perRow;
                var z = -depth / 2f + depth * (r + 0.5f) / rows;
                b.Cone(0.05f, 0.08f, Palette.Carrot, Place.At(x, 0.14f, z).Rotated(180, 0, 0), 6);
                b.Cone(0.05f, 0.04f, Palette.Carrot, Place.At(x, 0.14f, z), 6);
                foreach (var lean in new[] { -20f, 0f, 20f })
                    b.Box(new Vector3(0.02f, 0.16f, 0.02f), Palette.Leaf, Place.At(x + lean * 0.001f, 0.24f, z).Rotated(0, 0, lean));
            }
    }

    /// <summary>A pond of mud with a darker wet middle, lying flat on its place.</summary>
    public static void MudPool(MeshBuilder b, Place at, float radius)
    {
        using var _ = b.Push(at);
        b.Cylinder(radius, 0.04f, Palette.Mud, Place.Origin.Scaled(1f, 1f, 0.7f), 12);
        b.Cylinder(radius * 0.6f, 0.05f, Palette.Shade(Palette.Mud, -0.2f), Place.At(radius * 0.1f, 0, 0).Scaled(1f, 1f, 0.65f), 10);
        b.Sphere(0.08f, Palette.Shade(Palette.Mud, 0.1f), Place.At(-radius * 0.6f, 0.03f, -radius * 0.2f).Scaled(1f, 0.4f, 1f), 6, 3);
    }

    /// <summary>A window of wire mesh in a wooden frame, for the hutches; centred on its place on the wall.</summary>
    public static void WireWindow(MeshBuilder b, Place at, float w, float h)
    {
        using var _ = b.Push(at);
        b.Box(new Vector3(w + 0.1f, h + 0.1f, 0.05f), Palette.WoodDark, Place.At(0, 0, -0.02f));
        b.Box(new Vector3(w, h, 0.05f), Palette.Shade(Palette.Shadow, 0.25f), Place.At(0, 0, -0.03f));
        for (var i = 1; i < 6; i++)
            b.Box(new Vector3(0.015f, h, 0.02f), Palette.Metal, Place.At(-w / 2f + w * i / 6f, 0, -0.065f));
        for (var i = 1; i < 5; i++)
            b.Box(new Vector3(w, 0.015f, 0.02f), Palette.Metal, Place.At(0, -h / 2f + h * i / 5f, -0.065f));
    }

    /// <summary>A small cupola on a roof ridge: a louvred box under its own tiny roof.</summary>
    public static void Cupola(MeshBuilder b, Place at, Color wall, Color roof)
    {
        using var _ = b.Push(at);
        b.Box(new Vector3(0.4f, 0.35f, 0.4f), wall, Place.At(0, 0.175f, 0));
        for (var i = 0; i < 3; i++)
            b.Box(new Vector3(0.3f, 0.03f, 0.02f), Palette.Shade(wall, -0.3f), Place.At(0, 0.09f + i * 0.08f, -0.205f));
        FarmProps.GableRoof(b, Place.At(0, 0.35f, 0), 0.4f, 0.25f, 0.4f, wall, roof, 0.06f);
    }

    /// <summary>A little windmill: a tapering tower with a cap and four sails facing the front.</summary>
    public static void Windmill(MeshBuilder b, Place at, float height = 2.2f)
    {
        using var _ = b.Push(at);
        b.Frustum(0.42f, 0.3f, height, Palette.Cream, Place.Origin, 8);
        b.Cone(0.38f, 0.45f, Palette.Roof, Place.At(0, height, 0), 8);
        b.Box(new Vector3(0.22f, 0.36f, 0.05f), Palette.WoodDark, Place.At(0, 0.18f, -0.41f));
        b.Cylinder(0.06f, 0.2f, Palette.WoodDark, Place.At(0, height - 0.1f, -0.3f).Rotated(-90, 0, 0), 6);
        using (b.Push(Place.At(0, height - 0.1f, -0.52f)))
        {
            for (var i = 0; i < 4; i++)
            {
                var turn = 45f + i * 90f;
                var dir = new Vector2(MathF.Cos(turn * MathUtil.Deg2Rad), MathF.Sin(turn * MathUtil.Deg2Rad));
                b.Box(new Vector3(0.75f, 0.05f, 0.03f), Palette.WoodDark, Place.At(dir.X * 0.375f, dir.Y * 0.375f, 0).Rotated(0, 0, turn));
                b.Box(new Vector3(0.5f, 0.18f, 0.02f), Palette.White,
                    Place.At(dir.X * 0.48f - dir.Y * 0.1f, dir.Y * 0.48f + dir.X * 0.1f, 0.02f).Rotated(0, 0, turn));
            }
            b.Sphere(0.07f, Palette.Gold, Place.Origin, 6, 4);
        }
    }
}
