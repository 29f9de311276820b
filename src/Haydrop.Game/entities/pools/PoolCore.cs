using Haydrop.Engine;
using Haydrop.Engine.Assets;

namespace Haydrop.Game.Entities.Pools;

/// <summary>
/// What both pools share: parked copies per key, the template name per key, and the rules for
/// handing out, parking and swapping templates. The pools differ only in what they hand out
/// (the copy's node or a component on it).
/// </summary>
internal sealed class PoolCore<T, TItem> where T : notnull where TItem : class
{
    private readonly Dictionary<T, Queue<TItem>> _objectsPool = new();
    private readonly Dictionary<T, string> _objectsPrefab = new();
    private readonly Node _parent;
    private readonly Func<TItem, Node> _nodeOf;
    private readonly Func<TItem, bool> _isGone;
    private readonly Func<Node, string, TItem> _fromCopy;

    public PoolCore(Node parent, Func<TItem, Node> nodeOf, Func<TItem, bool> isGone, Func<Node, string, TItem> fromCopy)
    {
        _parent = parent ?? throw new ArgumentNullException(nameof(parent));
        _nodeOf = nodeOf;
        _isGone = isGone;
        _fromCopy = fromCopy;
    }

    /// <summary>
    /// Registers the template for a key. Registering a key again swaps the template; copies of
    /// the old one still parked are destroyed so that nobody is handed a copy of the wrong thing.
    /// </summary>
    public void AddObjectPrefab(T type, string prefab)
    {
        if (_objectsPool.TryGetValue(type, out var old))
            foreach (var item in old) _nodeOf(item).Destroy();
        _objectsPool[type] = new Queue<TItem>();
        _objectsPrefab[type] = prefab;
    }

    /// <summary>The oldest parked copy, switched on again, or a new copy when none is parked.</summary>
    public TItem Get(T type)
    {
        var queue = QueueOf(type);
        while (queue.Count > 0)
        {
            var parked = queue.Dequeue();
            // Someone may have destroyed a parked copy behind the pool's back.
            if (_isGone(parked)) continue;
            _nodeOf(parked).SetActive(true);
            return parked;
        }
        var prefab = _objectsPrefab[type];
        return _fromCopy(CreateCopy(_parent, prefab), prefab);
    }

    /// <summary>Parks a copy: it moves under the pool's node and is switched off.</summary>
    public void Put(T type, TItem obj)
    {
        var queue = QueueOf(type);
        if (queue.Contains(obj)) return; // parked twice would be handed out twice
        var node = _nodeOf(obj);
        node.SetParent(_parent);
        queue.Enqueue(obj);
        node.SetActive(false);
    }

    private Queue<TItem> QueueOf(T type)
        => _objectsPool.TryGetValue(type, out var queue)
            ? queue
            : throw new KeyNotFoundException($"The pool has no template for the key {type}.");

    /// <summary>A fresh copy of the named template under <paramref name="parent"/>, named exactly like the template.</summary>
    private static Node CreateCopy(Node parent, string prefab)
    {
        var assets = parent.Scene?.Assets ?? AssetLibrary.Shared;
        var node = assets.Templates.Build(prefab)
                   ?? throw new InvalidOperationException($"The pool cannot build \"{prefab}\": there is no template of that name.");
        node.Name = prefab;
        node.SetParent(parent);
        return node;
    }
}
