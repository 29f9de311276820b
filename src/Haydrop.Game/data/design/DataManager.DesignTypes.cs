using System.Numerics;
using System.Text.Json.Serialization;
using Assets.Scripts.Manager;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data.Helpers;
using Haydrop.Game.Data.Money;
using Haydrop.Game.Level.Corral;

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

    /// <summary>One element shown by a cell of an interface grid.</summary>
    public class BaseDataEntity
    {
        public int Id;
        public string PrefabName = "";
        public string ImageNameForCell = "";
        public ResourceManager.ResourceType ResourceType;
        public int Price;
    }

    /// <summary>One animal kind: its level template, its pictures, and its place in size order.</summary>
    public struct AnimalType : IComparable<AnimalType>
    {
        public LandingPlatform.LandingType Type;
        public string AnimalPrefabName;
        public string AnimalIconName;
        public string AnimalEndScreenBackgroundName;
        public string AnimalEndScreenImageName;

        /// <summary>Animal lists are shown smallest first.</summary>
        public int Size;

        /// <summary>No animal: every number 0, every text empty.</summary>
        public static AnimalType Empty => new()
        {
            AnimalPrefabName = "",
            AnimalIconName = "",
            AnimalEndScreenBackgroundName = "",
            AnimalEndScreenImageName = "",
        };

        public readonly int CompareTo(AnimalType other) => Size < other.Size ? -1 : Size > other.Size ? 1 : 0;

        internal readonly AnimalType WithTextsFilled() => this with
        {
            AnimalPrefabName = AnimalPrefabName ?? "",
            AnimalIconName = AnimalIconName ?? "",
            AnimalEndScreenBackgroundName = AnimalEndScreenBackgroundName ?? "",
            AnimalEndScreenImageName = AnimalEndScreenImageName ?? "",
        };
    }

    /// <summary>A corral template and the player level from which levels may use it.</summary>
    public struct CorralsType
    {
        public int Id;
        public string PrefabName;
        public int AvailableAtLevel;

        /// <summary>How many animals the corral's pens take together; for the designers, the game does not read it.</summary>
        public int AnimalCount;

        /// <summary>No corral: every number 0, the name empty.</summary>
        public static CorralsType Empty => new() { PrefabName = "" };
    }

    /// <summary>
    /// One layout of the small platforms of a level. The text holds it as rows of cells
    /// (<see cref="JsonMap"/>); <see cref="Format"/> turns them into the grid the level is built from.
    /// </summary>
    public class LevelPreset
    {
        public int Id;
        public List<MapRow> JsonMap = [];

        /// <summary><c>Map[r][c]</c> is the cell of row r, column c. Built by <see cref="Format"/>, never read from the text.</summary>
        [JsonIgnore]
        public List<List<MapPosition>> Map = [];

        public void Format()
        {
            Map = [];
            if (JsonMap is null) return;
            for (var r = 0; r < JsonMap.Count; r++)
            {
                var cells = new List<MapPosition>();
                Map.Add(cells);
                var row = JsonMap[r]?.Row;
                if (row is null) continue;
                foreach (var cell in row) cells.Add(new MapPosition(cell.ToVector3()));
            }
        }

        public class MapRow
        {
            public List<JsonVector3> Row = [];
        }

        /// <summary>A cell as written: X and Y nudge the platform, Z is 0 for an empty cell.</summary>
        public struct JsonVector3
        {
            public float X;
            public float Y;
            public float Z;

            public JsonVector3(float x, float y, float z)
            {
                X = x;
                Y = y;
                Z = z;
            }

            public readonly Vector3 ToVector3() => new(X, Y, Z);
        }

        public struct MapPosition
        {
            public Vector2 Offset;
            public bool Exist;

            public MapPosition(Vector3 offset)
            {
                Offset = new Vector2(offset.X, offset.Y);
                Exist = offset.Z != 0f;
            }
        }
    }

    /// <summary>
    /// One tutorial stage, keyed by its tutorial <see cref="Level"/> and <see cref="Stage"/>.
    /// A modal type's absolute value is the kind of window; a value above 0 shows it enabled.
    /// </summary>
    public struct TutorialStageType
    {
        public int Level;
        public int Stage;

        public bool ShowStartModal;
        public int ModalStartType;
        public string StartModalTitle;
        public string StartModalDescription;
        public string StartModalButton;
        public string StartModalTime;
        public string StartModalImage;

        public bool ShowCompleteModal;
        public int ModalCompleteType;
        public string CompleteModalTitle;
        public string CompleteModalDescription;
        public string CompleteModalButton;
        public string CompleteModalTime;
        public string CompleteModalImage;

        public bool EmitStartEvent;
        public GEMP.Events EventStartType;
        public bool EmitCompleteEvent;
        public GEMP.Events EventCompleteType;

        public Vector2Int StartPosition;
        public int WalkCellCount;
        public int SwipeUpCount;
        public int CompleteLevelCount;

        internal readonly TutorialStageType WithTextsFilled() => this with
        {
            StartModalTitle = StartModalTitle ?? "",
            StartModalDescription = StartModalDescription ?? "",
            StartModalButton = StartModalButton ?? "",
            StartModalTime = StartModalTime ?? "",
            StartModalImage = StartModalImage ?? "",
            CompleteModalTitle = CompleteModalTitle ?? "",
            CompleteModalDescription = CompleteModalDescription ?? "",
            CompleteModalButton = CompleteModalButton ?? "",
            CompleteModalTime = CompleteModalTime ?? "",
            CompleteModalImage = CompleteModalImage ?? "",
        };
    }

    /// <summary>From <see cref="Level"/> on, the building shows the model template <see cref="PrefabName"/>.</summary>
    public struct UpgradeBuildingDataType
    {
        public int Level;
        public string PrefabName;
    }
}
