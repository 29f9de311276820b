using System.Numerics;
using Haydrop.Engine;

namespace Haydrop.Content.Art.Buildings;

/// <summary>
/// The parts buildings are made of: roofs, windows, doors, chimneys, silos. Each draws in
/// its own frame: the place is where it sits, and fronts look towards −z (the farm camera).
/// </summary>
internal static class FarmProps
{
    /// <summary>
    /// A pitched roof over a box of <paramref name="width"/> by <paramref name="depth"/>:
    /// a gable in the wall colour and two roof slabs that overhang it. Sits on its place.
    /// </summary>
    public static void GableRoof(MeshBuilder b, Place at, float width, float height, float depth, Color wall, Color roof, float overhang = 0.15f)
    {
        using var _ = b.Push(at);
        b.Prism(width, height, depth, new PrismColors(wall, wall, wall), Place.Origin);
        var half = width / 2f;
        var angle = MathF.Atan2(height, half);
        var slope = MathF.Sqrt(half * half + height * height) + overhang;
        const float thick = 0.08f;
        foreach (var side in new[] { -1f, 1f })
        {
            // Slab centred on its slope, lifted by half its thickness so it rests on the gable.
            var mid = new Vector2(-side * half / 2f, height / 2f);
            var outward = new Vector2(-side * MathF.Sin(angle), MathF.Cos(angle)) * (thick / 2f);
            var along = new Vector2(side * MathF.Cos(angle), MathF.Sin(angle));
            var centre = mid + outward - along * (overhang / 2f);
            b.Box(new Vector3(slope, thick, depth + overhang * 2f), roof,
                Place.At(centre.X, centre.Y, 0).Rotated(0, 0, side * angle * MathUtil.Rad2Deg));
        }
        b.Box(new Vector3(0.12f, 0.1f, depth + overhang * 2f + 0.02f), Palette.Shade(roof, -0.25f), Place.At(0, height + 0.02f, 0));
    }

    /// <summary>
    /// A lean-to roof slab falling from the back (high) to the front (low), resting on its
    /// place; with a <paramref name="gable"/> colour the wedge under it is walled in.
    /// </summary>
    public static void ShedRoof(MeshBuilder b, Place at, float width, float depth, float rise, Color roof, float overhang = 0.15f, Color? gable = null)
    {
        using var _ = b.Push(at);
        if (gable is { } wall)
            b.Prism(depth, rise, width, wall, Place.Origin.Rotated(0, -90, 0), ridge: 1f);
        var angle = MathF.Atan2(rise, depth);
        var length = MathF.Sqrt(depth * depth + rise * rise) + overhang * 2f;
        b.Box(new Vector3(width + overhang * 2f, 0.08f, length), roof, Place.At(0, rise / 2f + 0.04f, 0).Rotated(-angle * MathUtil.Rad2Deg, 0, 0));
    }

    /// <summary>A framed window with four panes, centred on its place on a wall.</summary>
    public static void Window(MeshBuilder b, Place at, float w, float h, Color frame, bool shutters = false, Color? shutterColor = null)
    {
        using var _ = b.Push(at);
        b.Box(new Vector3(w + 0.1f, h + 0.1f, 0.05f), frame, Place.At(0, 0, -0.02f));
        b.Box(new Vector3(w, h, 0.05f), Palette.Glass, Place.At(0, 0, -0.035f));
        b.Box(new Vector3(0.04f, h, 0.05f), frame, Place.At(0, 0, -0.05f));
        b.Box(new Vector3(w, 0.04f, 0.05f), frame, Place.At(0, 0, -0.05f));
        b.Box(new Vector3(w + 0.18f, 0.05f, 0.1f), frame, Place.At(0, -h / 2f - 0.06f, -0.05f));
        if (!shutters) return;
        var s = shutterColor ?? Palette.RoofGreen;
        b.Box(new Vector3(w * 0.45f, h + 0.08f, 0.04f), s, Place.At(-w / 2f - w * 0.28f, 0, -0.03f));
        b.Box(new Vector3(w * 0.45f, h + 0.08f, 0.04f), s, Place.At(w / 2f + w * 0.28f, 0, -0.03f));
    }

