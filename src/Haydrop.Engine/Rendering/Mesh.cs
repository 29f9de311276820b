using System.Numerics;

namespace Haydrop.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex normals, colours and texture coordinates. Meshes may change at
/// run time (the terrain rebuilds its own after every cut): every change bumps
/// <see cref="Version"/>, and the window host re-uploads a mesh only when its version moved.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    public Vector3[] Vertices { get; private set; } = [];
    public Vector3[] Normals { get; private set; } = [];
    /// <summary>Per-vertex colours, multiplied with the renderer's colour; empty means white.</summary>
    public Color[] Colors { get; private set; } = [];
    public Vector2[] Uvs { get; private set; } = [];
    /// <summary>
    /// Three indices per triangle, clockwise seen from the front: the camera looks along +z
    /// with x to the right and y up, so that is the winding whose computed normal faces the
    /// viewer. The window draws both sides and lights the side it sees, so a part built the
    /// other way round still shows.
    /// </summary>
    public int[] Triangles { get; private set; } = [];

    /// <summary>Moves on every change; whoever keeps a copy of the mesh (the window's upload) compares it.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// The mesh is expected to change again and again (a block of the dug ground): the window
    /// gives its first copy room to grow, so changes are written into the same buffers.
    /// </summary>
    public bool Dynamic { get; set; }

    private SubMesh[] _subMeshes = [];
    private Rendering.Bounds _bounds = Rendering.Bounds.Empty;
    private int _boundsVersion = -1;

    /// <summary>Ranges of <see cref="Triangles"/> drawn with separate material slots; one range covering everything unless set.</summary>
    public int SubMeshCount => _subMeshes.Length == 0 ? 1 : _subMeshes.Length;

    public SubMesh GetSubMesh(int index)
    {
        if (_subMeshes.Length == 0)
        {
            if (index != 0) throw new ArgumentOutOfRangeException(nameof(index), "the mesh has one part");
            return new SubMesh(0, Triangles.Length);
        }
        return _subMeshes[index];
    }

    /// <summary>
    /// Splits the triangles into parts, one per material slot of the renderer. The parts are
    /// whole triangles inside <see cref="Triangles"/>; an empty list goes back to one part.
    /// </summary>
    public void SetSubMeshes(params SubMesh[] parts)
    {
        foreach (var part in parts)
        {
            if (part.IndexStart < 0 || part.IndexCount < 0 || part.IndexStart % 3 != 0 || part.IndexCount % 3 != 0
                || part.IndexStart + part.IndexCount > Triangles.Length)
                throw new ArgumentException($"part {part} is not a range of whole triangles of the {Triangles.Length / 3} triangles", nameof(parts));
        }
        _subMeshes = parts.Length == 0 ? [] : (SubMesh[])parts.Clone();
        Version++;
    }

    /// <summary>Axis-aligned bounds in local space, kept until the mesh changes; empty for an empty mesh.</summary>
    public Rendering.Bounds LocalBounds
    {
        get
        {
            if (_boundsVersion == Version) return _bounds;
            var b = Rendering.Bounds.Empty;
            foreach (var v in Vertices) b = b.Encapsulate(v);
            _bounds = b;
            _boundsVersion = Version;
            return b;
        }
    }

    /// <summary>Call after changing the arrays in place, so copies elsewhere are refreshed.</summary>
    public void MarkChanged() => Version++;

    public int VertexCount => Vertices.Length;
    public int TriangleCount => Triangles.Length / 3;

    /// <summary>Replaces the whole content. Missing normals are computed flat from the triangles.</summary>
    public void Set(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Color[]? colors = null, Vector2[]? uvs = null)
    {
        if (triangles.Length % 3 != 0) throw new ArgumentException("triangle indices come in threes", nameof(triangles));
        foreach (var i in triangles)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"triangle index {i} is outside the {vertices.Length} vertices", nameof(triangles));
        if (normals is not null && normals.Length != vertices.Length) throw new ArgumentException("one normal per vertex", nameof(normals));
        if (colors is not null && colors.Length != 0 && colors.Length != vertices.Length) throw new ArgumentException("one colour per vertex", nameof(colors));
        if (uvs is not null && uvs.Length != 0 && uvs.Length != vertices.Length) throw new ArgumentException("one uv per vertex", nameof(uvs));
        Vertices = vertices;
        Triangles = triangles;
        Normals = normals ?? ComputeNormals(vertices, triangles);
        Colors = colors ?? [];
        Uvs = uvs ?? [];
        _subMeshes = [];
        Version++;
    }

    public void Clear() => Set([], []);

    /// <summary>Axis-aligned bounds in local space (zero when empty).</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (Vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }

    private static Vector3[] ComputeNormals(Vector3[] vertices, int[] triangles)
    {
        var normals = new Vector3[vertices.Length];
        for (var t = 0; t < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i] == Vector3.Zero ? Vector3.UnitZ : Vector3.Normalize(normals[i]);
        return normals;
    }
}
