namespace Haydrop.Engine.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same node draws when the renderer has none of its own.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (ReferenceEquals(_mesh, value)) return;
            var old = _mesh;
            _mesh = value;
            if (old is not null) NodeOrNull?.GetComponent<MeshRenderer>()?.Released(old);
        }
    }

    protected internal override void OnDestroy()
    {
        if (_mesh is not null && HasScene) RenderRegistry.Of(Scene).NotifyReleased(_mesh);
    }
}
