using System.Text.Json;
using System.Text.Json.Serialization;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data.Design;
using Haydrop.Game.Level.Corral;

namespace Haydrop.Game.Data;

public static partial class DataManager
{
    /// <summary>
    /// Everything that tunes the game, read from the "data" text resource. It is handed out by
    /// value; the lists and the map inside are shared and must not be changed by readers.
    /// </summary>
    public struct BaseDataObject
    {
        public List<TutorialStageType> TutorialStages;
        public List<LevelPreset> LevelPresets;

        /// <summary>The highest tutorial level among <see cref="TutorialStages"/>, −1 without stages. Never read from the text.</summary>
        [JsonIgnore]
        public int MaxTutorialLevel;

        public float GameTime;
        public int AnimalCorrectLandingHappyValue;
        public int HappyValueMax;
        public float DecreaseAmount;
        public List<float> HappyProductionRatioList;
        public List<BuildingDataType> BuildingsList;

        /// <summary>The buildings of <see cref="BuildingsList"/> by id. Never read from the text.</summary>
        [JsonIgnore]
        public Dictionary<GEMP.Events, BuildingDataType> Buildings;

        public List<CorralsType> CorralsList;

        /// <summary>
        /// Reads the design data and derives <see cref="MaxTutorialLevel"/>, <see cref="Buildings"/>
        /// and every preset's map.
        /// </summary>
        /// <exception cref="DesignDataException">The text is not the design data, or it lists a building id twice.</exception>
        public static BaseDataObject Parse(string json)
        {
            BaseDataObject data;
            try
            {
                data = DataJson.Read<BaseDataObject>(json);
            }
            catch (JsonException e)
            {
                throw new DesignDataException($"The design data is not valid JSON: {e.Message}", e);
            }

            data.FillAbsentMembers();

            data.MaxTutorialLevel = -1;
            foreach (var stage in data.TutorialStages)
                if (stage.Level > data.MaxTutorialLevel) data.MaxTutorialLevel = stage.Level;

            data.Buildings = new Dictionary<GEMP.Events, BuildingDataType>();
            foreach (var building in data.BuildingsList)
            {
                if (!data.Buildings.TryAdd(building.Id, building))
                    throw new DesignDataException($"The design data lists the building id {(int)building.Id} ({building.Id}) twice in BuildingsList.");
            }

            foreach (var preset in data.LevelPresets) preset.Format();
            return data;
        }

        /// <summary>
        /// Checks what the game rules take for granted, so that a broken data file stops the start
        /// with a message instead of failing somewhere in the middle of a level.
        /// </summary>
        /// <exception cref="DesignDataException">One or more rules are broken; the message lists them all, on one line.</exception>
        public readonly void Validate()
        {
            var faults = new List<string>();
            if (HappyValueMax <= 0) faults.Add($"HappyValueMax is {HappyValueMax}; it must be above 0.");
            if (!(GameTime >= 0f) || float.IsInfinity(GameTime)) faults.Add($"GameTime is {GameTime}; a level lasts a number of seconds, 0 or more.");
            if (!(DecreaseAmount >= 0f) || float.IsInfinity(DecreaseAmount)) faults.Add($"DecreaseAmount is {DecreaseAmount}; happiness falls by a number of points per second, 0 or more.");

            var ratios = HappyProductionRatioList ?? [];
            if (ratios.Count < 4)
                faults.Add($"HappyProductionRatioList has {ratios.Count} entries; it needs one per happiness quarter (4).");
            for (var i = 0; i < ratios.Count; i++)
                if (!(ratios[i] > 0f) || float.IsInfinity(ratios[i]))
                    faults.Add($"HappyProductionRatioList[{i}] is {ratios[i]}; every multiplier must be above 0.");

            var kinds = new Dictionary<LandingPlatform.LandingType, GEMP.Events>();
            foreach (var b in BuildingsList ?? [])
            {
                var name = $"building {(int)b.Id} ({b.Id})";
                if (!BuildingDataType.FarmIds.Contains(b.Id))
                    faults.Add($"The {name} is not a building of the farm; the farm has {string.Join(", ", BuildingDataType.FarmIds.Select(static id => $"{id} ({(int)id})"))}.");
                if (b.Time <= 0) faults.Add($"The {name} has a production Time of {b.Time}; it must be above 0 seconds.");
                foreach (var (field, amount) in new[] { ("PurchasePrice", b.PurchasePrice), ("UpgradePrice", b.UpgradePrice), ("BasicIncome", b.BasicIncome) })
                    if (amount < 0) faults.Add($"The {name} has a {field} of {amount}; money amounts cannot be negative.");
                foreach (var (field, coef) in new[] { ("IncomeCoef", b.IncomeCoef), ("UpgradePriceCoef", b.UpgradePriceCoef) })
                    if (!(coef >= 0f) || float.IsInfinity(coef)) faults.Add($"The {name} has an {field} of {coef}; it must be a number, 0 or more.");
                var models = b.UpgradesBuildingList ?? [];
                if (!models.Exists(static m => m.Level == -1)) faults.Add($"The {name} has no model for level -1 (locked) in UpgradesBuildingList.");
                if (!models.Exists(static m => m.Level == 0)) faults.Add($"The {name} has no model for level 0 (for sale) in UpgradesBuildingList.");
                for (var i = 1; i < models.Count; i++)
                    if (models[i].Level <= models[i - 1].Level)
                    {
                        faults.Add($"The {name} lists its UpgradesBuildingList out of ascending Level order (level {models[i].Level} after {models[i - 1].Level}).");
                        break;
                    }
                if (b.HasAnimal && !kinds.TryAdd(b.Animal.Type, b.Id))
                    faults.Add($"The {name} brings the animal kind {b.Animal.Type}, which building {(int)kinds[b.Animal.Type]} already brings; a level cannot hold two pens of one kind.");
            }
            Throw(faults);
        }

