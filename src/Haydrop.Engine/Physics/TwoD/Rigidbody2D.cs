using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Haydrop.Engine.Physics.TwoD;

/// <summary>
/// Makes its node a body of the 2D world: the colliders on the node and below it move with it.
/// After every step the body's pose is copied to the node (world x and y, turn about z; the
/// node's z stays). Moving the node by hand moves the body there (a teleport).
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private bool _simulated = true;
    private float _gravityScale = 1f;
    private float _mass = 1f;
    private float _linearDamping;
    private float _angularDamping;
    private bool _freezeRotation;
    private bool _isBullet;
    // Pushes asked for before the body is in a world.
    private Vector2 _pendingImpulse;
    private Vector2 _pendingForce;

    internal readonly Body Body;
    internal PhysicsWorld2D? World;
    internal int WorldIndex = -1;
    internal bool Wanted;
    internal bool InWorld;
    internal bool Queued;
    internal bool MassQueued;
    // The node pose last written (or read) by the world, to tell its own writes from a move by hand.
    internal Vector3 WrittenPosition;
    internal Quaternion WrittenRotation = Quaternion.Identity;
    // The part of the node's rotation that is not a turn about z; kept as it is.
    internal Quaternion RestRotation = Quaternion.Identity;
    // The last two step poses, for drawing in between.
    internal Vector2 PreviousPosition;
    internal Vector2 CurrentPosition;
    internal float PreviousAngle;
    internal float CurrentAngle;
    internal bool HasMoveTarget;
    internal bool MoveActive;
    internal Vector2 MoveTarget;
    internal AVector2 VelocityBeforeMove;
    // The thinnest solid shape on the body: how far it may travel in a step without continuous collision.
    internal float Thickness = float.PositiveInfinity;

    public Rigidbody2D()
    {
        Body = new Body { Tag = this };
        ApplySettings();
    }

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            Changed();
        }
    }

    /// <summary>False takes the body out of the world (its colliders collide with nothing) but keeps its settings.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            Changed();
        }
    }

    /// <summary>Draw the body between its last two steps (on by default); game logic always reads the last step.</summary>
    public bool Interpolate { get; set; } = true;

    public Vector2 Velocity
    {
        get => Body.LinearVelocity.ToNumerics();
        set
        {
            if (!IsFinite(value)) return;
            Body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, anticlockwise.</summary>
    public float AngularVelocity
    {
        get => Body.AngularVelocity * MathUtil.Rad2Deg;
        set
        {
            if (!float.IsFinite(value)) return;
            // The library keeps a spin it is handed even on a body it will not let turn.
            Body.AngularVelocity = _freezeRotation ? 0f : value * MathUtil.Deg2Rad;
        }
    }

    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            if (_gravityScale == value) return;
            _gravityScale = value;
            Changed();
        }
    }

    /// <summary>The body's mass whatever the size of its shapes (at least a little above zero).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            var m = float.IsFinite(value) && value > 1e-4f ? value : 1e-4f;
            if (_mass == m) return;
            _mass = m;
            Changed();
        }
    }

    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = MathF.Max(0f, value);
            Changed();
        }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = MathF.Max(0f, value);
            Changed();
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value) return;
            _freezeRotation = value;
            Changed();
        }
    }

    /// <summary>
    /// Continuous collision in every step, against other moving bodies too. Without it a body
    /// still gets continuous collision against ground and static bodies in any step in which it
    /// travels more than a quarter of its thinnest shape, so a fast fall never passes through.
    /// </summary>
    public bool IsBullet
    {
        get => _isBullet;
        set
        {
            if (_isBullet == value) return;
            _isBullet = value;
            Changed();
        }
    }

    /// <summary>World position of the body (of its node before it joins a world). Setting it teleports.</summary>
    public new Vector2 Position
    {
        get
        {
            if (InWorld) return Body.Position.ToNumerics();
            var p = NodeOrNull?.Position ?? Vector3.Zero;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            if (!IsFinite(value)) return;
            var node = NodeOrNull;
            if (node is null) return;
            var p = node.Position;
            node.Position = new Vector3(value.X, value.Y, p.Z);
            World?.TeleportFromNode(this);
        }
    }

    /// <summary>Turn about z in degrees, anticlockwise. Setting it teleports.</summary>
    public float Rotation
    {
        get => InWorld ? Body.Rotation * MathUtil.Rad2Deg : Aether2D.ZAngle(NodeOrNull?.Rotation ?? Quaternion.Identity) * MathUtil.Rad2Deg;
        set
        {
            if (!float.IsFinite(value)) return;
            var node = NodeOrNull;
            if (node is null) return;
            var rest = InWorld ? RestRotation : RestOf(node.Rotation);
            node.Rotation = Aether2D.AboutZ(value * MathUtil.Deg2Rad) * rest;
            World?.TeleportFromNode(this);
        }
    }

    public bool IsSleeping => InWorld && _simulated && _bodyType != RigidbodyType2D.Static && !Body.Awake;

    public void WakeUp()
    {
        if (_bodyType != RigidbodyType2D.Static) Body.Awake = true;
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!IsFinite(force) || _bodyType != RigidbodyType2D.Dynamic) return;
        if (!InWorld)
        {
            if (mode == ForceMode2D.Impulse) _pendingImpulse += force;
            else _pendingForce += force;
            return;
        }
        if (mode == ForceMode2D.Impulse) Body.ApplyLinearImpulse(force.ToAether());
        else Body.ApplyForce(force.ToAether(), Body.WorldCenter);
    }

    public void AddForceAtPosition(Vector2 force, Vector2 point, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!IsFinite(force) || !IsFinite(point) || _bodyType != RigidbodyType2D.Dynamic) return;
        if (!InWorld)
        {
            AddForce(force, mode);
            return;
        }
        if (mode == ForceMode2D.Impulse) Body.ApplyLinearImpulse(force.ToAether(), point.ToAether());
        else Body.ApplyForce(force.ToAether(), point.ToAether());
    }

    /// <summary>
    /// Adds every point where the body touches a solid collider (as of the last step) to
    /// <paramref name="results"/> (cleared first), each with the unit normal pointing from the
    /// other collider towards this body; returns how many. A sleeping body keeps its contacts.
    /// </summary>
    public int GetContacts(List<ContactPoint2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!InWorld || !_simulated) return 0;
        for (var edge = Body.ContactList; edge is not null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (contact is null || !contact.IsTouching || !contact.Enabled) continue;
            var a = contact.FixtureA;
            var b = contact.FixtureB;
            if (a is null || b is null || a.IsSensor || b.IsSensor) continue;
            var ownIsA = a.Body == Body;
            if ((ownIsA ? b : a).Tag is not Collider2D other) continue;
            contact.GetWorldManifold(out var normal, out var points);
            // The library's normal runs from A to B.
            var n = ownIsA ? -normal.ToNumerics() : normal.ToNumerics();
            var count = contact.Manifold.PointCount;
            for (var i = 0; i < count; i++) results.Add(new ContactPoint2D(points[i].ToNumerics(), n, other));
        }
        return results.Count;
    }

    /// <summary>Moves the body to <paramref name="position"/> over the next step, pushing what is in the way (a teleport for a static body).</summary>
    public void MovePosition(Vector2 position)
    {
        if (!IsFinite(position)) return;
        MoveTarget = position;
        HasMoveTarget = true;
        WakeUp();
    }

    protected internal override void OnEnable() => PhysicsWorld2D.Of(Scene).AddBody(this);

    protected internal override void OnDisable() => World?.RemoveBody(this);

    private void Changed()
    {
        if (World is { } world) world.QueueBody(this);
        else ApplySettings();
    }

    /// <summary>Hands every setting to the library's body; the world calls it when the world is not stepping.</summary>
    internal void ApplySettings()
    {
        var type = _bodyType switch
        {
            RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
            RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
            _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
        };
        // The library cannot make a body static outside a world (it reaches for the world's
        // broad phase), and a static body drops every velocity it is given. Until it joins,
        // the body stays dynamic and keeps what it is told; joining applies the real type.
        if (Body.World is null && type == nkast.Aether.Physics2D.Dynamics.BodyType.Static)
            type = nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic;
        var typeChanged = Body.BodyType != type;
        Body.BodyType = type;
        Body.FixedRotation = _freezeRotation;
        Body.IsBullet = _isBullet;
        // A static body never asks for continuous collision; the fast bodies meeting it do.
        Body.IgnoreCCD = _bodyType == RigidbodyType2D.Static;
        Body.LinearDamping = _linearDamping;
        Body.AngularDamping = _angularDamping;
        // The library knows only gravity on or off; other scales get their share as a force each step.
        Body.IgnoreGravity = _gravityScale != 1f;
        Body.Enabled = _simulated;
        ApplyMass();
        if (typeChanged && type == nkast.Aether.Physics2D.Dynamics.BodyType.Static) Body.Awake = false;
    }

    /// <summary>
    /// The library weighs a body by the area of its shapes; ours weighs what <see cref="Mass"/>
    /// says, with the spin inertia scaled to match.
    /// </summary>
    internal void ApplyMass()
    {
        Thickness = MeasureThickness();
        if (_bodyType != RigidbodyType2D.Dynamic) return;
        Body.ResetMassData();
        var fromShapes = Body.Mass;
        var inertia = Body.Inertia;
        Body.Mass = _mass;
        if (inertia > 0f && !_freezeRotation && fromShapes > 0f) Body.Inertia = inertia * (_mass / fromShapes);
    }

    private float MeasureThickness()
    {
        var thinnest = float.PositiveInfinity;
        var fixtures = Body.FixtureList;
        for (var i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            if (f.Tag is Collider2D { BuiltTrigger: true }) continue;
            switch (f.Shape)
            {
                case CircleShape circle:
                    thinnest = MathF.Min(thinnest, circle.Radius);
                    break;
                case PolygonShape polygon:
                    // Half the narrowest width: the centroid's distance to the nearest side.
                    var centre = polygon.MassData.Centroid;
                    for (var k = 0; k < polygon.Vertices.Count; k++)
                    {
                        var n = polygon.Normals[k];
                        var v = polygon.Vertices[k];
                        thinnest = MathF.Min(thinnest, n.X * (v.X - centre.X) + n.Y * (v.Y - centre.Y));
                    }
                    break;
                default:
                    thinnest = MathF.Min(thinnest, Aether2D.LinearSlop * 2f);
                    break;
            }
        }
        return thinnest;
    }

    internal void ApplyPendingPushes()
    {
        if (_pendingImpulse != Vector2.Zero) Body.ApplyLinearImpulse(_pendingImpulse.ToAether());
        if (_pendingForce != Vector2.Zero) Body.ApplyForce(_pendingForce.ToAether(), Body.WorldCenter);
        _pendingImpulse = Vector2.Zero;
        _pendingForce = Vector2.Zero;
    }

    internal bool Moves => InWorld && _simulated && _bodyType != RigidbodyType2D.Static;

    internal static Quaternion RestOf(Quaternion rotation) => Aether2D.AboutZ(-Aether2D.ZAngle(rotation)) * rotation;

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
