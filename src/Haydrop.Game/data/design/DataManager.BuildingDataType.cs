using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data.Money;

namespace Haydrop.Game.Data;

public static partial class DataManager
{
    /// <summary>
    /// One farm building: when it opens, what it costs, what it earns and which model it shows
    /// at which level.
    /// </summary>
    public struct BuildingDataType
    {
        /// <summary>The buildings the farm has a place and a world object for.</summary>
        public static readonly IReadOnlyList<GEMP.Events> FarmIds =
        [
            GEMP.Events.GOChickenCoopIdle,
            GEMP.Events.GOCowshedIdle,
            GEMP.Events.GOMainHauseIdle,
            GEMP.Events.GOPigstyIdle,
            GEMP.Events.GORabbitryIdle,
            GEMP.Events.GOSheepfoldIdle,
        ];

        // Where prices stop growing, levels still need an end: nobody upgrades a building this often.
        internal const int LevelCap = 100_000;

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

        /// <summary>
        /// The price of the next upgrade and the reward of one cycle at <paramref name="level"/>,
        /// as the farm sets them when every upgrade up to there was bought: from level 1 each
        /// upgrade multiplies both by their coefficient and rounds up, with the very arithmetic
        /// the upgrade button uses, so a save the game wrote always matches to the coin.
        /// </summary>
        internal readonly (int NextLevelCost, int RewardCount) ValuesAt(int level)
        {
            int cost = UpgradePrice, reward = BasicIncome;
            for (var l = 1; l < level && l < LevelCap; l++)
            {
                cost = FarmEconomy.Grow(UpgradePriceCoef, cost);
                reward = FarmEconomy.Grow(IncomeCoef, reward);
            }
            return (cost, reward);
        }

        /// <summary>
        /// The highest level a player can reach: the upgrade price grows with every level, and
        /// beyond this one it is more than the money store can ever hold.
        /// </summary>
        internal readonly int HighestReachableLevel()
        {
            long cost = UpgradePrice;
            var level = 1;
            while (level < LevelCap && cost <= int.MaxValue)
            {
                level++;
                var next = MathF.Ceiling(UpgradePriceCoef * cost);
                cost = next >= int.MaxValue ? (long)int.MaxValue + 1 : (long)next;
            }
            return level;
        }

        internal readonly BuildingDataType WithAbsentMembersFilled()
        {
            var models = UpgradesBuildingList ?? [];
            for (var i = 0; i < models.Count; i++) models[i] = models[i] with { PrefabName = models[i].PrefabName ?? "" };
            return this with { ObjectName = ObjectName ?? "", Animal = Animal.WithTextsFilled(), UpgradesBuildingList = models };
        }
    }
}
