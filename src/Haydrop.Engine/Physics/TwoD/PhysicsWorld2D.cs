using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Haydrop.Engine.Physics.TwoD;

/// <summary>
/// The 2D world of a scene. Every physics step (after the components' FixedUpdate) it takes
/// in what changed, steps the library's world by the fixed step, copies the bodies to their
/// nodes and then hands out the contacts of that step. Colliders and bodies may come, go,
/// change or move at any time: what the library must not see in the middle of a step waits
/// for the next step or query. Once a frame, after the steps, it leaves each moving body a
/// pose for drawing between its last two steps.
/// </summary>
public sealed partial class PhysicsWorld2D : IFixedStepSystem, ILateFrameSystem, IDrawFrameSystem
{
    private readonly Scene _scene;
    private readonly World _world;
    private readonly BroadPhase2D _broadPhase = new();
    private readonly ContactLedger2D _ledger = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Collider2D> _dirtyColliders = new();
    private readonly List<Rigidbody2D> _dirtyBodies = new();
    private readonly List<Rigidbody2D> _massDirty = new();
    // Nodes of colliders the scene reported moved since the last look, and the ones being looked
    // at. Sets, so a node moved again and again while the world does not step is listed once.
    private HashSet<Node> _movedNodes = new();
    private HashSet<Node> _movingNodes = new();
    private bool _attachDirty = true;
    private int _seenHierarchy = -1;
    private Vector2 _gravity = new(0f, -9.81f);

    private PhysicsWorld2D(Scene scene)
    {
        _scene = scene;
        _world = new World(_broadPhase) { Gravity = _gravity.ToAether() };
        _world.ContactManager.BeginContact = _ledger.BeginContact;
        _world.ContactManager.EndContact = _ledger.EndContact;
        _world.ContactManager.PreSolve = _ledger.PreSolve;
        scene.WatchedNodeMoved += OnWatchedNodeMoved;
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

    /// <summary>
    /// A body travelling more than this share of its thinnest shape in one step gets continuous
    /// collision for that step. Slower ones cannot pass through anything, and the library's
    /// time-of-impact search costs time and garbage for every contact of the bodies it runs for.
    /// </summary>
    private const float ContinuousShare = 0.25f;

    private void BeforeStep(float dt)
    {
        var g = _gravity;
        foreach (var rb in _bodies)
        {
            if (!rb.Moves) continue;
            var body = rb.Body;
            if (rb.BodyType == RigidbodyType2D.Dynamic)
            {
                var reach = ContinuousShare * rb.Thickness;
                var fast = body.LinearVelocity.LengthSquared() * dt * dt > reach * reach;
                body.IsBullet = rb.IsBullet || fast;
            }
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
        if (c.WatchedNode is null)
        {
            c.WatchedNode = c.Node;
            c.WatchedNode.WorldWatchers++;
        }
        QueueShape(c);
    }

    internal void RemoveCollider(Collider2D c)
    {
        if (c.WorldIndex < 0) return;
        SwapRemove(_colliders, c.WorldIndex);
        c.WorldIndex = -1;
        if (c.WatchedNode is { } node)
        {
            node.WorldWatchers--;
            c.WatchedNode = null;
        }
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

    private static void SwapRemove<T>(List<T> list, int index) where T : class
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
}
