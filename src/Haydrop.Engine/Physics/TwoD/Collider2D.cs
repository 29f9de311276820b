using System.Numerics;
using Haydrop.Engine.Rendering;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Haydrop.Engine.Physics.TwoD;

/// <summary>
/// A 2D shape in the x-y plane of world space. It belongs to the nearest enabled
/// <see cref="Rigidbody2D"/> on its node or above it; without one it is static ground.
/// Sizes follow the node's lossy scale. Enabling and disabling the component adds and removes
/// its shape; changes take effect before the next physics step or query.
/// </summary>
public abstract class Collider2D : Component
{
    private static int _lastId;

    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;

    // Bookkeeping of the world; see PhysicsWorld2D.
    internal readonly int Id = Interlocked.Increment(ref _lastId);
    internal PhysicsWorld2D? World;
    internal int WorldIndex = -1;
    internal bool Queued;
    internal bool ShapeDirty;
    internal Fixture? Fixture;
    // Whether the shape the library has now was built as a trigger (the setting may have moved on since).
    internal bool BuiltTrigger;
    internal Rigidbody2D? Attached;
    // Ground shares static bodies with other ground; once its node keeps moving it holds its
    // shape on a body of its own, placed where the node is.
    internal Body? Ground;
    internal bool Mover;
    internal int Placements;
    // The node whose moves the world listens for while the collider is in it.
    internal Node? WatchedNode;
    // What the shape was built from, to notice when the node is moved or scaled.
    internal Matrix4x4 BuiltWorld;
    internal int BuiltWorldVersion = -1;
    internal Vector3 BuiltScale;
    internal Matrix3x2 BuiltRelative;

    /// <summary>A trigger reports overlaps but pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Where the shape sits in the node's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            MarkShapeDirty();
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            if (_friction == value) return;
            _friction = value;
            if (Fixture is not null) World?.RefreshMaterial(this);
        }
    }

    /// <summary>Restitution: 0 stops dead, 1 bounces back as fast as it came.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            if (_bounciness == value) return;
            _bounciness = value;
            if (Fixture is not null) World?.RefreshMaterial(this);
        }
    }

    /// <summary>The body this collider moves with: the nearest enabled one on its node or above it; null for static ground.</summary>
    public Rigidbody2D? AttachedRigidbody => NodeOrNull is { } node ? PhysicsWorld2D.FindBody(node) : null;

    /// <summary>The world box around the shape as the physics has it now; empty without a shape.</summary>
    public Bounds Bounds
    {
        get
        {
            World?.Prepare();
            if (Fixture is not { Body: { } body } fixture) return Bounds.Empty;
            body.GetTransform(out var xf);
            var shape = fixture.Shape;
            var z = NodeOrNull?.Position.Z ?? 0f;
            // The library pads polygons with a thin skin; the box is the shape as it was asked for.
            var skin = shape is PolygonShape ? shape.Radius : 0f;
            var b = Bounds.Empty;
            for (var i = 0; i < shape.ChildCount; i++)
            {
                shape.ComputeAABB(out var box, ref xf, i);
                b = b.Encapsulate(new Bounds(new Vector3(box.LowerBound.X + skin, box.LowerBound.Y + skin, z), new Vector3(box.UpperBound.X - skin, box.UpperBound.Y - skin, z)));
            }
            return b;
        }
    }

    /// <summary>True when the world point lies inside the shape (never for edges, which have no inside).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        World?.Prepare();
        if (Fixture is null) return false;
        var p = point.ToAether();
        return Fixture.TestPoint(ref p);
    }

    /// <summary>
    /// The library's shape for this collider in its holder's frame, or null when the collider
    /// has nothing solid to give (a zero radius, a chain of fewer than two points). The world
    /// copies it into a fixture straight away, so it may be a pattern that is filled again.
    /// </summary>
    internal abstract Shape? CreateShape(in ShapeFrame2D frame);

    /// <summary>The shape has to be built again before the next step.</summary>
    protected void MarkShapeDirty() => World?.QueueShape(this);

    protected internal override void OnEnable() => PhysicsWorld2D.Of(Scene).AddCollider(this);

    protected internal override void OnDisable() => World?.RemoveCollider(this);

    internal static AVector2 Point(in ShapeFrame2D frame, Vector2 local) => frame.Map(local).ToAether();
}
