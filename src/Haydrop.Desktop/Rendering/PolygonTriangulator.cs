using System.Numerics;

namespace Haydrop.Desktop.Rendering;

/// <summary>Splits a simple polygon (convex or not, either winding) into triangles by cutting off ears.</summary>
internal static class PolygonTriangulator
{
    /// <summary>Appends index triples into <paramref name="points"/> to <paramref name="triangles"/>.</summary>
    public static void Triangulate(IReadOnlyList<Vector2> points, List<int> triangles)
    {
        var n = points.Count;
        if (n < 3) return;
        var ring = new List<int>(n);
        for (var i = 0; i < n; i++) ring.Add(i);
        // Work counter-clockwise (in whatever axes the points use) so "convex" means one sign.
        if (SignedArea(points) < 0f) ring.Reverse();

        var guard = 0;
        while (ring.Count > 3 && guard++ < n * n)
        {
            var clipped = false;
            for (var i = 0; i < ring.Count; i++)
            {
                int a = ring[(i + ring.Count - 1) % ring.Count], b = ring[i], c = ring[(i + 1) % ring.Count];
                if (Cross(points[a], points[b], points[c]) <= 0f) continue; // reflex or flat
                if (AnyInside(points, ring, a, b, c)) continue;
                triangles.Add(a);
                triangles.Add(b);
                triangles.Add(c);
                ring.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
            {
                // Degenerate input (touching edges, repeated points): drop a flat corner and go on.
                ring.RemoveAt(0);
            }
        }
        if (ring.Count == 3)
        {
            triangles.Add(ring[0]);
            triangles.Add(ring[1]);
            triangles.Add(ring[2]);
        }
    }

    private static float SignedArea(IReadOnlyList<Vector2> p)
    {
        var area = 0f;
        for (int i = 0, j = p.Count - 1; i < p.Count; j = i++) area += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return area * 0.5f;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool AnyInside(IReadOnlyList<Vector2> p, List<int> ring, int a, int b, int c)
    {
        foreach (var k in ring)
        {
            if (k == a || k == b || k == c) continue;
            var q = p[k];
            if (Cross(p[a], p[b], q) >= 0f && Cross(p[b], p[c], q) >= 0f && Cross(p[c], p[a], q) >= 0f) return true;
        }
        return false;
    }
}
