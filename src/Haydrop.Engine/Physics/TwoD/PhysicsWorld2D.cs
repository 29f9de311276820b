using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Haydrop.Engine.Physics;

/// <summary>
/// The 2D world of a scene. Every physics step (after the components' FixedUpdate) it takes
/// in what changed, steps the library's world by the fixed step, copies the bodies to their
/// nodes and then hands out the contacts of that step. Colliders and bodies may come, go,
/// change or move at any time: what the library must not see in the middle of a step waits
/// for the next step or query. Once a frame, after the steps, it leaves each moving body a
/// pose for drawing between its last two steps.
/// </summary>
public sealed partial class PhysicsWorld2D : IFixedStepSystem, ILateFrameSystem
{
    private readonly Scene _scene;
    private readonly World _world;
    private readonly ContactLedger2D _ledger = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Collider2D> _dirtyColliders = new();
    private readonly List<Rigidbody2D> _dirtyBodies = new();
    private readonly List<Rigidbody2D> _massDirty = new();
    private bool _attachDirty = true;
    private int _seenHierarchy = -1;
    private Vector2 _gravity = new(0f, -9.81f);
    private float _stepSeconds = 0.02f;

    private PhysicsWorld2D(Scene scene)
    {
        _scene = scene;
        _world = new World(_gravity.ToAether());
        _world.ContactManager.BeginContact = _ledger.BeginContact;
        _world.ContactManager.EndContact = _ledger.EndContact;
        InitQueries();
    }

