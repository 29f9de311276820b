using System.Numerics;

namespace Haydrop.Engine.Rendering;

/// <summary>The six planes of what a camera sees, for skipping what lies outside.</summary>
public readonly struct Frustum
{
    // Left, right, bottom, top, near, far; a point p is inside a plane when dot(n, p) + d >= 0.
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    private Frustum(Plane left, Plane right, Plane bottom, Plane top, Plane near, Plane far)
    {
        _left = left; _right = right; _bottom = bottom; _top = top; _near = near; _far = far;
    }

    /// <summary>The frustum of a world-to-clip matrix in row-vector convention with depth from -w to w.</summary>
    public static Frustum From(in Matrix4x4 m)
    {
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(P(c3 + c0), P(c3 - c0), P(c3 + c1), P(c3 - c1), P(c3 + c2), P(c3 - c2));
    }

    public static Frustum Of(Camera camera) => From(camera.ViewProjectionMatrix);

    private static Plane P(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    public bool Contains(Vector3 p)
        => In(_left, p) && In(_right, p) && In(_bottom, p) && In(_top, p) && In(_near, p) && In(_far, p);

    private static bool In(in Plane plane, Vector3 p) => Vector3.Dot(plane.Normal, p) + plane.D >= 0f;

    /// <summary>False only when the box is wholly outside one of the planes (a box near a corner may pass).</summary>
    public bool Intersects(in Bounds b)
    {
        if (b.IsEmpty) return false;
        return Touches(_left, b) && Touches(_right, b) && Touches(_bottom, b) && Touches(_top, b) && Touches(_near, b) && Touches(_far, b);
    }

    private static bool Touches(in Plane plane, in Bounds b)
    {
        // The box corner furthest along the plane's normal decides.
        var n = plane.Normal;
        var p = new Vector3(n.X >= 0 ? b.Max.X : b.Min.X, n.Y >= 0 ? b.Max.Y : b.Min.Y, n.Z >= 0 ? b.Max.Z : b.Min.Z);
        return Vector3.Dot(n, p) + plane.D >= 0f;
    }
}
