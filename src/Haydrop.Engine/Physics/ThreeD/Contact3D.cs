using System.Numerics;

namespace Haydrop.Engine.Physics.ThreeD;

/// <summary>
/// Where two world shapes touch: one point, the normal from the first towards the second and
/// the separation along it (negative while they overlap). Shapes further apart than the margin
/// have no contact.
/// </summary>
internal static class Contact3D
{
    public static bool Find(in Shape3D a, in Shape3D b, float margin, out ContactPoint contact)
    {
        if (a.Kind == ShapeKind3D.Sphere)
            return b.Kind == ShapeKind3D.Sphere ? Spheres(a, b, margin, out contact) : SphereBox(a, b, margin, flip: true, out contact);
        if (b.Kind == ShapeKind3D.Sphere) return SphereBox(b, a, margin, flip: false, out contact);
        return Boxes(a, b, margin, out contact);
    }

    private static bool Spheres(in Shape3D a, in Shape3D b, float margin, out ContactPoint contact)
    {
        var d = b.Center - a.Center;
        var distance = d.Length();
        var separation = distance - a.Radius - b.Radius;
        if (separation > margin)
        {
            contact = default;
            return false;
        }
        // Centres on top of each other: push straight up, the way things fall apart in a level.
        var n = distance > 1e-6f ? d / distance : Vector3.UnitY;
        var point = (a.Center + n * a.Radius + b.Center - n * b.Radius) * 0.5f;
        contact = new ContactPoint(point, n, separation);
        return true;
    }

    /// <summary>Normal from the box towards the sphere, turned round when the sphere is the first shape.</summary>
    private static bool SphereBox(in Shape3D sphere, in Shape3D box, float margin, bool flip, out ContactPoint contact)
    {
        var p = box.ToLocal(sphere.Center);
        var q = Vector3.Clamp(p, -box.Half, box.Half);
        Vector3 n, surface;
        float separation;
        if (p != q)
        {
            surface = box.ToWorld(q);
            var d = sphere.Center - surface;
            var distance = d.Length();
            separation = distance - sphere.Radius;
            if (separation > margin)
            {
                contact = default;
                return false;
            }
            n = distance > 1e-7f ? d / distance : box.AxisY;
        }
        else
        {
            // The centre is inside the box: out through the nearest face.
            var axis = 0;
            var best = box.Half.X - MathF.Abs(p.X);
            for (var i = 1; i < 3; i++)
            {
                var room = box.Half[i] - MathF.Abs(p[i]);
                if (room < best) { best = room; axis = i; }
            }
            var sign = p[axis] >= 0f ? 1f : -1f;
            n = box.GetAxis(axis) * sign;
            var onFace = p;
            onFace[axis] = box.Half[axis] * sign;
            surface = box.ToWorld(onFace);
            separation = -best - sphere.Radius;
        }
        var point = surface + n * (separation * 0.5f);
        contact = new ContactPoint(point, flip ? -n : n, separation);
        return true;
    }

    private static bool Boxes(in Shape3D a, in Shape3D b, float margin, out ContactPoint contact)
    {
        contact = default;
        var t = b.Center - a.Center;
        var bestSeparation = float.NegativeInfinity;
        var bestAxis = Vector3.UnitY;
        var bestKind = 0; // 0: a face of a, 1: a face of b, 2: two edges

        for (var i = 0; i < 3; i++)
            if (!Test(a, b, a.GetAxis(i), t, margin, 0, ref bestSeparation, ref bestAxis, ref bestKind)) return false;
        for (var i = 0; i < 3; i++)
            if (!Test(a, b, b.GetAxis(i), t, margin, 1, ref bestSeparation, ref bestAxis, ref bestKind)) return false;
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.GetAxis(i), b.GetAxis(j));
                var length = axis.Length();
                if (length < 1e-4f) continue; // parallel edges: the face axes already decide
                if (!Test(a, b, axis / length, t, margin, 2, ref bestSeparation, ref bestAxis, ref bestKind)) return false;
            }

        var n = Vector3.Dot(bestAxis, t) < 0f ? -bestAxis : bestAxis;
        Vector3 point;
        switch (bestKind)
        {
            case 0:
                point = ClampToFace(a, Support(b, -n), n) + n * (bestSeparation * 0.5f);
                break;
            case 1:
                point = ClampToFace(b, Support(a, n), -n) - n * (bestSeparation * 0.5f);
                break;
            default:
                point = (Support(a, n) + Support(b, -n)) * 0.5f;
                break;
        }
        contact = new ContactPoint(point, n, bestSeparation);
        return true;
    }

    private static bool Test(in Shape3D a, in Shape3D b, Vector3 axis, Vector3 t, float margin, int kind,
        ref float bestSeparation, ref Vector3 bestAxis, ref int bestKind)
    {
        var ra = Radius(a, axis);
        var rb = Radius(b, axis);
        var separation = MathF.Abs(Vector3.Dot(t, axis)) - ra - rb;
        if (separation > margin) return false;
        // Face contacts are steadier than edge ones: an edge axis wins only when clearly shallower.
        var better = kind == 2 ? separation > bestSeparation + 1e-3f + MathF.Abs(bestSeparation) * 0.05f : separation > bestSeparation + 1e-6f;
        if (better)
        {
            bestSeparation = separation;
            bestAxis = axis;
            bestKind = kind;
        }
        return true;
    }

    private static float Radius(in Shape3D box, Vector3 axis)
        => box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis))
           + box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis))
           + box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>The middle of the feature (corner, edge or face) of a box that lies furthest along a direction.</summary>
    private static Vector3 Support(in Shape3D box, Vector3 direction)
    {
        var local = box.LocalDirection(direction);
        var corner = new Vector3(Side(local.X) * box.Half.X, Side(local.Y) * box.Half.Y, Side(local.Z) * box.Half.Z);
        return box.ToWorld(corner);
    }

    private static float Side(float d) => d > 1e-3f ? 1f : d < -1e-3f ? -1f : 0f;

    /// <summary>A point held inside the face of <paramref name="box"/> that looks along <paramref name="normal"/>.</summary>
    private static Vector3 ClampToFace(in Shape3D box, Vector3 point, Vector3 normal)
    {
        var local = Vector3.Clamp(box.ToLocal(point), -box.Half, box.Half);
        var n = box.LocalDirection(normal);
        var faceAxis = MathF.Abs(n.X) >= MathF.Abs(n.Y) ? (MathF.Abs(n.X) >= MathF.Abs(n.Z) ? 0 : 2) : (MathF.Abs(n.Y) >= MathF.Abs(n.Z) ? 1 : 2);
        local[faceAxis] = box.Half[faceAxis] * MathF.Sign(n[faceAxis]);
        return box.ToWorld(local);
    }
}