    /// <summary>A door standing on its place (bottom centre), with frame and knob.</summary>
    public static void Door(MeshBuilder b, Place at, float w, float h, Color door, Color frame)
    {
        using var _ = b.Push(at);
        b.Box(new Vector3(w + 0.12f, h + 0.06f, 0.05f), frame, Place.At(0, (h + 0.06f) / 2f, -0.02f));
        b.Box(new Vector3(w, h, 0.06f), door, Place.At(0, h / 2f, -0.04f));
        b.Box(new Vector3(w * 0.7f, 0.03f, 0.02f), Palette.Shade(door, -0.2f), Place.At(0, h * 0.35f, -0.075f));
        b.Box(new Vector3(w * 0.7f, 0.03f, 0.02f), Palette.Shade(door, -0.2f), Place.At(0, h * 0.7f, -0.075f));
        b.Sphere(0.035f, Palette.Gold, Place.At(w * 0.32f, h * 0.48f, -0.09f), 6, 4);
    }

    /// <summary>A wide barn door with a white frame and the crossed brace barns wear.</summary>
    public static void BarnDoor(MeshBuilder b, Place at, float w, float h, Color door, Color trim)
    {
        using var _ = b.Push(at);
        b.Box(new Vector3(w + 0.16f, h + 0.08f, 0.05f), trim, Place.At(0, (h + 0.08f) / 2f, -0.02f));
        b.Box(new Vector3(w, h, 0.06f), door, Place.At(0, h / 2f, -0.04f));
        var diag = MathF.Sqrt(w * w / 4f + h * h);
        var tilt = MathF.Atan2(h, w / 2f) * MathUtil.Rad2Deg;
        foreach (var half in new[] { -1f, 1f })
        {
            var cx = half * w / 4f;
            b.Box(new Vector3(diag, 0.08f, 0.03f), trim, Place.At(cx, h / 2f, -0.08f).Rotated(0, 0, tilt));
            b.Box(new Vector3(diag, 0.08f, 0.03f), trim, Place.At(cx, h / 2f, -0.08f).Rotated(0, 0, -tilt));
        }
        b.Box(new Vector3(0.08f, h, 0.03f), trim, Place.At(0, h / 2f, -0.08f));
        b.Box(new Vector3(w, 0.08f, 0.03f), trim, Place.At(0, h - 0.04f, -0.08f));
    }

    /// <summary>A brick chimney standing on its place with a darker cap.</summary>
    public static void Chimney(MeshBuilder b, Place at, float height)
    {
        using var _ = b.Push(at);
        b.Box(new Vector3(0.3f, height, 0.3f), Palette.BarnRedDark, Place.At(0, height / 2f, 0));
        b.Box(new Vector3(0.38f, 0.08f, 0.38f), Palette.StoneDark, Place.At(0, height + 0.04f, 0));
    }

    /// <summary>A round silo with hoops and a domed cap, standing on its place.</summary>
    public static void Silo(MeshBuilder b, Place at, float radius, float height, Color body, Color cap)
    {
        using var _ = b.Push(at);
        b.Cylinder(radius, height, body, Place.Origin, 12);
        for (var y = height * 0.25f; y < height; y += height * 0.25f)
            b.Cylinder(radius * 1.04f, 0.06f, Palette.Shade(body, -0.2f), Place.At(0, y, 0), 12);
        ReadOnlySpan<Vector2> dome = [new(radius * 1.08f, 0f), new(radius * 0.95f, radius * 0.35f), new(radius * 0.6f, radius * 0.7f), new(0f, radius * 0.9f)];
        b.Lathe(dome, 12, cap, Place.At(0, height, 0));
        b.Box(new Vector3(radius * 0.5f, radius * 0.7f, 0.05f), Palette.WoodDark, Place.At(0, height * 0.8f, -radius + 0.01f));
    }

    /// <summary>Steps up to a door, bottom centre on its place.</summary>
    public static void Steps(MeshBuilder b, Place at, float w, int count, float rise)
    {
        using var _ = b.Push(at);
        for (var i = 0; i < count; i++)
            b.Box(new Vector3(w, rise, 0.22f * (count - i)), Palette.Stone, Place.At(0, rise * (i + 0.5f), -0.11f * (count - i)));
    }
}
