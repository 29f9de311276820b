using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;
using EngineMesh = Haydrop.Engine.Rendering.Mesh;
using EngineTexture = Haydrop.Engine.Rendering.Texture;

namespace Haydrop.Desktop.Rendering;

/// <summary>
/// Solid mesh parts that look alike (the same parent, colour, picture and layer: the blocks of
/// the dug ground) merged into a few meshes in world space, so that they cost a handful of
/// draws instead of hundreds. A software display pays for every draw whatever it fills, and
/// the ground alone is several hundred of them. A merged mesh is made again only when one of
/// its parts changes shape, moves or goes; the ground changes a block or two a cut, so parts
/// are merged in runs of <see cref="RunLength"/>, and a cut remakes one or two runs.
/// Kinds with fewer than <see cref="MinParts"/> parts are left to be drawn one by one.
/// </summary>
internal sealed class MeshBatches
{
    public const int MinParts = 8;
    public const int RunLength = 32;

    /// <summary>A see-through part is drawn in depth order with the rest, never merged.</summary>
    public const float SolidAlpha = 0.999f;

    private readonly record struct Key(Node? Parent, Color Color, EngineTexture? Texture, int Layer);

    private readonly record struct Member(MeshRenderer Renderer, int Index, int Part);

    /// <summary>What a run was made from: each part's mesh, its version then and where it stood.</summary>
    internal readonly record struct Made(EngineMesh Mesh, int Version, int Part, Matrix4x4 Pose);

    /// <summary>One merged mesh, drawn with its kind's colour and picture.</summary>
    public sealed class Run
    {
        internal readonly List<Made> From = new(RunLength);
        public EngineMesh Mesh { get; } = new("Merged") { Dynamic = true };
        public Bounds Bounds { get; internal set; } = Bounds.Empty;
        public Color Color { get; internal set; }
        public EngineTexture? Texture { get; internal set; }
        public int Layer { get; internal set; }
    }

    private sealed class Kind
    {
        public readonly List<Member> Members = new();
        public readonly List<Run> Runs = new();
        public long Seen;
    }

    private readonly Dictionary<Key, Kind> _kinds = new();
    private readonly List<Key> _gone = new();
    private readonly List<Run> _active = new();
    private int[] _merged = new int[64];
    private long _frame;
    private readonly Action<EngineMesh> _released;

    // Scratch for making a run; kept between runs and only ever grown.
    private int[] _remap = new int[256];
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _triangles = new();

    /// <param name="released">Told of a merged mesh that is no longer drawn, so its copy on the card can go.</param>
    public MeshBatches(Action<EngineMesh> released) => _released = released;

    /// <summary>The merged meshes to draw this frame.</summary>
    public IReadOnlyList<Run> Runs => _active;

    /// <summary>Merges made again, since the window opened.</summary>
    public int Remade { get; private set; }

    /// <summary>Whether part <paramref name="part"/> of the <paramref name="index"/>th mesh renderer is drawn in a merged mesh.</summary>
    public bool IsMerged(int index, int part) => part < 31 && (_merged[index] & (1 << part)) != 0;

    /// <summary>Whether every part of <paramref name="mesh"/>, the <paramref name="index"/>th renderer's, is drawn in merged meshes.</summary>
    public bool AllMerged(int index, EngineMesh mesh)
    {
        if (_merged[index] == 0) return false;
        for (var p = 0; p < mesh.SubMeshCount; p++)
            if (mesh.GetSubMesh(p).IndexCount > 0 && !IsMerged(index, p)) return false;
        return true;
    }

