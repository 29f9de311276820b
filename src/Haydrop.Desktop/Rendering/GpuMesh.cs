using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Haydrop.Engine.Rendering.Mesh;

namespace Haydrop.Desktop.Rendering;

/// <summary>
/// One engine mesh on the graphics card: one window-library mesh per part, each holding only
/// the vertices its triangles use. The library indexes with 16 bits, so a part with more
/// vertices than that is sent unindexed, three vertices per triangle.
/// A mesh that changes (the terrain rebuilds a block after every cut) is written into the
/// buffers it already has whenever it fits them; only a mesh that outgrew them is sent again,
/// then with room to grow, so the next cuts fit.
/// </summary>
internal sealed unsafe class GpuMesh
{
    private const int MaxIndexed = ushort.MaxValue;

    private readonly Slot[] _slots;

    /// <summary>What a part's buffers can take, and how they were laid out.</summary>
    private struct Slot
    {
        public int VertexCapacity;
        public int IndexCapacity;
        public bool Indexed;
        public bool Colors;
    }

    private GpuMesh(Mesh[] parts, Slot[] slots)
    {
        Parts = parts;
        _slots = slots;
    }

    /// <summary>Part i is drawn with material slot i; an empty part is left out (vertex count 0).</summary>
    public Mesh[] Parts { get; }

    /// <summary>Changes written into buffers a mesh already had, since the window opened.</summary>
    public static int InPlaceUpdates { get; private set; }

    /// <summary>Meshes sent again with new buffers because a change did not fit, since the window opened.</summary>
    public static int Reallocations { get; private set; }

    // Which new vertex each source vertex became; kept between uploads and only ever grown.
    // Uploads happen on the main thread alone.
    private static int[] _remap = new int[256];

    // The packed copy of one part, reused by every in-place update.
    private static Vector3[] _positions = new Vector3[256];
    private static Vector3[] _normals = new Vector3[256];
    private static Vector2[] _uvs = new Vector2[256];
    private static byte[] _colors = new byte[1024];
    private static ushort[] _indices = new ushort[768];

    public static GpuMesh Upload(EngineMesh source) => Upload(source, roomToGrow: source.Dynamic);

    /// <summary>The copy to draw from now on: <paramref name="old"/> written over when the change fits it, else a new one.</summary>
    public static GpuMesh Refresh(EngineMesh source, GpuMesh old)
    {
        if (old.TryUpdate(source))
        {
            InPlaceUpdates++;
            return old;
        }
        old.Unload();
        Reallocations++;
        return Upload(source, roomToGrow: true);
    }

    private static GpuMesh Upload(EngineMesh source, bool roomToGrow)
    {
        FirstUses.MeshesUploaded++;
        var parts = new Mesh[source.SubMeshCount];
        var slots = new Slot[parts.Length];
        var remap = Remap(source.VertexCount);
        for (var p = 0; p < parts.Length; p++)
        {
            var range = source.GetSubMesh(p);
            if (range.IndexCount == 0) continue;
            parts[p] = UploadPart(source, range.IndexStart, range.IndexCount, remap, roomToGrow, out slots[p]);
        }
        return new GpuMesh(parts, slots);
    }

    private static int[] Remap(int vertexCount)
    {
        if (_remap.Length < vertexCount) _remap = new int[Math.Max(vertexCount, _remap.Length * 2)];
        return _remap;
    }

    /// <summary>Numbers the vertices the part's triangles use, in first-use order; returns how many.</summary>
    private static int Number(EngineMesh source, int start, int count, int[] remap)
    {
        var triangles = source.Triangles;
        Array.Fill(remap, -1, 0, source.VertexCount);
        var unique = 0;
        for (var i = start; i < start + count; i++)
            if (remap[triangles[i]] < 0) remap[triangles[i]] = unique++;
        return unique;
    }

    private static int Grown(int n) => n + n / 2 + 16;

    private static Mesh UploadPart(EngineMesh source, int start, int count, int[] remap, bool roomToGrow, out Slot slot)
    {
        var unique = Number(source, start, count, remap);
        var indexed = unique <= MaxIndexed;
        var vertices = indexed ? unique : count;
        var hasColors = source.Colors.Length == source.VertexCount && source.VertexCount > 0;
        slot = new Slot
        {
            Indexed = indexed,
            Colors = hasColors,
            VertexCapacity = roomToGrow ? Math.Min(Grown(vertices), indexed ? MaxIndexed : int.MaxValue) : vertices,
            IndexCapacity = indexed ? (roomToGrow ? Grown(count / 3) * 3 : count) : 0,
        };

        var mesh = new Mesh
        {
            VertexCount = slot.VertexCapacity,
            TriangleCount = indexed ? slot.IndexCapacity / 3 : slot.VertexCapacity / 3,
        };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        if (hasColors) mesh.AllocColors();
        if (indexed) mesh.AllocIndices();
        // The room to grow is zero-filled: whatever lies past the counts is never drawn.
        NativeMemory.Clear(mesh.Vertices, (nuint)(slot.VertexCapacity * sizeof(Vector3)));
        NativeMemory.Clear(mesh.Normals, (nuint)(slot.VertexCapacity * sizeof(Vector3)));
        NativeMemory.Clear(mesh.TexCoords, (nuint)(slot.VertexCapacity * sizeof(Vector2)));
        if (hasColors) NativeMemory.Clear(mesh.Colors, (nuint)(slot.VertexCapacity * 4));
        if (indexed) NativeMemory.Clear(mesh.Indices, (nuint)(slot.IndexCapacity * sizeof(ushort)));

        Fill(source, start, count, remap, indexed, hasColors,
            new Span<Vector3>(mesh.Vertices, slot.VertexCapacity), new Span<Vector3>(mesh.Normals, slot.VertexCapacity),
            new Span<Vector2>(mesh.TexCoords, slot.VertexCapacity), hasColors ? new Span<byte>(mesh.Colors, slot.VertexCapacity * 4) : default,
            indexed ? new Span<ushort>(mesh.Indices, slot.IndexCapacity) : default);

        Raylib.UploadMesh(ref mesh, roomToGrow);
        mesh.VertexCount = vertices;
        mesh.TriangleCount = count / 3;

        // Only the card's copy is drawn from; the library decides indexed drawing by the index
        // pointer, so that one stays.
        Free(ref mesh.Vertices);
        Free(ref mesh.Normals);
        Free(ref mesh.TexCoords);
        if (hasColors) Free(ref mesh.Colors);
        return mesh;
    }