        /// <summary>
        /// Checks that the data gives a game to play: a farm with buildings, levels to lay out,
        /// corrals for their pens, an animal in the first level, every template it names among
        /// those the content registered, and numbers in ranges that keep the game playable and its
        /// arithmetic in range (see <see cref="DesignRules"/>). Without them the game would start
        /// and show nothing, a first level that can never be completed, or free upgrades for ever.
        /// </summary>
        /// <exception cref="DesignDataException">Something is missing; the message lists all of it, on one line.</exception>
        public readonly void ValidatePlayable()
        {
            var faults = new List<string>();
            if (BuildingsList is not { Count: > 0 }) faults.Add("BuildingsList is empty or missing; the farm needs at least one building.");
            if (LevelPresets is not { Count: > 0 }) faults.Add("LevelPresets is empty or missing; there is no level to lay out.");
            if (CorralsList is not { Count: > 0 }) faults.Add("CorralsList is empty or missing; a level has no pens without a corral.");
            DesignRules.CheckPlayable(this, faults);
            DesignRules.CheckNumbers(this, faults);
            foreach (var b in BuildingsList ?? []) DesignRules.CheckBuilding(b, $"building {(int)b.Id} ({b.Id})", faults);
            DesignRules.CheckOpenings(BuildingsList ?? [], faults);
            DesignRules.CheckPresets(LevelPresets ?? [], faults);
            DesignRules.CheckTutorial(TutorialStages ?? [], faults);
            Throw(faults);
        }

        private static void Throw(List<string> faults)
        {
            if (faults.Count > 0) throw new DesignDataException("The design data is broken: " + string.Join(" ", faults));
        }

        // The text is expected to carry every member; one that is left out reads as empty rather
        // than as a missing list that fails later, far from the cause.
        private void FillAbsentMembers()
        {
            TutorialStages ??= [];
            LevelPresets ??= [];
            HappyProductionRatioList ??= [];
            BuildingsList ??= [];
            CorralsList ??= [];
            for (var i = 0; i < TutorialStages.Count; i++) TutorialStages[i] = TutorialStages[i].WithTextsFilled();
            for (var i = 0; i < BuildingsList.Count; i++) BuildingsList[i] = BuildingsList[i].WithAbsentMembersFilled();
            for (var i = 0; i < CorralsList.Count; i++) CorralsList[i] = CorralsList[i] with { PrefabName = CorralsList[i].PrefabName ?? "" };
            LevelPresets.RemoveAll(static p => p is null);
        }
    }
}
