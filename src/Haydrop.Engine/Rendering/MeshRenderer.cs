namespace Haydrop.Engine.Rendering;

/// <summary>
/// Draws a mesh with the node's transform: per-vertex colour times the renderer's tint times
/// the slot's colour, with the slot's texture, lit by the scene's light. Mesh part i is drawn
/// with material slot i.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private Mesh? _mesh;
    private MeshFilter? _filter;

    /// <summary>The mesh drawn: the renderer's own, else the one of a <see cref="MeshFilter"/> on the node.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_mesh is not null) return _mesh;
            if (_filter is null || _filter.IsDestroyed) _filter = NodeOrNullFilter();
            return _filter?.Mesh;
        }
        set
        {
            if (ReferenceEquals(_mesh, value)) return;
            var old = _mesh;
            _mesh = value;
            if (old is not null) Released(old);
        }
    }

    /// <summary>The main picture of slot 0; setting it gives the renderer its own material copy.</summary>
    public Texture? Texture
    {
        get => SharedMaterial?.MainTexture;
        set => Material.MainTexture = value;
    }

    public override Bounds WorldBounds
    {
        get
        {
            var mesh = Mesh;
            return mesh is null ? Bounds.Empty : mesh.LocalBounds.Transformed(Node.WorldMatrix);
        }
    }

    public override Bounds DrawBounds
    {
        get
        {
            var mesh = Mesh;
            return mesh is null ? Bounds.Empty : mesh.LocalBounds.Transformed(Node.DrawMatrix);
        }
    }

    private MeshFilter? NodeOrNullFilter() => HasNode ? Node.GetComponent<MeshFilter>() : null;

    private bool HasNode => !IsDestroyed && NodeOrNull is not null;

    internal void Released(Mesh mesh) => Registry?.NotifyReleased(mesh);

    protected internal override void OnDestroy()
    {
        // The renderer was disabled just before; tell the window directly.
        var mesh = _mesh ?? _filter?.Mesh;
        if (mesh is not null && HasScene) RenderRegistry.Of(Scene).NotifyReleased(mesh);
    }

    private protected override void Join(RenderRegistry registry) => registry.MeshRenderers.Add(this);
    private protected override void Leave(RenderRegistry registry) => registry.MeshRenderers.Remove(this);
}
