using System.Numerics;
using Haydrop.Engine.Rendering;

namespace Haydrop.Engine.Physics.ThreeD;

/// <summary>
/// Makes its node a body of the 3D world. A dynamic body falls under gravity, keeps its
/// velocity, takes forces and is pushed out of the solid colliders it runs into; a kinematic
/// body moves only as its node is moved, and pushes dynamic ones aside. Frozen axes are world
/// axes. The colliders of the node and of its children that have no body of their own move
/// with it.
/// </summary>
public sealed class Rigidbody : Component, IRegistryEntry
{
    private const float MinimumMass = 1e-7f;

    private float _mass = 1f;
    private bool _isKinematic;
    private Vector3 _force;
    private Vector3 _acceleration;
    private Vector3? _moveTo;
    private Vector3 _lastStepPosition;
    private bool _hasLastStep;

    internal PhysicsWorld3D? World;
    internal readonly List<Collider> Colliders = new();

    // Step state: where the body stands while contacts push it, and how fast it went before they did.
    internal Vector3 SolvePosition;
    internal Vector3 ContactVelocity;
    internal Vector3 StepMotion;
    internal bool Pushed;

    int IRegistryEntry.RegistryIndex { get; set; } = -1;

    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body ignores gravity, forces and contacts; its velocity is dropped when it becomes one.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (value)
            {
                Velocity = Vector3.Zero;
                AngularVelocity = Vector3.Zero;
                _force = _acceleration = Vector3.Zero;
            }
        }
    }

    /// <summary>Units per second in world space.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Degrees per second about the world axes.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Shares the push between two dynamic bodies and divides forces and impulses; never zero or less.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = float.IsNaN(value) ? 1f : MathF.Max(value, MinimumMass);
    }

    /// <summary>Share of the velocity lost per second, as air slows a falling thing.</summary>
    public float Drag { get; set; }

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>The node's world rotation.</summary>
    public Quaternion Rotation
    {
        get => Node.Rotation;
        set => Node.Rotation = value;
    }

    /// <summary>The box around every collider of the body.</summary>
    public Bounds Bounds
    {
        get
        {
            World?.RefreshAttachments();
            var box = Bounds.Empty;
            foreach (var c in Colliders) box = box.Encapsulate(c.Bounds);
            return box;
        }
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: Velocity += Mask(force / _mass); break;
            case ForceMode.VelocityChange: Velocity += Mask(force); break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>Puts the body at <paramref name="position"/> at the next step; a kinematic body moved so pushes what is in its way.</summary>
    public void MovePosition(Vector3 position) => _moveTo = position;

    protected internal override void OnEnable()
    {
        _hasLastStep = false;
        PhysicsWorld3D.Of(Scene).Add(this);
    }

    protected internal override void OnDisable() => World?.Remove(this);

    internal bool IsDynamic => !_isKinematic;

    internal float InverseMass => _isKinematic ? 0f : 1f / _mass;

    /// <summary>The velocity with the frozen position axes taken out.</summary>
    internal Vector3 Mask(Vector3 v)
    {
        var c = Constraints;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    /// <summary>How much of a push along <paramref name="n"/> the free axes let through (1 when nothing is frozen).</summary>
    internal float Mobility(Vector3 n)
    {
        var free = Mask(n);
        return Vector3.Dot(free, free);
    }

    /// <summary>
    /// Start of a step: a kinematic body takes its velocity from how far its node was moved
    /// since the last step; a dynamic one gathers gravity and forces and moves on.
    /// </summary>
    internal void Integrate(Vector3 gravity, float dt)
    {
        var node = Node;
        if (_moveTo is { } target)
        {
            node.Position = target;
            _moveTo = null;
        }
        var position = node.Position;
        if (_isKinematic)
        {
            ContactVelocity = _hasLastStep && dt > 0f ? (position - _lastStepPosition) / dt : Vector3.Zero;
            SolvePosition = position;
            StepMotion = Vector3.Zero;
            return;
        }

        var v = Velocity;
        if (UseGravity) v += gravity * dt;
        v += (_force / _mass + _acceleration) * dt;
        _force = _acceleration = Vector3.Zero;
        if (Drag > 0f) v /= 1f + Drag * dt;
        v = Mask(v);
        Velocity = v;
        ContactVelocity = v;
        StepMotion = v * dt;
        if (v != Vector3.Zero) node.Position = position += StepMotion;
        SolvePosition = position;

        var w = AngularVelocity;
        var c = Constraints;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0f;
        AngularVelocity = w;
        var speed = w.Length();
        if (speed > 0f)
        {
            var turn = Quaternion.CreateFromAxisAngle(w / speed, speed * MathUtil.Deg2Rad * dt);
            node.Rotation = Quaternion.Normalize(turn * node.Rotation);
        }
    }

    /// <summary>A contact pushed the body by <paramref name="delta"/>; its colliders go with it.</summary>
    internal void Push(Vector3 delta)
    {
        if (delta == Vector3.Zero) return;
        SolvePosition += delta;
        Pushed = true;
        foreach (var c in Colliders) c.MoveShape(delta);
    }

    /// <summary>End of a step: the node goes where the contacts left the body.</summary>
    internal void EndStep()
    {
        if (Pushed)
        {
            Node.Position = SolvePosition;
            Pushed = false;
        }
        _lastStepPosition = SolvePosition;
        _hasLastStep = true;
    }
}