    /// <summary>The world of <paramref name="scene"/>, made the first time anything asks.</summary>
    public static PhysicsWorld2D Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.GetSystem<PhysicsWorld2D>() ?? scene.AddSystem(new PhysicsWorld2D(scene));
    }

    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (!_world.IsLocked) _world.Gravity = value.ToAether();
        }
    }

    /// <summary>The share of a step left over after this frame's steps (0 to 1): how far drawing is between a body's last two steps.</summary>
    public float InterpolationAlpha => _scene.Time.FixedStepFraction;

    /// <summary>Bodies taking part in the simulation now (enabled and simulated).</summary>
    public int BodyCount
    {
        get
        {
            var n = 0;
            foreach (var body in _bodies)
                if (body.Simulated) n++;
            return n;
        }
    }

    /// <summary>Steps taken since the world was made.</summary>
    public int StepCount { get; private set; }

    int ILateFrameSystem.Order => LateFrameOrder.PhysicsPoses;

    // ---- the step ----

    void IFixedStepSystem.FixedStep(Scene scene, float dt)
    {
        _stepSeconds = dt;
        Prepare();
        BeforeStep(dt);
        _world.Step(dt);
        StepCount++;
        AfterStep();
        _ledger.SettleStep();
        _ledger.Deliver();
    }

    /// <summary>Brings the library's world up to date with the scene: moves by hand, then everything queued.</summary>
    internal void Prepare()
    {
        if (_world.IsLocked) return; // the step ends first; what waits is taken in before the next one
        SyncFromNodes();
        Flush();
    }

    private void BeforeStep(float dt)
    {
        var g = _gravity;
        foreach (var rb in _bodies)
        {
            if (!rb.Moves) continue;
            var body = rb.Body;
            if (rb.HasMoveTarget)
            {
                rb.HasMoveTarget = false;
                rb.MoveActive = true;
                rb.VelocityBeforeMove = body.LinearVelocity;
                body.LinearVelocity = ((rb.MoveTarget - body.Position.ToNumerics()) / dt).ToAether();
            }
            if (rb.BodyType == RigidbodyType2D.Dynamic && rb.GravityScale != 1f && rb.GravityScale != 0f && body.Awake)
                body.ApplyForce((g * (rb.GravityScale * body.Mass)).ToAether(), body.WorldCenter);
        }
        // A static body cannot travel: asked to move, it is put there.
        foreach (var rb in _bodies)
        {
            if (!rb.HasMoveTarget || rb.Moves || !rb.InWorld) continue;
            rb.HasMoveTarget = false;
            rb.Position = rb.MoveTarget;
        }
    }

    // ---- registration (called by the components) ----

    internal void AddBody(Rigidbody2D rb)
    {
        if (rb.Wanted) return;
        rb.Wanted = true;
        rb.World = this;
        rb.WorldIndex = _bodies.Count;
        _bodies.Add(rb);
        QueueBody(rb);
        _attachDirty = true;
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        if (!rb.Wanted) return;
        rb.Wanted = false;
        SwapRemove(_bodies, rb.WorldIndex);
        rb.WorldIndex = -1;
        rb.NodeOrNull?.ClearDrawCorrection();
        QueueBody(rb);
        _attachDirty = true;
    }

    internal void AddCollider(Collider2D c)
    {
        if (c.WorldIndex >= 0) return;
        c.World = this;
        c.WorldIndex = _colliders.Count;
        _colliders.Add(c);
        QueueShape(c);
    }

    internal void RemoveCollider(Collider2D c)
    {
        if (c.WorldIndex < 0) return;
        SwapRemove(_colliders, c.WorldIndex);
        c.WorldIndex = -1;
        Queue(c);
    }

    /// <summary>The collider's shape is built again before the next step or query.</summary>
    internal void QueueShape(Collider2D c)
    {
        c.ShapeDirty = true;
        Queue(c);
    }

    private void Queue(Collider2D c)
    {
        if (c.Queued) return;
        c.Queued = true;
        _dirtyColliders.Add(c);
    }

    /// <summary>A body's settings changed: they reach the library now, or after the step when it is stepping.</summary>
    internal void QueueBody(Rigidbody2D rb)
    {
        if (!_world.IsLocked && rb.InWorld && rb.Wanted)
        {
            rb.ApplySettings();
            return;
        }
        if (rb.Queued) return;
        rb.Queued = true;
        _dirtyBodies.Add(rb);
    }

    internal void RefreshMaterial(Collider2D c)
    {
        var f = c.Fixture;
        if (f is null) return;
        f.Friction = c.Friction;
        f.Restitution = c.Bounciness;
        // Contacts mix the two materials when they begin; the ones already touching mix again.
        for (var edge = f.Body?.ContactList; edge is not null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (contact.FixtureA != f && contact.FixtureB != f) continue;
            contact.ResetFriction();
            contact.ResetRestitution();
        }
    }

    private void SwapRemove<T>(List<T> list, int index) where T : class
    {
        var last = list.Count - 1;
        if (index != last)
        {
            var moved = list[last];
            list[index] = moved;
            switch (moved)
            {
                case Collider2D c: c.WorldIndex = index; break;
                case Rigidbody2D b: b.WorldIndex = index; break;
            }
        }
        list.RemoveAt(last);
    }

    /// <summary>The nearest enabled body at or above <paramref name="node"/>.</summary>
    internal static Rigidbody2D? FindBody(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody2D { Wanted: true } rb) return rb;
        }
        return null;
    }

    // ---- taking in what was queued ----

    private void Flush()
    {
        if (_scene.HierarchyVersion != _seenHierarchy)
        {
            _seenHierarchy = _scene.HierarchyVersion;
            _attachDirty = true;
        }
        if (_dirtyBodies.Count == 0 && _dirtyColliders.Count == 0 && !_attachDirty) return;

        // Bodies first, so colliders can join them; leaving bodies last, once their colliders moved off.
        foreach (var rb in _dirtyBodies)
            if (rb.Wanted && !rb.InWorld) AddToWorld(rb);
        if (_attachDirty)
        {
            _attachDirty = false;
            foreach (var c in _colliders)
                if (FindBody(c.Node) != c.Attached) QueueShape(c);
        }
        for (var i = 0; i < _dirtyColliders.Count; i++) Reconcile(_dirtyColliders[i]);
        _dirtyColliders.Clear();
        foreach (var rb in _dirtyBodies)
        {
            rb.Queued = false;
            if (!rb.Wanted && rb.InWorld) RemoveFromWorld(rb);
            else if (rb.InWorld) rb.ApplySettings();
        }
        _dirtyBodies.Clear();
        foreach (var rb in _massDirty)
        {
            rb.MassQueued = false;
            if (rb.InWorld) rb.ApplyMass();
        }
        _massDirty.Clear();
    }

    private void AddToWorld(Rigidbody2D rb)
    {
        var node = rb.Node;
        var position = node.Position;
        var rotation = node.Rotation;
        var angle = Aether2D.ZAngle(rotation);
        var body = rb.Body;
        body.Position = new AVector2(position.X, position.Y);
        body.Rotation = angle;
        // The library makes the shapes of a body it takes in collidable whether or not the body
        // is enabled; it comes in enabled and is switched off after if it is not simulated.
        body.Enabled = true;
        _world.Add(body);
        rb.InWorld = true;
        rb.ApplySettings();
        rb.ApplyPendingPushes();
        rb.RestRotation = Rigidbody2D.RestOf(rotation);
        rb.WrittenPosition = position;
        rb.WrittenRotation = rotation;
        rb.PreviousPosition = rb.CurrentPosition = new Vector2(position.X, position.Y);
        rb.PreviousAngle = rb.CurrentAngle = angle;
    }

    private void RemoveFromWorld(Rigidbody2D rb)
    {
        var body = rb.Body;
        // Colliders normally moved off already; any still on it go back in the queue.
        while (body.FixtureList.Count > 0)
        {
            var f = body.FixtureList[0];
            body.Remove(f);
            if (f.Tag is Collider2D c && c.Fixture == f)
            {
                c.Fixture = null;
                QueueShape(c);
            }
        }
        _world.Remove(body);
        rb.InWorld = false;
        rb.MoveActive = false;
        rb.HasMoveTarget = false;
    }

    private void Reconcile(Collider2D c)
    {
        c.Queued = false;
        var wanted = c.WorldIndex >= 0 && c.NodeOrNull is { IsLive: true };
        var attached = wanted ? FindBody(c.Node) : null;
        c.Attached = attached;
        Body? holder = null;
        if (wanted) holder = attached is not null ? (attached.InWorld ? attached.Body : null) : Ground(c);

        if (c.Fixture is { } old && (c.ShapeDirty || old.Body != holder))
        {
            var from = old.Body;
            from?.Remove(old);
            c.Fixture = null;
            if (from?.Tag is Rigidbody2D previous) MassChanged(previous);
        }
        c.ShapeDirty = false;
        if (holder is not null && c.Fixture is null) Build(c, holder, attached);
        if (c.Fixture is null || attached is not null) ReleaseGround(c);
    }

    private void Build(Collider2D c, Body holder, Rigidbody2D? attached)
    {
        var node = c.Node;
        var scale = node.LossyScale;
        c.BuiltScale = scale;
        c.BuiltWorld = node.WorldMatrix;
        ShapeFrame2D frame;
        if (attached is null || attached.Node == node) frame = ShapeFrame2D.Scaled(scale);
        else
        {
            c.BuiltRelative = RelativeToBody(node, attached);
            frame = new ShapeFrame2D(c.BuiltRelative, ShapeFrame2D.RadiusScaleOf(scale));
        }
        var shape = c.CreateShape(frame);
        if (shape is null) return;
        var fixture = new Fixture(shape)
        {
            IsSensor = c.IsTrigger,
            Friction = c.Friction,
            Restitution = c.Bounciness,
            Tag = c,
        };
        holder.Add(fixture);
        c.Fixture = fixture;
        if (attached is not null) MassChanged(attached);
    }

    private void MassChanged(Rigidbody2D rb)
    {
        if (rb.MassQueued) return;
        rb.MassQueued = true;
        _massDirty.Add(rb);
    }

    /// <summary>A ground collider's own static body, in the world and placed where the node is.</summary>
    private Body Ground(Collider2D c)
    {
        var ground = c.Ground ??= new Body { Tag = c };
        if (ground.World is null)
        {
            PlaceGround(ground, c.Node.WorldMatrix);
            _world.Add(ground);
        }
        return ground;
    }

    private void ReleaseGround(Collider2D c)
    {
        if (c.Ground is { World: not null } ground)
        {
            if (c.Fixture is { } f && f.Body == ground)
            {
                ground.Remove(f);
                c.Fixture = null;
            }
            _world.Remove(ground);
        }
    }

    private static void PlaceGround(Body ground, in Matrix4x4 world)
    {
        var p = new AVector2(world.M41, world.M42);
        if (ground.World is null)
        {
            ground.Position = p;
            ground.Rotation = Aether2D.ZAngle(world);
        }
        else ground.SetTransform(ref p, Aether2D.ZAngle(world));
    }

    /// <summary>A child collider's node in the frame of its body (position and turn, no scale).</summary>
    private static Matrix3x2 RelativeToBody(Node node, Rigidbody2D rb)
    {
        var body = rb.Body;
        var frame = Matrix4x4.CreateRotationZ(body.Rotation) * Matrix4x4.CreateTranslation(body.Position.X, body.Position.Y, 0f);
        Matrix4x4.Invert(frame, out var toBody);
        var m = node.WorldMatrix * toBody;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }
}
