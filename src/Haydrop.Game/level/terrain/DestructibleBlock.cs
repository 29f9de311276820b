using System.Numerics;
using Clipper2Lib;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;
using Haydrop.Game.Data.Geometry;

namespace Haydrop.Game.Level.Terrain;

/// <summary>
/// One square of the ground: its solid area as whole-number polygons, drawn as a flat front
/// face with the cut faces running back to the terrain's depth, and outlined for the physics
/// by one edge collider per open chain of its outline.
/// </summary>
public partial class DestructibleBlock : Component
{
    /// <summary>The name a block's node carries, by which the animals and the planners tell the diggable ground.</summary>
    public const string NodeName = "DestructableBlock";

    private static readonly Vector3 FrontNormal = -Vector3.UnitZ;

    public Paths64 polygons = new();
    public Mesh mesh = null!;
    public MeshRenderer meshRenderer = null!;

    // The outline chains of the current shape, in block (terrain) space.
    private List<List<Vector2>> _edges = new();
    private DestructibleTerrain? _terrain;

    // Scratch shared by every block: a block is rebuilt completely before the next one starts.
    private static readonly List<int> FrontTriangles = new();
    private static readonly List<Path64> Group = new();
    private static readonly List<int> PolygonStart = new();
    // Signed area of each polygon (anticlockwise outer rings positive, holes negative), worked out once per rebuild.
    private static readonly List<double> PolygonArea = new();
    private static int[] _firstVertex = new int[8];

    /// <summary>The outline chains the colliders follow.</summary>
    public IReadOnlyList<List<Vector2>> Edges => _edges;

    internal List<List<Vector2>> EdgeList => _edges;

    /// <summary>Box around the solid area in whole-number units; empty (min above max) when nothing is left.</summary>
    public Point64 BoundsMin { get; private set; }
    public Point64 BoundsMax { get; private set; }

    /// <summary>Solid area in square integer units.</summary>
    public double Area { get; private set; }

    /// <summary>Index of this block in its terrain's grid.</summary>
    public int GridX { get; internal set; }
    public int GridY { get; internal set; }

    protected override void Awake() => EnsureParts();

    private void EnsureParts()
    {
        if (mesh is not null) return;
        mesh = new Mesh("DestructableBlock") { Dynamic = true };
        Node.AddComponent(new MeshFilter { Mesh = mesh });
        meshRenderer = Node.AddComponent<MeshRenderer>();
        _terrain = Node.GetComponentInParent<DestructibleTerrain>();
    }

    public void SetMaterial(Material? material)
    {
        EnsureParts();
        meshRenderer.SharedMaterial = material;
    }

    /// <summary>
    /// Takes <paramref name="inPolygons"/> (Clipper's result for this block) as the block's new
    /// shape: simplified, triangulated with its holes, given cut faces along every outline
    /// chain, and outlined anew for the physics. <paramref name="simplification"/> is this
    /// block's tolerance and bounds, from the terrain's <see cref="DestructibleTerrain.UpdateBlockBounds"/>.
    /// </summary>
    public void UpdateGeometryWithMoreVertices(List<Path64> inPolygons, float width, float height, float depth, in BlockSimplification.Settings simplification)
    {
        ArgumentNullException.ThrowIfNull(inPolygons);
        EnsureParts();
        polygons.Clear();
        var edges = new List<List<Vector2>>();
        foreach (var polygon in inPolygons)
        {
            var simplified = BlockSimplification.Execute(polygon, edges, simplification);
            if (simplified is not null) polygons.Add(simplified);
        }
        _edges = edges;
        MeasureShape();
        BuildMesh(width, height, depth);
        if (_terrain is null || !_terrain.DefersColliders) UpdateColliders(_edges);
    }

    private void MeasureShape()
    {
        long minX = long.MaxValue, minY = long.MaxValue, maxX = long.MinValue, maxY = long.MinValue;
        var area = 0.0;
        PolygonArea.Clear();
        foreach (var polygon in polygons)
        {
            foreach (var p in polygon)
            {
                minX = Math.Min(minX, p.X);
                minY = Math.Min(minY, p.Y);
                maxX = Math.Max(maxX, p.X);
                maxY = Math.Max(maxY, p.Y);
            }
            var signed = Clipper.Area(polygon);
            PolygonArea.Add(signed);
            area += signed;
        }
        BoundsMin = new Point64(minX, minY);
        BoundsMax = new Point64(maxX, maxY);
        Area = area;
    }

