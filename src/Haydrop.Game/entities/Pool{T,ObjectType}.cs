/*
 * Keeps, for each key, a queue of switched-off copies and the name of the template they are built
 * from. Get takes from the front of that queue and builds a copy once the queue runs dry, while
 * Put adds to its back. A key has to be registered through the constructor or AddObjectPrefab
 * first, or both throw KeyNotFoundException.
 */
using Haydrop.Engine;

namespace Haydrop.Game;

/// <summary>
/// A pool like <see cref="Pool{T}"/> that hands out a component of each copy instead of the
/// copy's node. The component sits on the root of the template.
/// </summary>
public class Pool<T, ObjectType> where T : notnull where ObjectType : Component
{
    private readonly Dictionary<T, Queue<ObjectType>> _objectsPool = new();
    private readonly Dictionary<T, string> _objectsPrefab = new();
    private readonly Node transform;

    public Pool(Node parentTransform, IEnumerable<PoolPrefabsData<T>>? templates = null)
    {
        transform = parentTransform ?? throw new ArgumentNullException(nameof(parentTransform));
        if (templates is null) return;
        foreach (var t in templates) AddObjectPrefab(t.Type, t.Prefab);
    }

    public void AddObjectPrefab(T type, string prefab)
    {
        // Parked copies are the ones known here, so copies already handed out survive a swap of
        // the template.
        if (_objectsPool.TryGetValue(type, out var old))
            foreach (var c in old) c.Node.Destroy();
        _objectsPool[type] = new Queue<ObjectType>();
        _objectsPrefab[type] = prefab;
    }

    public ObjectType Get(T type)
    {
        var queue = QueueOf(type);
        while (queue.Count > 0)
        {
            var parked = queue.Dequeue();
            // A destroyed copy is dropped and the search goes on: with A destroyed and B intact in
            // the queue, Get returns B.
            if (parked.IsDestroyed || parked.Node.IsDestroyed || parked.Node.IsDestroying) continue;
            parked.Node.SetActive(true);
            return parked;
        }
        var prefab = _objectsPrefab[type];
        var node = Pool<T>.CreateCopy(transform, prefab);
        var component = node.GetComponent<ObjectType>();
        if (component is not null) return component;
        // Destroyed before the throw, so the unusable copy does not stay behind under the pool's
        // node.
        node.Destroy();
        throw new InvalidOperationException($"The template \"{prefab}\" has no {typeof(ObjectType).Name} on its root.");
    }

    public void Put(T type, ObjectType obj)
    {
        var queue = QueueOf(type);
        if (queue.Contains(obj)) return;
        obj.Node.SetParent(transform);
        queue.Enqueue(obj);
        obj.Node.SetActive(false);
    }

    private Queue<ObjectType> QueueOf(T type)
        => _objectsPool.TryGetValue(type, out var queue)
            ? queue
            : throw new KeyNotFoundException($"The pool has no template for the key {type}.");
}
