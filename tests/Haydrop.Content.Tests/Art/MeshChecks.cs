using System.Numerics;
using Haydrop.Engine.Rendering;

namespace Haydrop.Content.Tests.Art;

/// <summary>What every mesh the art hands to the renderer must satisfy, and a few measures of a solid.</summary>
internal static class MeshChecks
{
    public static void AssertWellFormed(Mesh mesh)
    {
        Assert.True(mesh.TriangleCount > 0, $"{mesh.Name} has no triangles");
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Colors.Length);
        foreach (var i in mesh.Triangles) Assert.InRange(i, 0, mesh.VertexCount - 1);
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            Assert.InRange(mesh.Normals[v].Length(), 0.999f, 1.001f);
            Assert.True(mesh.Colors[v].A > 0f, $"{mesh.Name} has an invisible vertex colour");
        }
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var (a, b, c) = Corners(mesh, t);
            var cross = Vector3.Cross(b - a, c - a);
            Assert.True(cross.Length() > 1e-8f, $"{mesh.Name}: triangle {t / 3} is degenerate");
            // Flat shading: the stored normal is the face's own, on the side the winding says.
            Assert.True(Vector3.Dot(Vector3.Normalize(cross), mesh.Normals[mesh.Triangles[t]]) > 0.99f, $"{mesh.Name}: triangle {t / 3} is wound against its normal");
        }
    }

    /// <summary>Signed volume enclosed by the triangles: positive when they all face outwards.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        var sum = 0f;
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var (a, b, c) = Corners(mesh, t);
            sum += Vector3.Dot(a, Vector3.Cross(b, c));
        }
        return sum / 6f;
    }

    /// <summary>
    /// True when every edge (by position) is used once in each direction: the surface is closed
    /// and consistently wound, with no cracks or T-junctions.
    /// </summary>
    public static bool IsClosed(Mesh mesh)
    {
        var edges = new Dictionary<(Key, Key), int>();
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var (a, b, c) = Corners(mesh, t);
            foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
            {
                var e = (Key.Of(p), Key.Of(q));
                edges[e] = edges.GetValueOrDefault(e) + 1;
            }
        }
        foreach (var ((p, q), n) in edges)
            if (n != edges.GetValueOrDefault((q, p))) return false;
        return true;
    }

    private static (Vector3, Vector3, Vector3) Corners(Mesh mesh, int t)
        => (mesh.Vertices[mesh.Triangles[t]], mesh.Vertices[mesh.Triangles[t + 1]], mesh.Vertices[mesh.Triangles[t + 2]]);

    private readonly record struct Key(int X, int Y, int Z)
    {
        public static Key Of(Vector3 v) => new((int)MathF.Round(v.X * 1e4f), (int)MathF.Round(v.Y * 1e4f), (int)MathF.Round(v.Z * 1e4f));
    }
}
