using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Haydrop.Engine.Routines;

namespace Haydrop.Engine;

/// <summary>
/// Base of everything placed on a node. Lifecycle: <see cref="Awake"/> when it comes into the
/// scene (the first time its node is live), <see cref="OnEnable"/>/<see cref="OnDisable"/> as it
/// becomes live or not, <see cref="Start"/> before its first frame, <see cref="Update"/> every
/// frame, <see cref="FixedUpdate"/> every physics step and <see cref="OnDestroy"/> at the end of
/// the frame in which it was destroyed.
/// </summary>
/// <remarks>
/// The scene asks each component class whether it declares <see cref="Update"/> or
/// <see cref="FixedUpdate"/>, so only those that do are called every frame; the annotation keeps
/// the methods of every class derived from this one visible to that question in a trimmed build.
/// </remarks>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private Node? _node;
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnableNotified;
    internal bool PendingStart;

    /// <summary>The node this component sits on.</summary>
    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not on a node");

    internal Node? NodeOrNull => _node;

    public Scene Scene => _node?.Scene ?? throw new InvalidOperationException($"{GetType().Name} is not in a scene");

    public bool HasScene => _node?.Scene is not null;

    public bool IsDestroyed { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_node is null || !_node.IsLive || !Awoken) return;
            if (value) _node.Scene!.NotifyEnabled(this);
            else NotifyDisabledIfEnabled();
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _node is not null && _node.IsLive;

    public bool HasStarted => Started;

    // Convenience over the node, so game code reads naturally.
    public string Name => Node.Name;
    public Vector3 Position { get => Node.Position; set => Node.Position = value; }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update(float dt) { }
    protected internal virtual void FixedUpdate(float dt) { }
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Called once when the component goes, whether or not it ever woke (after
    /// <see cref="OnDestroy"/> when it did). An owner may set up a component on a hidden object
    /// that is destroyed before it ever shows; this is where such a component lets go of what
    /// it holds, such as its place on a listener list.
    /// </summary>
    protected internal virtual void OnRemoved() { }

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Node.GetComponentInParent<T>(includeInactive);

    /// <summary>
    /// Runs a routine hosted by this component. Its first step runs inside this call; it dies
    /// with the component.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        if (IsDestroyed) throw new InvalidOperationException($"{GetType().Name} was destroyed");
        var scene = _node?.Scene ?? throw new InvalidOperationException($"{GetType().Name} cannot run a routine outside a scene");
        return scene.Routines.Start(this, steps);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => _node?.Scene?.Routines.StopAll(this);

    /// <summary>Asks for this component to go at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        var scene = _node?.Scene;
        if (scene is null)
        {
            _node?.RemoveComponentEntry(this);
            GoWithoutScene();
            return;
        }
        scene.QueueDestroy(this);
    }

    internal void Attach(Node node)
    {
        _node = node;
        OnAttached();
    }

    /// <summary>The component was put on its node (before it wakes): state kept until there is a node can go to it now.</summary>
    internal virtual void OnAttached() { }

    /// <summary>
    /// Goes outside any scene: its node was taken out of the scene after it woke, or never
    /// came in. One that woke still hears OnDestroy, so it lets go of what it took in Awake.
    /// </summary>
    internal void GoWithoutScene()
    {
        if (IsDestroyed) return;
        NotifyDisabledIfEnabled();
        if (Awoken) Callbacks.Run(this, static c => c.OnDestroy(), "OnDestroy");
        MarkDestroyed();
    }

    internal void MarkDestroyed()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        EnableNotified = false;
        Callbacks.Run(this, static c => c.OnRemoved(), "OnRemoved");
    }

    internal void NotifyDisabledIfEnabled()
    {
        if (!EnableNotified) return;
        EnableNotified = false;
        Callbacks.Run(this, static c => c.OnDisable(), "OnDisable");
    }

    public override string ToString() => _node is null ? GetType().Name : $"{_node.Name} ({GetType().Name})";
}
