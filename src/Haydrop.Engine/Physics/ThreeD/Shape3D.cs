using System.Numerics;
using Haydrop.Engine.Rendering;

namespace Haydrop.Engine.Physics.ThreeD;

internal enum ShapeKind3D : byte { Sphere, Box }

/// <summary>
/// A collider's geometry in world space, worked out from its node's matrix: a sphere (centre
/// and radius) or an oriented box (centre, three unit axes and half sizes along them).
/// </summary>
internal struct Shape3D
{
    public ShapeKind3D Kind;
    public Vector3 Center;
    public float Radius;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    public Vector3 Min, Max;

    public readonly Bounds Bounds => new(Min, Max);

    public static Shape3D Sphere(in Matrix4x4 m, Vector3 localCenter, float radius)
    {
        // The sphere stays round: it takes the largest of the node's scales.
        var scale = MathF.Max(RowLength(m.M11, m.M12, m.M13), MathF.Max(RowLength(m.M21, m.M22, m.M23), RowLength(m.M31, m.M32, m.M33)));
        var shape = new Shape3D { Kind = ShapeKind3D.Sphere, Center = Vector3.Transform(localCenter, m), Radius = MathF.Abs(radius) * scale };
        shape.AxisX = Vector3.UnitX;
        shape.AxisY = Vector3.UnitY;
        shape.AxisZ = Vector3.UnitZ;
        shape.Half = new Vector3(shape.Radius);
        shape.UpdateBounds();
        return shape;
    }

    public static Shape3D Box(in Matrix4x4 m, Vector3 localCenter, Vector3 size)
    {
        var shape = new Shape3D { Kind = ShapeKind3D.Box, Center = Vector3.Transform(localCenter, m) };
        var half = Vector3.Abs(size) * 0.5f;
        shape.AxisX = Axis(m.M11, m.M12, m.M13, Vector3.UnitX, out var sx);
        shape.AxisY = Axis(m.M21, m.M22, m.M23, Vector3.UnitY, out var sy);
        shape.AxisZ = Axis(m.M31, m.M32, m.M33, Vector3.UnitZ, out var sz);
        shape.Half = new Vector3(half.X * sx, half.Y * sy, half.Z * sz);
        shape.UpdateBounds();
        return shape;
    }

    public void Translate(Vector3 delta)
    {
        Center += delta;
        Min += delta;
        Max += delta;
    }

    private void UpdateBounds()
    {
        var e = Kind == ShapeKind3D.Sphere
            ? Half
            : Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
        Min = Center - e;
        Max = Center + e;
    }

    /// <summary>Fattens the shape by <paramref name="amount"/> on every side (a box keeps its square corners).</summary>
    public void Grow(float amount)
    {
        Radius += amount;
        Half += new Vector3(amount);
        UpdateBounds();
    }

    /// <summary>A point given in the box's own axes, relative to its centre.</summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToWorld(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly Vector3 LocalDirection(Vector3 world) => new(Vector3.Dot(world, AxisX), Vector3.Dot(world, AxisY), Vector3.Dot(world, AxisZ));

    public readonly Vector3 GetAxis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public static bool Overlaps(in Shape3D a, in Shape3D b, float margin)
        => a.Min.X <= b.Max.X + margin && b.Min.X <= a.Max.X + margin
           && a.Min.Y <= b.Max.Y + margin && b.Min.Y <= a.Max.Y + margin
           && a.Min.Z <= b.Max.Z + margin && b.Min.Z <= a.Max.Z + margin;

    private static float RowLength(float x, float y, float z) => MathF.Sqrt(x * x + y * y + z * z);

    private static Vector3 Axis(float x, float y, float z, Vector3 fallback, out float length)
    {
        length = RowLength(x, y, z);
        return length > 1e-12f ? new Vector3(x, y, z) / length : fallback;
    }
}
