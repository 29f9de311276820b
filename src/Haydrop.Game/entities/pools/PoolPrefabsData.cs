namespace Haydrop.Game.Entities.Pools;

/// <summary>One pool registration: the key and the name of the template its copies are built from.</summary>
public class PoolPrefabsData<EnumType>
{
    public EnumType Type = default!;
    public string Prefab = "";

    public PoolPrefabsData() { }

    public PoolPrefabsData(EnumType type, string prefab)
    {
        Type = type;
        Prefab = prefab;
    }
}
