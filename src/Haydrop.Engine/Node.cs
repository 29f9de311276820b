using System.Numerics;

namespace Haydrop.Engine;

/// <summary>
/// A scene object: a name, a tag and a layer, an active flag, a place in the tree, a transform
/// and a list of components. A node that is not under a scene's root is "detached": templates
/// are built that way and come alive when they are attached.
/// </summary>
public sealed partial class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private Node? _parent;
    private Scene? _scene;
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;

    private static int _lastInstanceId;

    public Node(string name = "Node")
    {
        Name = name;
        InstanceId = Interlocked.Increment(ref _lastInstanceId);
    }

    /// <summary>A number no other node of this process has; requests addressed to "this object" carry it.</summary>
    public int InstanceId { get; }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>The scene this node lives in, or null while it is detached or after it was destroyed.</summary>
    public Scene? Scene => _scene;

    public Node? Parent => _parent;
    public IReadOnlyList<Node> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public int ChildCount => _children.Count;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active and every ancestor active. An inactive parent hides all of its children.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>In a scene and active in the hierarchy: its components receive callbacks.</summary>
    public bool IsLive => _scene is not null && _activeInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; private set; }

    /// <summary>True once destruction was asked for; the node goes at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    internal bool IsSceneRoot { get; init; }

    public Node GetChild(int index) => _children[index];

    public int SiblingIndex => _parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        var list = _parent._children;
        list.Remove(this);
        list.Insert(System.Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshHierarchy();
    }

    /// <summary>
    /// Moves the node under <paramref name="parent"/> (null: the scene root of its current scene,
    /// or detached when it has none). With <paramref name="worldPositionStays"/> the world
    /// transform is kept, otherwise the local one.
    /// </summary>
    public void SetParent(Node? parent, bool worldPositionStays = false)
    {
        if (IsDestroyed) throw new InvalidOperationException($"node '{Name}' was destroyed");
        if (IsSceneRoot) throw new InvalidOperationException("the scene root cannot be moved");
        if (parent is null && _scene is not null) parent = _scene.Root;
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"node '{Name}' cannot become a child of its own descendant");
        if (parent is { IsDestroyed: true }) throw new InvalidOperationException($"parent '{parent.Name}' was destroyed");

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        var sceneBefore = _scene;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        else
        {
            MarkWorldDirty();
        }
        RefreshHierarchy();
        sceneBefore?.NotifyHierarchyChanged();
        if (_scene != sceneBefore) _scene?.NotifyHierarchyChanged();
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    public void AddChild(Node child, bool worldPositionStays = false) => child.SetParent(this, worldPositionStays);

    /// <summary>Asks for the node and its children to be destroyed at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || IsDestroying) return;
        if (_scene is null)
        {
            // Detached trees never came alive: nothing can observe a deferred removal.
            DestroyDetached();
            return;
        }
        _scene.QueueDestroy(this);
    }

    private void DestroyDetached()
    {
        _parent?._children.Remove(this);
        _parent = null;
        MarkDestroyedRecursive();
    }

    internal void MarkDestroyedRecursive()
    {
        IsDestroyed = true;
        IsDestroying = false;
        _scene = null;
        // Copies: an OnDestroy heard here may add or move things.
        foreach (var c in _components.ToArray()) c.GoWithoutScene();
        foreach (var child in _children.ToArray())
            if (child._parent == this) child.MarkDestroyedRecursive();
        // Whoever still holds a destroyed node or one of its components must not hold the
        // whole tree that went with it: a level's ground is thousands of objects under one node.
        _children.Clear();
        _components.Clear();
    }

    /// <summary>Called by the scene at the end of the frame: callbacks first, then the tree goes.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        NotifyDestroy();
        _parent?._children.Remove(this);
        _parent = null;
        MarkDestroyedRecursive();
    }

    private void NotifyDestroy()
    {
        foreach (var c in _components.ToArray()) _scene?.NotifyComponentDestroyed(c);
        foreach (var child in _children.ToArray()) child.NotifyDestroy();
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component; on a live node it awakens at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"node '{Name}' was destroyed");
        if (component.NodeOrNull is not null) throw new InvalidOperationException("the component already belongs to a node");
        component.Attach(this);
        _components.Add(component);
        if (IsLive) _scene!.Activate(component);
        return component;
    }

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    /// <summary>Depth first, this node included. Inactive nodes count only with <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(into);
        foreach (var child in _children) child.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>This node first, then each ancestor in turn.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var n = this; n is not null; n = n._parent)
        {
            if (!includeInactive && !n._activeInHierarchy) continue;
            var c = n.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var n = this; n is not null; n = n._parent)
            if (includeInactive || n._activeInHierarchy) n.GetComponents(list);
        return list;
    }

    /// <summary>Calls <paramref name="call"/> on every component of this node and its descendants that implements <typeparamref name="T"/>.</summary>
    public void Broadcast<T>(Action<T> call, bool includeInactive = false) where T : class
    {
        foreach (var c in GetComponentsInChildren<T>(includeInactive)) call(c);
    }

    /// <summary>Calls <paramref name="call"/> on the components of this node only.</summary>
    public void Send<T>(Action<T> call) where T : class
    {
        foreach (var c in GetComponents<T>()) call(c);
    }

    // ---- look-ups by name ----

    /// <summary>A descendant by path of child names separated by '/', for example "Panel/Button".</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Node? next = null;
            foreach (var child in node._children)
                if (child.Name == part) { next = child; break; }
            if (next is null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>The first descendant (depth first, this node included) with the given name.</summary>
    public Node? FindDeep(string name)
    {
        if (Name == name) return this;
        foreach (var child in _children)
        {
            var found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    public IEnumerable<Node> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children.ToArray())
            foreach (var n in child.SelfAndDescendants())
                yield return n;
    }

    // ---- hierarchy state ----

    private void RefreshHierarchy()
    {
        var parentActive = _parent?._activeInHierarchy ?? true;
        var scene = _parent?._scene;
        if (IsSceneRoot) scene = _scene;
        Refresh(parentActive, scene);
    }

    private void Refresh(bool parentActive, Scene? scene)
    {
        var wasLive = IsLive;
        _activeInHierarchy = _activeSelf && parentActive;
        if (!IsSceneRoot) _scene = scene;
        var live = IsLive;
        if (live && !wasLive)
        {
            foreach (var c in _components.ToArray())
            {
                if (!IsLive) break; // an Awake switched us off again
                _scene!.Activate(c);
            }
        }
        else if (!live && wasLive)
        {
            foreach (var c in _components.ToArray())
            {
                if (IsLive) break; // an OnDisable showed us again
                c.NotifyDisabledIfEnabled();
            }
        }
        foreach (var child in _children.ToArray())
            if (child._parent == this) child.Refresh(_activeInHierarchy, _scene);
    }

    internal void BindScene(Scene scene) => _scene = scene;

    public override string ToString() => Name;
}