    private void BuildMesh(float width, float height, float depth)
    {
        var frontCount = 0;
        foreach (var polygon in polygons) frontCount += polygon.Count;
        var sideCount = 0;
        foreach (var chain in _edges) sideCount += 4 * (chain.Count - 1);
        var vertexCount = frontCount + sideCount;

        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = new Color[vertexCount];
        var uScale = width > 0f ? 1f / width : 0f;
        var vScale = height > 0f ? 1f / height : 0f;
        var frontTint = _terrain?.frontTint ?? Color.White;
        var sideTint = _terrain?.sideTint ?? Color.White;

        // Front: each outer ring with the holes inside it, one after the other.
        var k = 0;
        PolygonStart.Clear();
        foreach (var polygon in polygons)
        {
            PolygonStart.Add(k);
            foreach (var q in polygon)
            {
                var v = VectorEx.ToVector3f(q);
                vertices[k] = v;
                normals[k] = FrontNormal;
                uvs[k] = new Vector2(v.X * uScale, v.Y * vScale);
                colors[k] = frontTint;
                k++;
            }
        }
        FrontTriangles.Clear();
        TriangulateFront();

        var triangles = new int[FrontTriangles.Count + 6 * (sideCount / 4)];
        FrontTriangles.CopyTo(triangles);
        var t = FrontTriangles.Count;

        // Cut faces: one quad per outline segment, facing out of the ground. Outer rings run
        // anticlockwise and holes clockwise, so outwards is always to the right of travel.
        foreach (var chain in _edges)
        {
            for (var i = 1; i < chain.Count; i++)
            {
                var p = chain[i - 1];
                var q = chain[i];
                var d = q - p;
                var length = d.Length();
                var n = length > 0f ? new Vector3(d.Y / length, -d.X / length, 0f) : FrontNormal;
                vertices[k] = new Vector3(p, 0f);
                vertices[k + 1] = new Vector3(p, depth);
                vertices[k + 2] = new Vector3(q, 0f);
                vertices[k + 3] = new Vector3(q, depth);
                var up = new Vector2(p.X * uScale, p.Y * vScale);
                var uq = new Vector2(q.X * uScale, q.Y * vScale);
                for (var j = 0; j < 4; j++)
                {
                    normals[k + j] = n;
                    colors[k + j] = sideTint;
                    uvs[k + j] = j < 2 ? up : uq;
                }
                triangles[t++] = k;
                triangles[t++] = k + 2;
                triangles[t++] = k + 1;
                triangles[t++] = k + 2;
                triangles[t++] = k + 3;
                triangles[t++] = k + 1;
                k += 4;
            }
        }
        mesh.Set(vertices, triangles, normals, colors, uvs);
    }

    /// <summary>
    /// Clipper gives outer rings anticlockwise and holes clockwise. A hole is triangulated with
    /// the smallest outer ring that holds it, so it shows as a hole instead of being filled.
    /// </summary>
    private void TriangulateFront()
    {
        var anyHole = false;
        foreach (var area in PolygonArea)
            if (area < 0) anyHole = true;

        for (var o = 0; o < polygons.Count; o++)
        {
            var outer = polygons[o];
            if (PolygonArea[o] <= 0) continue;
            Group.Clear();
            Group.Add(outer);
            Ensure(1);
            _firstVertex[0] = PolygonStart[o];
            if (anyHole)
            {
                for (var h = 0; h < polygons.Count; h++)
                {
                    var hole = polygons[h];
                    if (PolygonArea[h] >= 0 || !ReferenceEquals(OwnerOf(hole), outer)) continue;
                    Ensure(Group.Count + 1);
                    _firstVertex[Group.Count] = PolygonStart[h];
                    Group.Add(hole);
                }
            }
            Triangulate.Execute(Group, _firstVertex.AsSpan(0, Group.Count), FrontTriangles);
        }
        Group.Clear();

        static void Ensure(int n)
        {
            if (_firstVertex.Length < n) _firstVertex = new int[n * 2];
        }
    }

    private Path64? OwnerOf(Path64 hole)
    {
        Path64? best = null;
        var bestArea = double.PositiveInfinity;
        for (var o = 0; o < polygons.Count; o++)
        {
            var outer = polygons[o];
            var area = PolygonArea[o];
            if (area <= 0 || area >= bestArea || !Holds(outer, hole)) continue;
            best = outer;
            bestArea = area;
        }
        return best;
    }

    // A hole may touch its outline at a point, so one point strictly inside decides.
    private static bool Holds(Path64 outer, Path64 hole)
    {
        var on = false;
        foreach (var p in hole)
        {
            var where = Clipper.PointInPolygon(p, outer);
            if (where == PointInPolygonResult.IsInside) return true;
            if (where == PointInPolygonResult.IsOn) on = true;
            else return false;
        }
        return on;
    }
}
