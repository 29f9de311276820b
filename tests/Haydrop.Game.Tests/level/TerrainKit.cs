/*
 * Makes terrain for tests, cuts it and measures what is left. Ground adds a block terrain to a
 * scene, and PolygonCut gives it a shape to remove, held in the terrain's scaled integer
 * coordinates. The measuring helpers then read the blocks' areas, meshes and outlines and give
 * results in world units, so a test can compare the mesh with the solid it was built from.
 */
using System.Numerics;
using Clipper2Lib;
using Haydrop.Engine;
using Haydrop.Game.Data.Geometry;
using Haydrop.Game.Level.Terrain;

namespace Haydrop.Game.Tests.Level;

/// <summary>A cut by any polygon, in terrain space; it leaves every block choice to the terrain.</summary>
internal sealed class PolygonCut : IClip
{
    private readonly Path64 _polygon;

    public PolygonCut(Path64 polygon) => _polygon = polygon;

    /// <summary>
    /// Walks round the circle from its lowest point in equal negative steps, which is clockwise
    /// with y up. With 10 segments the angles are -90, -126, -162 degrees and so on. The corners
    /// lie on the circle, so the flat sides fall slightly inside the radius.
    /// </summary>
    public static PolygonCut Disc(float x, float y, float radius, int segments = 10)
    {
        var path = new Path64();
        for (var i = 0; i < segments; i++)
        {
            var a = (-360f / segments * i - 90f) * MathF.PI / 180f;
            path.Add(VectorEx.ToVector2i(new Vector2(x, y) + radius * new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }
        return new PolygonCut(path);
    }

    public Path64 Polygon => _polygon;

    /// <summary>
    /// Divides by the integer scale to get back to world units. The polygon must have points, since
    /// Min and Max throw on an empty one.
    /// </summary>
    public ClipBounds GetBounds()
    {
        var min = new Vector2(_polygon.Min(p => p.X), _polygon.Min(p => p.Y)) / VectorEx.float2int64;
        var max = new Vector2(_polygon.Max(p => p.X), _polygon.Max(p => p.Y)) / VectorEx.float2int64;
        return new ClipBounds(min, max);
    }

    public Path64 GetVertices() => _polygon;

    /// <summary>
    /// Claims to overlap any block, so no block is skipped on this cut's word.
    /// </summary>
    public bool CheckBlockOverlapping(Vector2 p, float size) => true;
}

internal static class TerrainKit
{
    /// <summary>
    /// The position is the lower left corner: 20 columns and 12 rows of size 1 at (-10, -9) cover x
    /// from -10 to 10 and y from -9 to 3.
    /// </summary>
    public static DestructibleTerrain Ground(Scene scene, float blockSize = 1f, int columns = 3, int rows = 3, float epsilonPercent = 0f, Vector3 position = default)
    {
        var node = new Node("Terrain") { Position = position };
        var terrain = node.AddComponent(new DestructibleTerrain
        {
            blockSize = blockSize,
            resolutionX = columns,
            resolutionY = rows,
            simplifyEpsilonPercent = epsilonPercent,
        });
        scene.Add(node);
        return terrain;
    }

    /// <summary>Solid area of the whole terrain, in square world units.</summary>
    public static double SolidArea(DestructibleTerrain terrain) => terrain.blocks.Sum(b => b.Area) / Scale2;

    /// <summary>
    /// Block areas are in squared integer units, so the scale is squared too. Double keeps the
    /// product and the division precise enough.
    /// </summary>
    private const double Scale2 = (double)VectorEx.float2int64 * VectorEx.float2int64;

    /// <summary>Area of the front-face triangles of a block's mesh (every vertex at z = 0), in square world units.</summary>
    public static double FrontArea(DestructibleBlock block)
    {
        var v = block.mesh.Vertices;
        var t = block.mesh.Triangles;
        var total = 0.0;
        for (var i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // Skips triangles with a corner off the front plane, such as those of the side walls.
            if (a.Z != 0f || b.Z != 0f || c.Z != 0f) continue;
            // Half the cross product of two sides; the absolute value makes the winding
            // irrelevant. Corners (0,0), (1,0) and (0,1) give 1 / 2 = 0.5.
            total += Math.Abs((double)(b.X - a.X) * (c.Y - a.Y) - (double)(b.Y - a.Y) * (c.X - a.X)) / 2;
        }
        return total;
    }

    /// <summary>
    /// Tells whether a front triangle contains the point. It does when the point is on the same
    /// side of all three edges, in either winding; a zero counts as inside, so points on a shared
    /// edge are covered.
    /// </summary>
    public static bool FrontCovers(DestructibleBlock block, Vector2 p)
    {
        var v = block.mesh.Vertices;
        var t = block.mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            if (a.Z != 0f || b.Z != 0f || c.Z != 0f) continue;
            var d1 = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            var d2 = (c.X - b.X) * (p.Y - b.Y) - (c.Y - b.Y) * (p.X - b.X);
            var d3 = (a.X - c.X) * (p.Y - c.Y) - (a.Y - c.Y) * (p.X - c.X);
            if ((d1 <= 0 && d2 <= 0 && d3 <= 0) || (d1 >= 0 && d2 >= 0 && d3 >= 0)) return true;
        }
        return false;
    }

    /// <summary>The outline segments of a block, as pairs of points.</summary>
    public static IEnumerable<(Vector2 P, Vector2 Q)> Segments(DestructibleBlock block)
    {
        // A chain of n points gives n - 1 segments. The last point is not joined to the first, so
        // a closed outline has to repeat its first point.
        foreach (var chain in block.Edges)
            for (var i = 1; i < chain.Count; i++) yield return (chain[i - 1], chain[i]);
    }

    /// <summary>The bottom edges of the cut faces (the front end of every side-wall quad).</summary>
    public static int SideQuads(DestructibleBlock block)
    {
        // Each wall quad has two corners behind the front plane, so eight such vertices mean four
        // quads. This relies on neighbouring quads having their own vertices.
        var v = block.mesh.Vertices;
        return v.Count(p => p.Z > 0f) / 2;
    }
}
