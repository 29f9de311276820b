using System.Numerics;
using Clipper2Lib;
using Haydrop.Engine;

namespace Haydrop.Game.Data.Geometry;

/// <summary>
/// The ground's front faces as triangles, holes included, by the engine's ear clipper: the
/// rings come from the clipper's whole-number paths, for which every test is exact. Triangles
/// come out clockwise seen from the front. Main thread only.
/// </summary>
public static class Triangulate
{
    private static readonly Triangulator Ears = new();
    // A ring's points as the triangulator takes them.
    private static double[] _x = new double[64];
    private static double[] _y = new double[64];

    /// <summary>Triangles of the ring <paramref name="vertices"/>[<paramref name="begin"/> .. <paramref name="end"/>−1] (x and y), as indices into <paramref name="vertices"/>.</summary>
    public static void Execute(IReadOnlyList<Vector3> vertices, int begin, int end, List<int> triangles)
        => Ears.Triangulate(vertices, begin, end, triangles);

    /// <summary>
    /// Triangles of one outer ring (<paramref name="rings"/>[0]) with the holes that follow it.
    /// Point k of ring r is vertex <paramref name="firstVertex"/>[r] + k of the mesh.
    /// Either winding is taken for either kind of ring.
    /// </summary>
    public static void Execute(IReadOnlyList<Path64> rings, ReadOnlySpan<int> firstVertex, List<int> triangles)
    {
        ArgumentNullException.ThrowIfNull(rings);
        ArgumentNullException.ThrowIfNull(triangles);
        if (rings.Count == 0) return;
        Ears.BeginPolygon();
        for (var r = 0; r < rings.Count; r++)
        {
            var ring = rings[r];
            var n = ring.Count;
            if (_x.Length < n)
            {
                _x = new double[Math.Max(n, _x.Length * 2)];
                _y = new double[_x.Length];
            }
            for (var i = 0; i < n; i++)
            {
                _x[i] = ring[i].X;
                _y[i] = ring[i].Y;
            }
            Ears.AddRing(_x.AsSpan(0, n), _y.AsSpan(0, n), firstVertex[r]);
        }
        Ears.EndPolygon(triangles);
    }
}
