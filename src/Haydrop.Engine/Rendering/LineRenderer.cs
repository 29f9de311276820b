using System.Numerics;

namespace Haydrop.Engine.Rendering;

/// <summary>
/// A line through a list of points, drawn as a ribbon whose width and colour run from the
/// start values to the end values along its length. Points are world positions, or local to
/// the node when <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> _positions = new();

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public float WidthMultiplier { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public LineAlignment Alignment { get; set; } = LineAlignment.View;

    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value < _positions.Count) _positions.RemoveRange(value, _positions.Count - value);
            while (_positions.Count < value) _positions.Add(Vector3.Zero);
        }
    }

    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    /// <summary>Replaces every point (the count follows the list).</summary>
    public void SetPositions(IReadOnlyList<Vector3> positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        _positions.Clear();
        for (var i = 0; i < positions.Count; i++) _positions.Add(positions[i]);
    }

    /// <summary>Copies the points into <paramref name="into"/> as far as it reaches; returns how many there are.</summary>
    public int GetPositions(Vector3[] into)
    {
        var n = System.Math.Min(into.Length, _positions.Count);
        _positions.CopyTo(0, into, 0, n);
        return _positions.Count;
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? _positions[index] : Node.TransformPoint(_positions[index]);

    /// <summary>Point <paramref name="index"/> where it is drawn this frame (a local-space line follows its node's drawn pose).</summary>
    public Vector3 GetDrawPosition(int index) => UseWorldSpace ? _positions[index] : Node.TransformPointForDrawing(_positions[index]);

    /// <summary>Width at fraction <paramref name="t"/> of the length, 0 at the start.</summary>
    public float WidthAt(float t) => MathUtil.Lerp(StartWidth, EndWidth, t) * WidthMultiplier;

    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    public override Bounds WorldBounds => Measure(atDrawPose: false);

    public override Bounds DrawBounds => Measure(atDrawPose: true);

    private Bounds Measure(bool atDrawPose)
    {
        var b = Bounds.Empty;
        for (var i = 0; i < _positions.Count; i++) b = b.Encapsulate(atDrawPose ? GetDrawPosition(i) : GetWorldPosition(i));
        // The ribbon is as wide in the world whatever the node's scale, and a sharp joint
        // pushes its mitre out up to the limit.
        return b.Expand(MathF.Abs(MathF.Max(StartWidth, EndWidth) * WidthMultiplier) * 0.5f * LineRibbon.MitreLimit);
    }

    /// <summary>
    /// Fills <paramref name="mesh"/> with the ribbon as <paramref name="camera"/> (the scene's main
    /// camera when null, or a viewer on -z without one) sees it now, in the node's local space,
    /// so a <see cref="MeshRenderer"/> on the same node shows it where the line was.
    /// </summary>
    public void BakeMesh(Mesh mesh, Camera? camera = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        camera ??= HasScene ? Camera.Main(Scene) : null;
        var n = LineRibbon.VertexCount(this);
        var vertices = new Vector3[n];
        var colors = new Color[n];
        var uvs = new Vector2[n];
        var normals = new Vector3[n];
        var count = LineRibbon.Build(this, camera?.Node.Position, vertices, colors, uvs, normals);
        var triangles = new int[LineRibbon.IndexCount(this)];
        LineRibbon.Indices(this, triangles);
        var toWorld = Node.WorldMatrix;
        Matrix4x4.Invert(toWorld, out var toLocal);
        var normalToLocal = Matrix4x4.Transpose(toWorld);
        var tint = DrawColor();
        for (var i = 0; i < count; i++)
        {
            vertices[i] = Vector3.Transform(vertices[i], toLocal);
            var normal = Vector3.TransformNormal(normals[i], normalToLocal);
            normals[i] = normal == Vector3.Zero ? -Vector3.UnitZ : Vector3.Normalize(normal);
            colors[i] *= tint;
        }
        mesh.Set(vertices, triangles, normals, colors, uvs);
    }

    private protected override void Join(RenderRegistry registry) => registry.LineRenderers.Add(this);
    private protected override void Leave(RenderRegistry registry) => registry.LineRenderers.Remove(this);
}
