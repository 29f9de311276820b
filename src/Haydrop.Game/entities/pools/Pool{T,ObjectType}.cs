using Haydrop.Engine;

namespace Haydrop.Game.Entities.Pools;

/// <summary>
/// A pool like <see cref="Pool{T}"/> that hands out a component of each copy instead of the
/// copy's node. The component sits on the root of the template.
/// </summary>
public class Pool<T, ObjectType> where T : notnull where ObjectType : Component
{
    private readonly PoolCore<T, ObjectType> _core;

    public Pool(Node parentTransform, IEnumerable<PoolPrefabsData<T>>? templates = null)
    {
        ArgumentNullException.ThrowIfNull(parentTransform);
        _core = new PoolCore<T, ObjectType>(parentTransform,
            static c => c.Node,
            static c => c.IsDestroyed || c.Node.IsDestroyed || c.Node.IsDestroying,
            static (node, prefab) =>
            {
                var component = node.GetComponent<ObjectType>();
                if (component is not null) return component;
                node.Destroy();
                throw new InvalidOperationException($"The template \"{prefab}\" has no {typeof(ObjectType).Name} on its root.");
            });
        if (templates is null) return;
        foreach (var t in templates) AddObjectPrefab(t.Type, t.Prefab);
    }

    public void AddObjectPrefab(T type, string prefab) => _core.AddObjectPrefab(type, prefab);

    public ObjectType Get(T type) => _core.Get(type);

    public void Put(T type, ObjectType obj) => _core.Put(type, obj);
}
