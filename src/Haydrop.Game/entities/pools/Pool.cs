using Haydrop.Engine;

namespace Haydrop.Game.Entities.Pools;

/// <summary>
/// Keeps switched-off copies of templates per key so they can be handed out again instead of
/// being built anew. Copies are built and parked under the pool's own node.
/// </summary>
public class Pool<T> where T : notnull
{
    private readonly PoolCore<T, Node> _core;

    public Pool(Node parentTransform, IEnumerable<PoolPrefabsData<T>>? templates = null)
    {
        ArgumentNullException.ThrowIfNull(parentTransform);
        _core = new PoolCore<T, Node>(parentTransform, static n => n, static n => n.IsDestroyed || n.IsDestroying, static (n, _) => n);
        if (templates is null) return;
        foreach (var t in templates) AddObjectPrefab(t.Type, t.Prefab);
    }

    /// <summary>Registers (or swaps) the template for a key; parked copies of an old template are destroyed.</summary>
    public void AddObjectPrefab(T type, string prefab) => _core.AddObjectPrefab(type, prefab);

    /// <summary>The oldest parked copy, switched on again, or a new copy when none is parked.</summary>
    public Node Get(T type) => _core.Get(type);

    /// <summary>Parks a copy: it moves under the pool's node and is switched off.</summary>
    public void Put(T type, Node obj) => _core.Put(type, obj);
}
