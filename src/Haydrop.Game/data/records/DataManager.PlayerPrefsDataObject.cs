using System.Text.Json.Serialization;
using Assets.Scripts.Manager;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Logging;
using Haydrop.Game.Data.Design;
using Haydrop.Game.Data.Records;

namespace Haydrop.Game.Data;

public static partial class DataManager
{
    /// <summary>
    /// The player's progress, kept in the save file. A new record is a new player: level 1,
    /// full happiness, nothing built, nothing earned.
    /// </summary>
    public partial class PlayerPrefsDataObject
    {
        /// <summary>
        /// The names every save has held since the first version, per record. A field added later
        /// is deliberately not listed: saves written before it must still open without it.
        /// </summary>
        internal static readonly IReadOnlyDictionary<Type, string[]> NamesInEverySave = new Dictionary<Type, string[]>
        {
            [typeof(PlayerPrefsDataObject)] =
                ["SimpleTutorialComplete", "TutorialLevel", "TutorialStage", "CurrentLevel", "HapinessValue", "Resources", "BuildingLevelsList", "CurrentHappinessRatio"],
            [typeof(BuildingLevel)] = ["Id", "Level", "NextLevelCost", "RewardCount"],
            [typeof(ResourceType)] = ["Type", "Count"],
            // The records came later and a save may lack them; a record that is there has all of its names.
            [typeof(LevelRecord)] = ["Level", "BestStars", "BestShareHome", "TimesPlayed", "Layout"],
            [typeof(LevelLayout)] = ["Preset", "Corral", "Pens", "Ledges", "WaveSeed"],
            [typeof(PlayTotals)] = ["LevelsCompleted", "AnimalsHome", "SecondsPlayed"],
        };

        public bool SimpleTutorialComplete;
        public int TutorialLevel;
        public int TutorialStage;

        /// <summary>The number of the next level to play.</summary>
        public int CurrentLevel = 1;

        public float HapinessValue = 300f;

        /// <summary>Written from the money store at every save.</summary>
        public List<ResourceType> Resources = [];

        /// <summary>The file form of <see cref="BuildingLevels"/>, rewritten from it at every save.</summary>
        public List<BuildingLevel> BuildingLevelsList = [];

        /// <summary>
        /// Every building open to the player, by id, in the order they were opened; the same
        /// instances as <see cref="BuildingLevelsList"/> after a load. The order is kept through
        /// removals too: the rebuild looks at the last building opened.
        /// </summary>
        [JsonIgnore]
        public OrderedDictionary<GEMP.Events, BuildingLevel> BuildingLevels = new();

        public float CurrentHappinessRatio;

        /// <summary>The lists the file held as null, which <see cref="Parse"/> reads as empty. Never written.</summary>
        [JsonIgnore]
        internal HashSet<string> NullLists { get; } = new(StringComparer.Ordinal);

        /// <summary>When the record was last written, in seconds since 1970 (UTC); 0 in saves from before it was kept.</summary>
        public long LastSaveTime;

        /// <summary>
        /// The level just completed while its completion screen, which raises
        /// <see cref="CurrentLevel"/>, has not come yet; 0 otherwise. Saved the moment the level is
        /// complete, so a game that ends during the celebration still counts it at the next start.
        /// Saves from before it was kept have none.
        /// </summary>
        public int CompletedLevel;

        /// <summary>
        /// Every level completed, by level, in the order they were first completed; null until
        /// the first, and then not written, so a save without records is the same file as it was
        /// before records were kept. A damaged record is dropped alone.
        /// </summary>
        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public List<LevelRecord>? LevelRecords;

        /// <summary>The totals of every completed play; null (and not written) until the first.</summary>
        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public PlayTotals? Totals;

