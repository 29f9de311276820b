using System.Numerics;
using Haydrop.Engine.Rendering;

namespace Haydrop.Engine.Physics.ThreeD;

/// <summary>
/// A solid or trigger shape in the 3D world. Its size follows the node's scale and a box turns
/// with the node. It belongs to the nearest <see cref="Rigidbody"/> on its node or above it;
/// without one it is static ground. The node may be moved by hand at any time: the world
/// reads where it is at every step.
/// </summary>
public abstract class Collider : Component, IRegistryEntry
{
    private static int _lastId;

    private bool _isTrigger;
    private Vector3 _center;
    private Matrix4x4 _shapeMatrix;
    private bool _shapeDirty = true;

    internal Shape3D Shape;
    internal PhysicsWorld3D? World;
    internal Rigidbody? Body;
    internal bool InSweep;

    /// <summary>Orders pairs the same way every step, so contacts come out in a stable order.</summary>
    internal readonly int Id = Interlocked.Increment(ref _lastId);

    int IRegistryEntry.RegistryIndex { get; set; } = -1;

    /// <summary>A trigger reports what enters and leaves it and stops nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>Centre of the shape in the node's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeDirty(); }
    }

    /// <summary>The world box around the shape as its node stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            Refresh();
            return Shape.Bounds;
        }
    }

    /// <summary>The body this collider moves with, or null when it is static ground.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (World is not null)
            {
                World.RefreshAttachments();
                return Body;
            }
            return NodeOrNull is null ? null : PhysicsWorld3D.FindBody(NodeOrNull, requireRegistered: false);
        }
    }

    /// <summary>
    /// Casts a ray against this collider alone. A ray that starts inside it does not hit it;
    /// a collider that is switched off or hidden is never hit.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!IsActiveAndEnabled) return false;
        var length = ray.Direction.Length();
        if (length < 1e-12f || float.IsNaN(length) || !(maxDistance >= 0f)) return false;
        var direction = ray.Direction / length;
        Refresh();
        if (!Raycast3D.HitsBounds(Shape, ray.Origin, direction, maxDistance)) return false;
        if (!Raycast3D.Cast(Shape, ray.Origin, direction, maxDistance, out var distance, out var normal)) return false;
        hit = new RaycastHit(ray.Origin + direction * distance, normal, distance, this);
        return true;
    }

    protected internal override void OnEnable()
    {
        _shapeDirty = true;
        PhysicsWorld3D.Of(Scene).Add(this);
    }

    protected internal override void OnDisable() => World?.Remove(this);

    /// <summary>The size or centre changed: the next look at the shape works it out again.</summary>
    protected void MarkShapeDirty() => _shapeDirty = true;

    /// <summary>The shape in world space for the node's matrix.</summary>
    internal abstract Shape3D BuildShape(in Matrix4x4 world);

    /// <summary>Brings the world shape up to the node's current transform.</summary>
    internal void Refresh()
    {
        var node = NodeOrNull;
        if (node is null) return;
        var m = node.WorldMatrix;
        if (!_shapeDirty && m == _shapeMatrix) return;
        _shapeMatrix = m;
        _shapeDirty = false;
        Shape = BuildShape(m);
    }

    /// <summary>The body moved the shape during a step; the node follows at the end of it.</summary>
    internal void MoveShape(Vector3 delta)
    {
        Shape.Translate(delta);
        _shapeDirty = true;
    }
}
