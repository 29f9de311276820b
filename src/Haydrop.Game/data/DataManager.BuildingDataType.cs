namespace Haydrop.Game;

public static partial class DataManager
{
    /// <summary>
    /// One farm building: when it opens, what it costs, what it earns and which model it shows
    /// at which level.
    /// </summary>
    public struct BuildingDataType
    {
        public GEMP.Events Id;
        public string ObjectName;

        /// <summary>Seconds of one production cycle at a multiplier of 1.</summary>
        public int Time;

        public int PurchasePrice;
        public int BasicIncome;
        public float IncomeCoef;
        public int UpgradePrice;
        public float UpgradePriceCoef;

        /// <summary>The player level at which it opens; 0 marks the building a new player starts with.</summary>
        public int AvailableAtLevel;

        public bool HasAnimal;
        public AnimalType Animal;

        /// <summary>Level −1 is the locked model, 0 the one for sale, 1 and up the upgrade milestones; ascending.</summary>
        public List<UpgradeBuildingDataType> UpgradesBuildingList;

        /// <summary>No building: every number 0, every text empty.</summary>
        public static BuildingDataType Empty => new() { ObjectName = "", Animal = AnimalType.Empty, UpgradesBuildingList = [] };

        internal readonly BuildingDataType WithAbsentMembersFilled()
        {
            var models = UpgradesBuildingList ?? [];
            for (var i = 0; i < models.Count; i++) models[i] = models[i] with { PrefabName = models[i].PrefabName ?? "" };
            return this with { ObjectName = ObjectName ?? "", Animal = Animal.WithTextsFilled(), UpgradesBuildingList = models };
        }
    }
}
