using Assets.Scripts.Manager;

namespace Haydrop.Game.Data;

public static partial class DataManager
{
    /// <summary>One element shown by a cell of an interface grid.</summary>
    public class BaseDataEntity
    {
        public int Id;
        public string PrefabName = "";
        public string ImageNameForCell = "";
        public ResourceManager.ResourceType ResourceType;
        public int Price;
    }
}
