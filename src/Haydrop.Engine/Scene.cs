using System.Diagnostics.CodeAnalysis;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Input;
using Haydrop.Engine.Logging;
using Haydrop.Engine.Routines;

namespace Haydrop.Engine;

/// <summary>
/// One world: a root node and everything under it, the clock, the pointer, the routines and
/// the per-tick systems. <see cref="Tick"/> runs one tick of game logic in a fixed order:
/// pointer and keys, Start, Update, routines, physics steps, late systems, destruction. A host
/// runs as many ticks as each drawn frame's time asks for (see <see cref="GameHost.RunFrame"/>),
/// then <see cref="PrepareDrawing"/> once before it draws.
/// </summary>
public sealed class Scene
{
    private readonly List<Component> _updatables = new();
    private readonly List<Component> _fixedUpdatables = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<object> _destroyQueue = new();
    private readonly List<IFixedStepSystem> _fixedSystems = new();
    private readonly List<ILateFrameSystem> _lateSystems = new();
    private readonly List<IDrawFrameSystem> _drawSystems = new();
    // Snapshots walked by the frame, so a system added mid-frame waits for the next one and
    // the frame allocates nothing; rebuilt only when a system is added.
    private IFixedStepSystem[] _fixedSnapshot = [];
    private ILateFrameSystem[] _lateSnapshot = [];
    private IDrawFrameSystem[] _drawSnapshot = [];
    private readonly List<object> _systems = new();
    private Component[] _buffer = new Component[64];
    private bool _needsCompaction;

    public Scene(AssetLibrary? assets = null)
    {
        Assets = assets ?? AssetLibrary.Shared;
        Routines = new RoutineRunner(Time);
        Root = new Node("Scene") { IsSceneRoot = true };
        Root.BindScene(this);
    }

    public Node Root { get; }
    public FrameClock Time { get; } = new();
    public PointerInput Input { get; } = new();
    public KeyboardInput Keyboard { get; } = new();

    /// <summary>The window the game runs in, as the host reports it, and what the game asks of it.</summary>
    public HostWindow Window { get; } = new();
    public AssetLibrary Assets { get; set; }
    public RoutineRunner Routines { get; }

    /// <summary>Size of the game's viewport in pixels; hosts keep it current.</summary>
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;

    /// <summary>True while <see cref="Tick"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>
    /// Counts the nodes given another parent in this scene, or moved into or out of it, so the
    /// systems that cache who sits under whom (the physics worlds) know when to look again.
    /// </summary>
    internal int HierarchyVersion { get; private set; }

    internal void NotifyHierarchyChanged() => HierarchyVersion++;

    /// <summary>Heard when the world matrix of a node with <see cref="Node.WorldWatchers"/> goes stale.</summary>
    internal event Action<Node>? WatchedNodeMoved;

    internal void NotifyWatchedNodeMoved(Node node) => WatchedNodeMoved?.Invoke(node);

    // ---- building the tree ----

    public Node CreateNode(string name, Node? parent = null)
    {
        var node = new Node(name);
        node.SetParent(parent ?? Root);
        return node;
    }

    /// <summary>Attaches a detached tree under <paramref name="parent"/> (the root when null); its components wake.</summary>
    public Node Add(Node node, Node? parent = null)
    {
        node.SetParent(parent ?? Root);
        return node;
    }

    /// <summary>Builds the named template under <paramref name="parent"/>; null when there is no such template.</summary>
    public Node? Instantiate(string template, Node? parent = null)
    {
        var node = Assets.Templates.Build(template);
        return node is null ? null : Add(node, parent);
    }

    // ---- systems ----

    public T AddSystem<T>(T system) where T : class
    {
        _systems.Add(system);
        if (system is IFixedStepSystem f)
        {
            _fixedSystems.Add(f);
            _fixedSnapshot = _fixedSystems.ToArray();
        }
        if (system is ILateFrameSystem l)
        {
            // Stable insertion: after every system of the same or a lower order.
            var at = _lateSystems.Count;
            while (at > 0 && _lateSystems[at - 1].Order > l.Order) at--;
            _lateSystems.Insert(at, l);
            _lateSnapshot = _lateSystems.ToArray();
        }
        if (system is IDrawFrameSystem d)
        {
            _drawSystems.Add(d);
            _drawSnapshot = _drawSystems.ToArray();
        }
        return system;
    }

    public T? GetSystem<T>() where T : class
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    public T GetOrAddSystem<T>(Func<T> create) where T : class => GetSystem<T>() ?? AddSystem(create());

    // ---- the frame ----