        /// <summary>Reads a save record and rebuilds <see cref="BuildingLevels"/> from the list.</summary>
        /// <exception cref="System.Text.Json.JsonException">The text is not a save record.</exception>
        /// <exception cref="InvalidDataException">A building is listed twice, or a name of the record is unknown, repeated or missing.</exception>
        public static PlayerPrefsDataObject Parse(string json)
        {
            var data = DataJson.ReadFile<PlayerPrefsDataObject>(json, NamesInEverySave, "The save");
            // Every save writes both as lists; the load decides what a null one costs (see SaveGaps).
            if (data.Resources is null) data.NullLists.Add(nameof(Resources));
            if (data.BuildingLevelsList is null) data.NullLists.Add(nameof(BuildingLevelsList));
            data.Resources ??= [];
            data.BuildingLevelsList ??= [];
            var empty = data.BuildingLevelsList.RemoveAll(static b => b is null);
            if (empty > 0)
                LogSystem.Log($"The save's BuildingLevelsList held {empty} empty entries; they are dropped.",
                    LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Warning);
            data.BuildingLevels = new OrderedDictionary<GEMP.Events, BuildingLevel>();
            foreach (var building in data.BuildingLevelsList)
            {
                if (!data.BuildingLevels.TryAdd(building.Id, building))
                    throw new InvalidDataException($"The save lists the building {(int)building.Id} ({building.Id}) twice.");
            }
            return data;
        }

        /// <summary>
        /// When the record read was last written, as it was read: the farm is paid for the time
        /// since then once, at start, and the record's own time moves on with every save.
        /// </summary>
        [JsonIgnore]
        public long LoadedSaveTime { get; private set; }

        /// <summary>The production multiplier the record held when it was read, before the happiness moved it.</summary>
        [JsonIgnore]
        public float LoadedHappinessRatio { get; private set; }

        /// <summary>The happiness the record held when it was read: the time away starts from it and lets it fall.</summary>
        [JsonIgnore]
        public float LoadedHappiness { get; private set; }

        /// <summary>Runs after every load or creation of the record: notes what the time away is paid by.</summary>
        public void Init()
        {
            LoadedSaveTime = LastSaveTime;
            LoadedHappinessRatio = CurrentHappinessRatio;
            LoadedHappiness = HapinessValue;
        }

        /// <summary>The time away has been paid for; later starts of the farm in this run pay nothing more.</summary>
        internal void ForgetLoadedTime() => LoadedSaveTime = 0;
    }

    public partial class PlayerPrefsDataObject
    {
        /// <summary>The state of one open building: level 0 is open but not bought.</summary>
        public class BuildingLevel
        {
            public GEMP.Events Id;
            public int Level;
            public int NextLevelCost;
            public int RewardCount;
        }
    }

    public partial class PlayerPrefsDataObject
    {
        /// <summary>A count of one resource kind.</summary>
        public struct ResourceType
        {
            public ResourceManager.ResourceType Type;
            public int Count;

            public ResourceType(ResourceManager.ResourceType type, int count)
            {
                Type = type;
                Count = count;
            }

            public override readonly string ToString() => $"{Type} {Count}";
        }
    }

    public partial class PlayerPrefsDataObject
    {
        /// <summary>What the player has done in one completed level, and the layout to play it again on.</summary>
        public sealed class LevelRecord
        {
            /// <summary>The level's number.</summary>
            public int Level;

            /// <summary>The most stars any play of it earned, 1 to 3.</summary>
            public int BestStars;

            /// <summary>The largest share of its animals brought to their own pen, 0 to 1.</summary>
            public float BestShareHome;

            /// <summary>How often it was completed, the first time included.</summary>
            public int TimesPlayed;

            /// <summary>The level as it was first built; null when a damaged save lost it, and the next play records a new one.</summary>
            public LevelLayout? Layout;
        }

        /// <summary>What every completed play adds up to.</summary>
        public sealed class PlayTotals
        {
            /// <summary>Levels completed, replays included.</summary>
            public int LevelsCompleted;

            /// <summary>Animals brought to their own pen in completed levels.</summary>
            public long AnimalsHome;

            /// <summary>Seconds spent in levels, paused time left out.</summary>
            public double SecondsPlayed;
        }
    }
}
