using Haydrop.Engine;
using Haydrop.Game.Core.Bus;

namespace Haydrop.Game.Idle;

/// <summary>Says which building a model shows; nothing in the game reads it, it is there for whoever looks at the scene.</summary>
public sealed class BuildingEntity : Component
{
    public Dictionary<int, string> UpgradeDictionary = new();
    public GEMP.Events BuildingId;
    public int _param;
}