    /// <summary>Runs one tick of <paramref name="dt"/> seconds of game logic.</summary>
    public void Tick(float dt)
    {
        if (InFrame) throw new InvalidOperationException("a frame is already running");
        InFrame = true;
        try
        {
            Time.BeginFrame(dt);
            Input.BeginFrame();
            Keyboard.BeginFrame();
            Window.BeginFrame();
            RunStarts();
            RunUpdates(_updatables, fixedStep: false, Time.DeltaTime);
            Routines.RunDue();
            RunPhysics();
            foreach (var system in _lateSnapshot)
            {
                try { system.LateFrame(this, Time.DeltaTime); }
                catch (Exception e) { EngineLog.Exception(e, $"{system.GetType().Name}.LateFrame"); }
            }
            ProcessDestroyQueue();
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>Once a drawn frame, after its ticks: the drawing systems place what moves for the picture.</summary>
    public void PrepareDrawing()
    {
        if (InFrame) throw new InvalidOperationException("a tick is running");
        foreach (var system in _drawSnapshot)
        {
            try { system.PrepareDrawing(this); }
            catch (Exception e) { EngineLog.Exception(e, $"{system.GetType().Name}.PrepareDrawing"); }
        }
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        var batch = _pendingStart.ToArray();
        _pendingStart.Clear();
        foreach (var c in batch)
        {
            c.PendingStart = false;
            if (c.Started || c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled) continue; // it goes back on the list when it is enabled again
            c.Started = true;
            Callbacks.Run(c, static x => x.Start(), "Start");
        }
    }

    private void RunUpdates(List<Component> list, bool fixedStep, float dt)
    {
        var count = list.Count;
        if (count == 0) return;
        if (_buffer.Length < count) _buffer = new Component[System.Math.Max(count, _buffer.Length * 2)];
        list.CopyTo(_buffer);
        for (var i = 0; i < count; i++)
        {
            var c = _buffer[i];
            _buffer[i] = null!;
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try
            {
                if (fixedStep) c.FixedUpdate(dt);
                else c.Update(dt);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, $"{(fixedStep ? "FixedUpdate" : "Update")} of {c}");
            }
        }
    }

    private void RunPhysics()
    {
        var step = Time.FixedDeltaTime;
        if (step <= 0f) return;
        while (Time.FixedAccumulator >= step - 1e-7)
        {
            Time.FixedAccumulator -= step;
            Time.InFixedStep = true;
            try
            {
                // The accumulator already runs on game time: a slower clock means fewer steps, not shorter ones.
                var dt = step;
                RunUpdates(_fixedUpdatables, fixedStep: true, dt);
                foreach (var system in _fixedSnapshot)
                {
                    try { system.FixedStep(this, dt); }
                    catch (Exception e) { EngineLog.Exception(e, $"{system.GetType().Name}.FixedStep"); }
                }
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
    }

    // ---- lifecycle plumbing ----

    internal void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            var type = c.GetType();
            if (Overrides.Update(type)) _updatables.Add(c);
            if (Overrides.FixedUpdate(type)) _fixedUpdatables.Add(c);
            Callbacks.Run(c, static x => x.Awake(), "Awake");
        }
        if (c.Enabled && !c.IsDestroyed && c.NodeOrNull is { IsLive: true }) NotifyEnabled(c);
    }

    internal void NotifyEnabled(Component c)
    {
        if (c.EnableNotified) return;
        c.EnableNotified = true;
        Callbacks.Run(c, static x => x.OnEnable(), "OnEnable");
        if (!c.Started && !c.PendingStart)
        {
            c.PendingStart = true;
            _pendingStart.Add(c);
        }
    }

    internal void NotifyComponentDestroyed(Component c)
    {
        if (c.IsDestroyed) return;
        c.NotifyDisabledIfEnabled();
        if (c.Awoken) Callbacks.Run(c, static x => x.OnDestroy(), "OnDestroy");
        c.MarkDestroyed();
        Routines.StopAll(c);
        _needsCompaction = true;
    }

    internal void QueueDestroy(Node node)
    {
        node.IsDestroying = true;
        _destroyQueue.Add(node);
    }

    internal void QueueDestroy(Component c) => _destroyQueue.Add(c);

    /// <summary>
    /// End of the frame: what was asked to go goes now, children with their parents. Whatever an
    /// OnDestroy asks to destroy goes in the same pass.
    /// </summary>
    private void ProcessDestroyQueue()
    {
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case Node n:
                    if (n.IsDestroyed) continue;
                    n.DestroyNow();
                    break;
                case Component c:
                    if (c.IsDestroyed) continue;
                    var node = c.NodeOrNull;
                    NotifyComponentDestroyed(c);
                    node?.RemoveComponentEntry(c);
                    break;
            }
        }
        _destroyQueue.Clear();
        if (_needsCompaction)
        {
            _updatables.RemoveAll(static c => c.IsDestroyed);
            _fixedUpdatables.RemoveAll(static c => c.IsDestroyed);
            _needsCompaction = false;
        }
    }

    /// <summary>Destroys everything still queued right away (shutting a host down).</summary>
    public void FlushDestroyed() => ProcessDestroyQueue();

    private static class Overrides
    {
        private static readonly Dictionary<Type, (bool update, bool fixedUpdate)> Cache = new();

        public static bool Update([DynamicallyAccessedMembers(Looked)] Type t) => Get(t).update;
        public static bool FixedUpdate([DynamicallyAccessedMembers(Looked)] Type t) => Get(t).fixedUpdate;

        // What the look-up below needs of a component's type; Component carries the same
        // annotation, so a trimmed build keeps these methods on every component class.
        private const DynamicallyAccessedMemberTypes Looked = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

        private static (bool update, bool fixedUpdate) Get([DynamicallyAccessedMembers(Looked)] Type t)
        {
            lock (Cache)
            {
                if (Cache.TryGetValue(t, out var v)) return v;
                v = (Declared(t, nameof(Component.Update)), Declared(t, nameof(Component.FixedUpdate)));
                Cache[t] = v;
                return v;
            }
        }

        private static bool Declared([DynamicallyAccessedMembers(Looked)] Type t, string name)
        {
            var m = t.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, [typeof(float)]);
            return m is not null && m.DeclaringType != typeof(Component);
        }
    }
}
