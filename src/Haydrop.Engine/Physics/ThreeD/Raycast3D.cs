using System.Numerics;

namespace Haydrop.Engine.Physics.ThreeD;

/// <summary>
/// Ray tests against one world shape. A ray that starts inside a shape does not hit it, so a
/// ray cast from within a trigger still finds what lies beyond.
/// </summary>
internal static class Raycast3D
{
    /// <summary>The nearest entry point at most <paramref name="maxDistance"/> along a unit direction.</summary>
    public static bool Cast(in Shape3D shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
        => shape.Kind == ShapeKind3D.Sphere
            ? Sphere(shape, origin, direction, maxDistance, out distance, out normal)
            : Box(shape, origin, direction, maxDistance, out distance, out normal);

    /// <summary>The ray meets the axis-aligned box of the shape within the distance (a cheap test before the exact one).</summary>
    public static bool HitsBounds(in Shape3D shape, Vector3 origin, Vector3 direction, float maxDistance)
        => MathUtil.RayEntersBox(shape.Min, shape.Max, origin, direction, maxDistance, out _);

    private static bool Sphere(in Shape3D s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - s.Center;
        var c = Vector3.Dot(m, m) - s.Radius * s.Radius;
        if (c <= 0f) return false; // starts inside
        var b = Vector3.Dot(m, direction);
        if (b > 0f) return false; // outside and pointing away
        var disc = b * b - c;
        if (disc < 0f) return false;
        var t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > maxDistance) return false;
        distance = t;
        normal = s.Radius > 0f ? (origin + direction * t - s.Center) / s.Radius : -direction;
        return true;
    }

    private static bool Box(in Shape3D s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = s.ToLocal(origin);
        var d = s.LocalDirection(direction);
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        var entryAxis = -1;
        var entrySign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = o[axis];
            var da = d[axis];
            var h = s.Half[axis];
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -h || oa > h) return false;
                continue;
            }
            var t1 = (-h - oa) / da;
            var t2 = (h - oa) / da;
            // Entering through the face the ray meets first: the one against its direction.
            var sign = -MathF.Sign(da);
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > near)
            {
                near = t1;
                entryAxis = axis;
                entrySign = sign;
            }
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        if (entryAxis < 0 || near < 0f || near > maxDistance) return false; // inside, behind or too far
        distance = near;
        normal = s.GetAxis(entryAxis) * entrySign;
        return true;
    }
}
