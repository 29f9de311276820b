using System.Numerics;

namespace Haydrop.Engine;

public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>
    /// Rotation from Euler angles in degrees, applied z first, then x, then y: the convention the
    /// designers' numbers use everywhere in the game.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z)
        => Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Deg2Rad)
           * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Deg2Rad)
           * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Deg2Rad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    public static float Lerp(float a, float b, float t) => a + (b - a) * System.Math.Clamp(t, 0f, 1f);

    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : System.Math.Clamp((v - a) / (b - a), 0f, 1f);

    public static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        var len = d.Length();
        return len <= maxDistance || len == 0f ? target : current + d / len * maxDistance;
    }

    /// <summary>
    /// Where a ray enters the axis-aligned box from <paramref name="min"/> to <paramref name="max"/>
    /// (slab test): false when it misses, the box lies behind the origin or further than
    /// <paramref name="maxDistance"/>. A ray starting inside enters at 0.
    /// </summary>
    public static bool RayEntersBox(Vector3 min, Vector3 max, Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        float near = 0f, far = maxDistance;
        distance = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        distance = near;
        return true;
    }

    public static float SmoothStep(float t)
    {
        t = System.Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
