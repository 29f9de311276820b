using Haydrop.Engine;

namespace Haydrop.Game;

/// <summary>
/// Keeps switched-off copies of templates per key so they can be handed out again instead of
/// being built anew. Copies are built and parked under the pool's own node.
/// </summary>
public class Pool<T> where T : notnull
{
    private readonly Dictionary<T, Queue<Node>> _objectsPool = new();
    private readonly Dictionary<T, string> _objectsPrefab = new();
    private readonly Node transform;

    public Pool(Node parentTransform, IEnumerable<PoolPrefabsData<T>>? templates = null)
    {
        transform = parentTransform ?? throw new ArgumentNullException(nameof(parentTransform));
        if (templates is null) return;
        foreach (var t in templates) AddObjectPrefab(t.Type, t.Prefab);
    }

    /// <summary>
    /// Registers the template for a key. Registering a key again swaps the template; copies of
    /// the old one still parked are destroyed so that nobody is handed a copy of the wrong thing.
    /// </summary>
    public void AddObjectPrefab(T type, string prefab)
    {
        if (_objectsPool.TryGetValue(type, out var old))
            foreach (var node in old) node.Destroy();
        _objectsPool[type] = new Queue<Node>();
        _objectsPrefab[type] = prefab;
    }

    /// <summary>The oldest parked copy, switched on again, or a new copy when none is parked.</summary>
    public Node Get(T type)
    {
        var queue = QueueOf(type);
        while (queue.Count > 0)
        {
            var parked = queue.Dequeue();
            // Someone may have destroyed a parked copy behind the pool's back.
            if (parked.IsDestroyed || parked.IsDestroying) continue;
            parked.SetActive(true);
            return parked;
        }
        return CreateCopy(transform, _objectsPrefab[type]);
    }

    /// <summary>Parks a copy: it moves under the pool's node and is switched off.</summary>
    public void Put(T type, Node obj)
    {
        var queue = QueueOf(type);
        if (queue.Contains(obj)) return; // parked twice would be handed out twice
        obj.SetParent(transform);
        queue.Enqueue(obj);
        obj.SetActive(false);
    }

    private Queue<Node> QueueOf(T type)
        => _objectsPool.TryGetValue(type, out var queue)
            ? queue
            : throw new KeyNotFoundException($"The pool has no template for the key {type}.");

    /// <summary>A fresh copy of the named template under <paramref name="parent"/>, named exactly like the template.</summary>
    internal static Node CreateCopy(Node parent, string prefab)
    {
        var assets = parent.Scene?.Assets ?? AssetLibrary.Shared;
        var node = assets.Templates.Build(prefab)
                   ?? throw new InvalidOperationException($"The pool cannot build \"{prefab}\": there is no template of that name.");
        node.Name = prefab;
        node.SetParent(parent);
        return node;
    }
}