    private static void Fill(EngineMesh source, int start, int count, int[] remap, bool indexed, bool hasColors,
        Span<Vector3> positions, Span<Vector3> normals, Span<Vector2> uvs, Span<byte> colors, Span<ushort> indices)
    {
        var triangles = source.Triangles;
        var hasUvs = source.Uvs.Length == source.VertexCount;
        for (var i = 0; i < count; i++)
        {
            var from = triangles[start + i];
            var to = indexed ? remap[from] : i;
            if (indexed) indices[i] = (ushort)to;
            positions[to] = source.Vertices[from];
            normals[to] = source.Normals[from];
            uvs[to] = hasUvs ? source.Uvs[from] : Vector2.Zero;
            if (!hasColors) continue;
            var c = source.Colors[from];
            colors[to * 4] = Haydrop.Engine.Color.ToByte(c.R);
            colors[to * 4 + 1] = Haydrop.Engine.Color.ToByte(c.G);
            colors[to * 4 + 2] = Haydrop.Engine.Color.ToByte(c.B);
            colors[to * 4 + 3] = Haydrop.Engine.Color.ToByte(c.A);
        }
    }

    /// <summary>Writes the changed mesh into the buffers it has; false when it needs others (more parts, more room, a different layout).</summary>
    private bool TryUpdate(EngineMesh source)
    {
        if (source.SubMeshCount != Parts.Length) return false;
        var remap = Remap(source.VertexCount);
        var hasColors = source.Colors.Length == source.VertexCount && source.VertexCount > 0;
        // Check every part before touching any, so a refusal leaves the copy whole.
        for (var p = 0; p < Parts.Length; p++)
        {
            var range = source.GetSubMesh(p);
            var slot = _slots[p];
            if (range.IndexCount == 0) continue;
            if (Parts[p].VaoId == 0 || !slot.Indexed || slot.Colors != hasColors) return false;
            if (range.IndexCount > slot.IndexCapacity) return false;
            if (Number(source, range.IndexStart, range.IndexCount, remap) > slot.VertexCapacity) return false;
        }
        for (var p = 0; p < Parts.Length; p++)
        {
            var range = source.GetSubMesh(p);
            if (range.IndexCount == 0)
            {
                Parts[p].VertexCount = 0;
                Parts[p].TriangleCount = 0;
                continue;
            }
            var unique = Number(source, range.IndexStart, range.IndexCount, remap);
            Scratch(unique, range.IndexCount);
            Fill(source, range.IndexStart, range.IndexCount, remap, indexed: true, hasColors,
                _positions, _normals, _uvs, hasColors ? _colors : default, _indices);
            var mesh = Parts[p];
            Raylib.UpdateMeshBuffer<Vector3>(mesh, Mesh.VboIdIndexVertices, _positions.AsSpan(0, unique), 0);
            Raylib.UpdateMeshBuffer<Vector3>(mesh, Mesh.VboIdIndexNormals, _normals.AsSpan(0, unique), 0);
            Raylib.UpdateMeshBuffer<Vector2>(mesh, Mesh.VboIdIndexTexCoords, _uvs.AsSpan(0, unique), 0);
            if (hasColors) Raylib.UpdateMeshBuffer<byte>(mesh, Mesh.VboIdIndexColors, _colors.AsSpan(0, unique * 4), 0);
            Raylib.UpdateMeshBuffer<ushort>(mesh, Mesh.VboIdIndexIndices, _indices.AsSpan(0, range.IndexCount), 0);
            Parts[p].VertexCount = unique;
            Parts[p].TriangleCount = range.IndexCount / 3;
        }
        return true;
    }

    private static void Scratch(int vertices, int indices)
    {
        if (_positions.Length < vertices)
        {
            var n = Math.Max(vertices, _positions.Length * 2);
            _positions = new Vector3[n];
            _normals = new Vector3[n];
            _uvs = new Vector2[n];
            _colors = new byte[n * 4];
        }
        if (_indices.Length < indices) _indices = new ushort[Math.Max(indices, _indices.Length * 2)];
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