    /// <summary>
    /// Sorts this frame's mesh renderers into kinds and brings the merged meshes up to date.
    /// <paramref name="bounds"/> holds each renderer's draw bounds, empty for one not drawn.
    /// </summary>
    public void Update(RegistryList<MeshRenderer> renderers, ReadOnlySpan<Bounds> bounds)
    {
        _frame++;
        if (_merged.Length < renderers.Count) _merged = new int[Math.Max(renderers.Count, _merged.Length * 2)];
        Array.Clear(_merged, 0, renderers.Count);
        foreach (var kind in _kinds.Values) kind.Members.Clear();

        for (var i = 0; i < renderers.Count; i++)
        {
            if (bounds[i].IsEmpty) continue;
            var renderer = renderers[i];
            var mesh = renderer.Mesh!;
            var slots = renderer.MaterialCount;
            for (var p = 0; p < mesh.SubMeshCount && p < 31; p++)
            {
                if (mesh.GetSubMesh(p).IndexCount == 0) continue;
                var slot = Math.Min(p, slots - 1);
                var color = renderer.DrawColor(slot);
                if (color.A < SolidAlpha) continue;
                var key = new Key(renderer.Node.Parent, color, renderer.DrawTexture(slot), renderer.Node.Layer);
                if (!_kinds.TryGetValue(key, out var kind)) _kinds[key] = kind = new Kind();
                kind.Members.Add(new Member(renderer, i, p));
            }
        }

        _active.Clear();
        foreach (var (key, kind) in _kinds)
        {
            if (kind.Members.Count < MinParts)
            {
                if (kind.Members.Count == 0 && kind.Seen < _frame - 1) _gone.Add(key);
                DropRuns(kind, 0);
                continue;
            }
            kind.Seen = _frame;
            var runs = (kind.Members.Count + RunLength - 1) / RunLength;
            DropRuns(kind, runs);
            for (var r = 0; r < runs; r++)
            {
                if (kind.Runs.Count <= r) kind.Runs.Add(new Run());
                var run = kind.Runs[r];
                var first = r * RunLength;
                var count = Math.Min(RunLength, kind.Members.Count - first);
                Refresh(run, kind.Members, first, count, bounds);
                run.Color = key.Color;
                run.Texture = key.Texture;
                run.Layer = key.Layer;
                _active.Add(run);
                for (var m = first; m < first + count; m++)
                {
                    var member = kind.Members[m];
                    _merged[member.Index] |= 1 << member.Part;
                }
            }
        }
        // A kind that is gone lets go of its nodes, so a finished level is not kept alive.
        foreach (var key in _gone) _kinds.Remove(key);
        _gone.Clear();
    }

    private void DropRuns(Kind kind, int keep)
    {
        for (var r = kind.Runs.Count - 1; r >= keep; r--)
        {
            _released(kind.Runs[r].Mesh);
            kind.Runs.RemoveAt(r);
        }
    }

    private void Refresh(Run run, List<Member> members, int first, int count, ReadOnlySpan<Bounds> bounds)
    {
        var box = Bounds.Empty;
        var same = run.From.Count == count;
        for (var m = 0; m < count; m++)
        {
            var member = members[first + m];
            box = box.Encapsulate(bounds[member.Index]);
            if (!same) continue;
            var made = run.From[m];
            var mesh = member.Renderer.Mesh!;
            same = ReferenceEquals(made.Mesh, mesh) && made.Version == mesh.Version && made.Part == member.Part
                   && made.Pose == member.Renderer.Node.DrawMatrix;
        }
        run.Bounds = box;
        if (same) return;

        run.From.Clear();
        for (var m = 0; m < count; m++)
        {
            var member = members[first + m];
            var mesh = member.Renderer.Mesh!;
            run.From.Add(new Made(mesh, mesh.Version, member.Part, member.Renderer.Node.DrawMatrix));
        }
        Merge(run.From, run.Mesh);
        Remade++;
    }

    /// <summary>Writes the parts, each moved to where it stands, into one mesh.</summary>
    private void Merge(List<Made> parts, EngineMesh into)
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _uvs.Clear();
        _triangles.Clear();
        var anyColors = false;
        foreach (var part in parts) anyColors |= part.Mesh.Colors.Length == part.Mesh.VertexCount;

        foreach (var part in parts)
        {
            var mesh = part.Mesh;
            var range = mesh.GetSubMesh(part.Part);
            if (_remap.Length < mesh.VertexCount) _remap = new int[Math.Max(mesh.VertexCount, _remap.Length * 2)];
            Array.Fill(_remap, -1, 0, mesh.VertexCount);
            // Normals go through the inverse transpose, so a stretched part is lit as it was.
            var normalMatrix = Matrix4x4.Invert(part.Pose, out var inverse) ? Matrix4x4.Transpose(inverse) : part.Pose;
            var hasColors = mesh.Colors.Length == mesh.VertexCount;
            var hasUvs = mesh.Uvs.Length == mesh.VertexCount;
            var triangles = mesh.Triangles;
            for (var t = range.IndexStart; t < range.IndexStart + range.IndexCount; t++)
            {
                var v = triangles[t];
                if (_remap[v] < 0)
                {
                    _remap[v] = _positions.Count;
                    _positions.Add(Vector3.Transform(mesh.Vertices[v], part.Pose));
                    _normals.Add(Vector3.TransformNormal(mesh.Normals[v], normalMatrix));
                    _uvs.Add(hasUvs ? mesh.Uvs[v] : Vector2.Zero);
                    if (anyColors) _colors.Add(hasColors ? mesh.Colors[v] : Color.White);
                }
                _triangles.Add(_remap[v]);
            }
        }
        into.Set([.. _positions], [.. _triangles], [.. _normals], anyColors ? [.. _colors] : null, [.. _uvs]);
    }

    /// <summary>Lets go of every merged mesh (the scene was left).</summary>
    public void Clear()
    {
        foreach (var kind in _kinds.Values) DropRuns(kind, 0);
        _kinds.Clear();
        _active.Clear();
    }
}
