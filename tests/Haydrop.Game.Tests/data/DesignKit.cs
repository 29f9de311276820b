/*
 * Builds small design records for the tests. Farm assembles a fixed design from Building, Animal
 * and Corral and passes the lists to With, which fills in the scalar settings and leaves tutorial
 * stages and level presets empty. Farm makes new lists on each call, so a test can break one
 * design without touching the next.
 */
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Level.Corral;
using static Haydrop.Game.Data.DataManager;

namespace Haydrop.Game.Tests.Data;

/// <summary>Small design data for tests, built in code so that each test states what it depends on.</summary>
public static class DesignKit
{
    /// <summary>Three buildings (cowshed 0, pigsty 3 with milestones 1, 3, 5, house 7 without animal), two corrals.</summary>
    public static BaseDataObject Farm() => With(
        buildings:
        [
            Building(GEMP.Events.GOCowshedIdle, 0, Animal(LandingPlatform.LandingType.Cow, 5)),
            Building(GEMP.Events.GOPigstyIdle, 3, Animal(LandingPlatform.LandingType.Pig, 3), 1, 3, 5),
            Building(GEMP.Events.GOMainHauseIdle, 7, null),
        ],
        corrals: [Corral(1, 0), Corral(2, 3)]);

    /// <summary>
    /// With the default maximum of 300 each happiness quarter is 75 wide, and the four ratios
    /// belong to the quarters 0 to 3. Lists left out become empty, not null.
    /// </summary>
    public static BaseDataObject With(List<BuildingDataType>? buildings = null, List<CorralsType>? corrals = null, int happyMax = 300)
        => new()
        {
            TutorialStages = [],
            LevelPresets = [],
            GameTime = 90,
            AnimalCorrectLandingHappyValue = 10,
            HappyValueMax = happyMax,
            DecreaseAmount = 1,
            HappyProductionRatioList = [0.5f, 1f, 1.5f, 2f],
            BuildingsList = buildings ?? [],
            CorralsList = corrals ?? [],
        };

    public static BuildingDataType Building(GEMP.Events id, int availableAt, AnimalType? animal, params int[] milestones)
    {
        // Levels -1 and 0 come first because the models must stand in ascending Level order; tests
        // also remove them by index 0 and 1.
        var models = new List<UpgradeBuildingDataType> { new() { Level = -1, PrefabName = $"{id}_Locked" }, new() { Level = 0, PrefabName = $"{id}_ForSale" } };
        // Without milestones a single model at level 1 is added. Milestones 1, 3, 5 give the
        // levels -1, 0, 1, 3, 5, so callers must pass them in ascending order.
        foreach (var m in milestones.Length == 0 ? [1] : milestones) models.Add(new() { Level = m, PrefabName = $"{id}_{m}" });
        return new BuildingDataType
        {
            Id = id,
            ObjectName = id.ToString(),
            Time = 10,
            PurchasePrice = 100,
            BasicIncome = 10,
            IncomeCoef = 1.5f,
            UpgradePrice = 100,
            UpgradePriceCoef = 1.5f,
            AvailableAtLevel = availableAt,
            HasAnimal = animal is not null,
            Animal = animal ?? AnimalType.Empty,
            UpgradesBuildingList = models,
        };
    }

    public static AnimalType Animal(LandingPlatform.LandingType type, int size) => new()
    {
        Type = type,
        AnimalPrefabName = $"Animal_{type}",
        AnimalIconName = $"icon_{type}",
        AnimalEndScreenBackgroundName = $"unlock_bg_{type}",
        AnimalEndScreenImageName = $"unlock_{type}",
        Size = size,
    };

    /// <summary>
    /// The animal count follows from the id, so corral 2 gets 8.
    /// </summary>
    public static CorralsType Corral(int id, int availableAt) => new() { Id = id, PrefabName = $"Corral_{id}", AvailableAtLevel = availableAt, AnimalCount = 4 * id };
}
