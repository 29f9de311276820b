using System.Numerics;

namespace Haydrop.Engine.Rendering;

/// <summary>An axis-aligned box, used for culling and for framing models.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>A box that holds nothing: encapsulating anything into it gives that thing's box.</summary>
    public static readonly Bounds Empty = new(new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));

    public bool IsEmpty => Min.X > Max.X || Min.Y > Max.Y || Min.Z > Max.Z;
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => IsEmpty ? Vector3.Zero : Max - Min;
    public Vector3 Extents => Size * 0.5f;

    public static Bounds FromCenter(Vector3 center, Vector3 size) => new(center - size * 0.5f, center + size * 0.5f);

    public Bounds Encapsulate(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Encapsulate(Bounds other)
        => other.IsEmpty ? this : IsEmpty ? other : new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public Bounds Expand(float amount) => IsEmpty ? this : new(Min - new Vector3(amount), Max + new Vector3(amount));

    public bool Contains(Vector3 p)
        => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>The box around this one after <paramref name="matrix"/> (row-vector convention, as node matrices are).</summary>
    public Bounds Transformed(in Matrix4x4 matrix)
    {
        if (IsEmpty) return this;
        // The centre moves with the matrix; the half size spreads over the absolute rotation part.
        var c = Vector3.Transform(Center, matrix);
        var e = Extents;
        var x = MathF.Abs(matrix.M11) * e.X + MathF.Abs(matrix.M21) * e.Y + MathF.Abs(matrix.M31) * e.Z;
        var y = MathF.Abs(matrix.M12) * e.X + MathF.Abs(matrix.M22) * e.Y + MathF.Abs(matrix.M32) * e.Z;
        var z = MathF.Abs(matrix.M13) * e.X + MathF.Abs(matrix.M23) * e.Y + MathF.Abs(matrix.M33) * e.Z;
        var half = new Vector3(x, y, z);
        return new Bounds(c - half, c + half);
    }
}
