using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Haydrop.Engine.Physics.TwoD;

/// <summary>Small conversions between our maths types and the physics library's.</summary>
internal static class Aether2D
{
    /// <summary>Two points closer than this are one point to the library; its chains must never hold such a pair.</summary>
    public const float LinearSlop = nkast.Aether.Physics2D.Settings.LinearSlop;

    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>The turn about z (radians, anticlockwise) of a rotation, read from where it sends the x axis.</summary>
    public static float ZAngle(Quaternion rotation)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        if (x.X * x.X + x.Y * x.Y > 1e-8f) return MathF.Atan2(x.Y, x.X);
        // The x axis points along z (a quarter turn about y): the y axis still tells the turn.
        var y = Vector3.Transform(Vector3.UnitY, rotation);
        return MathF.Atan2(-y.X, y.Y);
    }

    public static Quaternion AboutZ(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);

    /// <summary>The turn about z (radians) of a row-vector world matrix, read from its x axis.</summary>
    public static float ZAngle(in Matrix4x4 m)
    {
        if (m.M11 * m.M11 + m.M12 * m.M12 > 1e-12f) return MathF.Atan2(m.M12, m.M11);
        return MathF.Atan2(-m.M21, m.M22);
    }
}
