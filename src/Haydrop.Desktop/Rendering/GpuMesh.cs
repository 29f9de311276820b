using System.Numerics;
using Raylib_cs;
using EngineMesh = Haydrop.Engine.Rendering.Mesh;

namespace Haydrop.Desktop.Rendering;

/// <summary>
/// One engine mesh on the graphics card: one window-library mesh per part, each holding only
/// the vertices its triangles use. The library indexes with 16 bits, so a part with more
/// vertices than that is sent unindexed, three vertices per triangle.
/// </summary>
internal sealed unsafe class GpuMesh
{
    private const int MaxIndexed = ushort.MaxValue;

    private GpuMesh(Mesh[] parts) => Parts = parts;

    /// <summary>Part i is drawn with material slot i; an empty part is left out (vertex count 0).</summary>
    public Mesh[] Parts { get; }

    // Which new vertex each source vertex became; kept between uploads (the terrain re-uploads a
    // block after every cut) and only ever grown. Uploads happen on the main thread alone.
    private static int[] _remap = new int[256];

    public static GpuMesh Upload(EngineMesh source)
    {
        var parts = new Mesh[source.SubMeshCount];
        if (_remap.Length < source.VertexCount) _remap = new int[Math.Max(source.VertexCount, _remap.Length * 2)];
        var remap = _remap;
        for (var p = 0; p < parts.Length; p++)
        {
            var range = source.GetSubMesh(p);
            parts[p] = range.IndexCount == 0 ? default : UploadPart(source, range.IndexStart, range.IndexCount, remap);
        }
        return new GpuMesh(parts);
    }

    private static Mesh UploadPart(EngineMesh source, int start, int count, int[] remap)
    {
        var triangles = source.Triangles;
        Array.Fill(remap, -1, 0, source.VertexCount);
        var unique = 0;
        for (var i = start; i < start + count; i++)
            if (remap[triangles[i]] < 0) remap[triangles[i]] = unique++;

        var indexed = unique <= MaxIndexed;
        var mesh = new Mesh
        {
            VertexCount = indexed ? unique : count,
            TriangleCount = count / 3,
        };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        var hasColors = source.Colors.Length == source.VertexCount && source.VertexCount > 0;
        if (hasColors) mesh.AllocColors();
        if (indexed) mesh.AllocIndices();

        var positions = (Vector3*)mesh.Vertices;
        var normals = (Vector3*)mesh.Normals;
        var uvs = (Vector2*)mesh.TexCoords;
        var colors = mesh.Colors;
        var hasUvs = source.Uvs.Length == source.VertexCount;

        void Put(int to, int from)
        {
            positions[to] = source.Vertices[from];
            normals[to] = source.Normals[from];
            uvs[to] = hasUvs ? source.Uvs[from] : Vector2.Zero;
            if (hasColors)
            {
                var c = source.Colors[from];
                colors[to * 4] = Haydrop.Engine.Color.ToByte(c.R);
                colors[to * 4 + 1] = Haydrop.Engine.Color.ToByte(c.G);
                colors[to * 4 + 2] = Haydrop.Engine.Color.ToByte(c.B);
                colors[to * 4 + 3] = Haydrop.Engine.Color.ToByte(c.A);
            }
        }

        if (indexed)
        {
            var indices = mesh.Indices;
            for (var i = 0; i < count; i++)
            {
                var from = triangles[start + i];
                var to = remap[from];
                indices[i] = (ushort)to;
                Put(to, from);
            }
        }
        else
        {
            for (var i = 0; i < count; i++) Put(i, triangles[start + i]);
        }

        Raylib.UploadMesh(ref mesh, false);

        // Only the card's copy is drawn from; the library decides indexed drawing by the index
        // pointer, so that one stays.
        Free(ref mesh.Vertices);
        Free(ref mesh.Normals);
        Free(ref mesh.TexCoords);
        if (hasColors) Free(ref mesh.Colors);
        return mesh;
    }

    private static void Free<T>(ref T* pointer) where T : unmanaged
    {
        if (pointer is null) return;
        Raylib.MemFree(pointer);
        pointer = null;
    }

    public void Unload()
    {
        foreach (var part in Parts)
            if (part.VaoId != 0 || part.VertexCount > 0) Raylib.UnloadMesh(part);
    }
}
