using System.Numerics;
using Haydrop.Engine.Rendering;

namespace Haydrop.Engine.Physics.ThreeD;

/// <summary>
/// The 3D world of a scene: spheres and boxes, simple bodies and the contacts between them.
/// Each fixed step moves the bodies, reads where every collider's node stands (nodes moved by
/// hand included), pushes dynamic bodies out of what they ran into and then tells the
/// colliders' components what started or stopped touching.
/// </summary>
public sealed partial class PhysicsWorld3D : IFixedStepSystem
{
    /// <summary>Solid colliders this close count as touching, so a body resting on the ground stays in contact.</summary>
    public const float ContactOffset = 0.01f;

    private readonly RegistryList<Collider> _colliders = new();
    private readonly RegistryList<Rigidbody> _bodies = new();
    private int _attachVersion;
    private int _attachedVersion = -1;
    private int _attachedTree = -1;
    private readonly Scene _scene;

    private PhysicsWorld3D(Scene scene) => _scene = scene;

    /// <summary>The world of <paramref name="scene"/>, made on first use.</summary>
    public static PhysicsWorld3D Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.GetSystem<PhysicsWorld3D>() ?? scene.AddSystem(new PhysicsWorld3D(scene));
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>How much of a sliding body's speed a contact takes away, against how hard it presses.</summary>
    public float Friction { get; set; } = 0.4f;

    /// <summary>Passes over the contacts per step; more settles piles better.</summary>
    public int SolverIterations { get; set; } = 4;

    public int BodyCount => _bodies.Count;
    public int ColliderCount => _colliders.Count;
    public int StepCount { get; private set; }

    /// <summary>Pairs touching or overlapping after the last step.</summary>
    public int ContactCount => _pairCount;

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/> whose node's
    /// layer is in <paramref name="layerMask"/>; triggers count unless left out. A zero
    /// direction hits nothing.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All, bool includeTriggers = true)
    {
        hit = default;
        var length = ray.Direction.Length();
        if (length < 1e-12f || float.IsNaN(length) || !(maxDistance >= 0f)) return false;
        var direction = ray.Direction / length;
        var found = false;
        var nearest = maxDistance;
        foreach (var c in _colliders)
        {
            if (!includeTriggers && c.IsTrigger) continue;
            if (!Layers.Contains(layerMask, c.Node.Layer)) continue;
            c.Refresh();
            if (!Raycast3D.HitsBounds(c.Shape, ray.Origin, direction, nearest)) continue;
            if (!Raycast3D.Cast(c.Shape, ray.Origin, direction, nearest, out var distance, out var normal)) continue;
            if (found && distance >= nearest) continue;
            found = true;
            nearest = distance;
            hit = new RaycastHit(ray.Origin + direction * distance, normal, distance, c);
        }
        return found;
    }

    void IFixedStepSystem.FixedStep(Scene scene, float dt) => Step(dt);

    /// <summary>One step of <paramref name="dt"/> seconds; the scene calls it in its fixed step.</summary>
    public void Step(float dt)
    {
        StepCount++;
        RefreshAttachments();
        foreach (var body in _bodies) body.Integrate(Gravity, dt);
        foreach (var c in _colliders) c.Refresh();
        SortColliders();
        StopFastBodies();
        FindCandidates();
        Solve();
        foreach (var body in _bodies) body.EndStep();
        FindContacts();
        Deliver();
    }

    // ---- membership ----

    internal void Add(Collider c)
    {
        if (c.World == this) return;
        c.World = this;
        _colliders.Add(c);
        if (!c.InSweep)
        {
            c.InSweep = true;
            AddToSweep(c);
        }
        _attachVersion++;
    }

    internal void Remove(Collider c)
    {
        if (c.World != this) return;
        _colliders.Remove(c);
        c.World = null;
        _sweepHasGone = true;
        _attachVersion++;
        EndPairsOf(c);
        c.Body?.Colliders.Remove(c);
        c.Body = null;
    }

    internal void Add(Rigidbody body)
    {
        if (body.World == this) return;
        body.World = this;
        _bodies.Add(body);
        _attachVersion++;
    }

    internal void Remove(Rigidbody body)
    {
        if (body.World != this) return;
        _bodies.Remove(body);
        body.World = null;
        body.Colliders.Clear();
        _attachVersion++;
    }

    /// <summary>Works out again which body each collider belongs to, when a body or collider came or went or a node moved in the tree.</summary>
    internal void RefreshAttachments()
    {
        var tree = _scene.HierarchyVersion;
        if (_attachedVersion == _attachVersion && _attachedTree == tree) return;
        _attachedVersion = _attachVersion;
        _attachedTree = tree;
        foreach (var body in _bodies) body.Colliders.Clear();
        foreach (var c in _colliders)
        {
            c.Body = FindBody(c.Node, requireRegistered: true);
            c.Body?.Colliders.Add(c);
        }
    }

    /// <summary>The nearest body on the node or above it.</summary>
    internal static Rigidbody? FindBody(Node node, bool requireRegistered)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Rigidbody body || body.IsDestroyed) continue;
                if (requireRegistered ? body.World is not null : body.Enabled) return body;
            }
        }
        return null;
    }
}
