namespace Haydrop.Game.Data;

public static partial class DataManager
{
    /// <summary>From <see cref="Level"/> on, the building shows the model template <see cref="PrefabName"/>.</summary>
    public struct UpgradeBuildingDataType
    {
        public int Level;
        public string PrefabName;
    }
}
