/*
 * Checks the shipped design data against rules that a parser alone would not catch: which
 * buildings exist and when they open, the order of their models, the growth of the corrals, the
 * level layouts and the tutorial stages. Most tests only read Data, parsed once from the shipped
 * JSON. The corral test also starts the game's data through ShippedData, because GameUtils answers
 * for the current level of the live DataManager. Farm is the expected list of buildings that
 * several tests compare with the data, so a new building must be added in both places.
 */
using Haydrop.Content.Data;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data;
using Haydrop.Game.Level.Corral;
using static Haydrop.Game.Data.DataManager;

namespace Haydrop.Content.Tests.Data;

/// <summary>The design data that ships with the game, checked against the rules that make it playable.</summary>
[Collection(ShippedDataCollection.Name)]
public class DesignDataTests
{
    /// <summary>
    /// Parsed once for the whole class and only read by the tests; a test that changed it would
    /// affect the others.
    /// </summary>
    private static readonly BaseDataObject Data = BaseDataObject.Parse(DesignData.ReadJson());

    /// <summary>
    /// Key is the middle part of a building's template names, and Kind is the animal that lives
    /// there. The main house has none, so its null means that HasAnimal must be false.
    /// </summary>
    private static readonly (GEMP.Events Id, string Key, LandingPlatform.LandingType? Kind)[] Farm =
    [
        (GEMP.Events.GOChickenCoopIdle, "ChickenCoop", LandingPlatform.LandingType.Chicken),
        (GEMP.Events.GOCowshedIdle, "Cowshed", LandingPlatform.LandingType.Cow),
        (GEMP.Events.GOMainHauseIdle, "MainHouse", null),
        (GEMP.Events.GOPigstyIdle, "Pigsty", LandingPlatform.LandingType.Pig),
        (GEMP.Events.GORabbitryIdle, "Rabbitry", LandingPlatform.LandingType.Rabbit),
        (GEMP.Events.GOSheepfoldIdle, "Sheepfold", LandingPlatform.LandingType.Sheep),
    ];

    [Fact]
    public void The_shipped_data_loads_and_keeps_the_rules_of_the_game()
    {
        // There is no assertion on the result: a broken rule shows itself as an exception, which
        // fails the test.
        Data.Validate();
        Assert.True(Data.HappyProductionRatioList.Count >= 4);
        Assert.Equal(Data.HappyProductionRatioList.Order(), Data.HappyProductionRatioList); // happier is never slower
        // The starting happiness is read from a fresh save object, so the check follows that
        // default if it changes.
        Assert.True(Data.HappyValueMax >= new PlayerPrefsDataObject().HapinessValue, "a new player must not start above the maximum");
        Assert.True(Data.GameTime > 0 && Data.AnimalCorrectLandingHappyValue > 0 && Data.DecreaseAmount > 0);
    }

    [Fact]
    public void The_farm_has_its_six_buildings_and_each_animal_kind_on_its_own_building()
    {
        // Both sides are sorted, so the order in the data is free, but a missing, extra or
        // repeated building still fails.
        Assert.Equal(Farm.Select(f => f.Id).Order(), Data.BuildingsList.Select(b => b.Id).Order());
        foreach (var (id, _, kind) in Farm)
        {
            var b = Data.Buildings[id];
            Assert.Equal(kind is not null, b.HasAnimal);
            if (kind is not null) Assert.Equal(kind, b.Animal.Type);
            Assert.False(string.IsNullOrWhiteSpace(b.ObjectName));
        }
    }

    [Fact]
    public void The_cowshed_starts_the_farm_and_every_other_building_opens_with_a_level_completion_of_its_own()
    {
        var starting = Data.BuildingsList.Where(b => b.AvailableAtLevel == 0).ToList();
        Assert.Equal([GEMP.Events.GOCowshedIdle], starting.Select(b => b.Id));
        // Level 1 is refused as well as 0: the game's own rules reject an AvailableAtLevel of 1
        // for a building other than the starting one.
        Assert.All(Data.BuildingsList.Where(b => b.Id != GEMP.Events.GOCowshedIdle), b => Assert.True(b.AvailableAtLevel > 1, $"{b.Id} opens at {b.AvailableAtLevel}"));
        // One building opens per completed level, so two at one level would leave the second shut for good.
        Assert.Equal(Data.BuildingsList.Count, Data.BuildingsList.Select(b => b.AvailableAtLevel).Distinct().Count());
    }

    [Fact]
    public void Every_building_has_its_locked_for_sale_and_three_upgrade_models_in_level_order()
    {
        // Level -1 is the locked model, 0 the one for sale, and 1 and above the built ones. Single
        // also fails when a level is listed twice.
        foreach (var (id, key, _) in Farm)
        {
            var models = Data.Buildings[id].UpgradesBuildingList;
            // The data names the farm's building templates, which stand the art's models on their plots.
            string Model(string stage) => Content.Idle.BuildingTemplates.TemplateName(key, stage);
            Assert.Equal(Model("Locked"), models.Single(m => m.Level == -1).PrefabName);
            Assert.Equal(Model("ForSale"), models.Single(m => m.Level == 0).PrefabName);
            Assert.Equal(Model("1"), models.Single(m => m.Level == 1).PrefabName);
            var upgrades = models.Where(m => m.Level >= 1).ToList();
            // Several levels may share a model, so repeats are dropped before comparing. Models 1,
            // 1, 2, 3 pass, while 1, 3, 2 fails because the order counts.
            Assert.Equal([Model("1"), Model("2"), Model("3")], upgrades.Select(m => m.PrefabName).Distinct());
            Assert.Equal(upgrades.Select(m => m.Level).Order(), upgrades.Select(m => m.Level));
        }
    }

    [Fact]
    public void Corrals_grow_from_one_pen_to_five_and_never_outnumber_the_animal_kinds_of_their_level()
    {
        Assert.Equal([1, 2, 3, 4, 5], Data.CorralsList.Select(Pens).Order());
        Assert.All(Data.CorralsList, c => Assert.Equal($"Corral_{Pens(c)}", c.PrefabName));

        using var game = ShippedData.Start();
        // Adding the two highest opening levels and 5 more goes past both, so the loop covers each
        // level at which a building or a corral opens. With the last building at 15, it runs to at
        // least 20.
        var last = Data.BuildingsList.Max(b => b.AvailableAtLevel) + Data.CorralsList.Max(c => c.AvailableAtLevel) + 5;
        for (var level = 1; level <= last; level++)
        {
            // GameUtils takes the level from the live player data, so it must be set before each
            // pair of lookups.
            DataManager.PlayerData.CurrentLevel = level;
            var pens = Pens(GameUtils.GetCurrentCorral());
            var kinds = GameUtils.GetAvailableAnimals().Count;
            // More pens than animal kinds would leave a pen with no kind of its own to receive.
            Assert.True(pens <= kinds, $"level {level}: {pens} pens for {kinds} animal kinds");
        }
        DataManager.PlayerData.CurrentLevel = last;
        // The loop would also pass if the corral never grew, so the largest one must really be
        // reached at the end.
        Assert.Equal(5, Pens(GameUtils.GetCurrentCorral()));
    }

    [Fact]
    public void There_are_at_least_twelve_level_layouts_each_with_ledges()
    {
        Assert.True(Data.LevelPresets.Count >= 12);
        Assert.Equal(Data.LevelPresets.Count, Data.LevelPresets.Select(p => p.Id).Distinct().Count());
        Assert.All(Data.LevelPresets, p => Assert.Contains(p.Map.SelectMany(r => r), c => c.Exist));
        // Cell offsets are limited on both axes and in both directions to just under 0.02.
        Assert.All(Data.LevelPresets.SelectMany(p => p.Map.SelectMany(r => r)), c => Assert.True(Math.Abs(c.Offset.X) < 0.02f && Math.Abs(c.Offset.Y) < 0.02f, "a nudge, not a move"));
    }

    [Fact]
    public void The_tutorial_covers_the_first_two_levels_with_stages_counted_from_zero()
    {
        Assert.Equal(1, Data.MaxTutorialLevel);
        foreach (var level in new[] { 0, 1 })
        {
            var stages = Data.TutorialStages.Where(s => s.Level == level).Select(s => s.Stage).ToList();
            // The stages are compared in the order they stand in the data, unsorted, so 0, 1, 2
            // passes while 0, 2 or 1, 0 fails.
            Assert.Equal(Enumerable.Range(0, stages.Count), stages);
        }
        Assert.All(Data.TutorialStages, s =>
        {
            // The sign is free and only the size is limited, so -4 passes and 5 fails.
            Assert.InRange(Math.Abs(s.ModalStartType), 0, 4);
            Assert.InRange(Math.Abs(s.ModalCompleteType), 0, 4);
            // Title and description are joined before the test, so either may be empty, but a
            // window that is shown must have some words.
            if (s.ShowStartModal) Assert.False(string.IsNullOrWhiteSpace(s.StartModalTitle + s.StartModalDescription));
            if (s.ShowCompleteModal) Assert.False(string.IsNullOrWhiteSpace(s.CompleteModalTitle + s.CompleteModalDescription));
            // Nothing closes a tutorial window yet, so a stage must not pause the level behind it.
            Assert.False(s.EmitStartEvent);
        });
    }

    [Fact]
    public void Registering_makes_the_data_the_text_resource_the_game_reads()
    {
        var assets = new AssetLibrary();
        DesignData.Register(assets);
        // The second call shows that registering again does no harm and still leaves one readable
        // text under the name.
        DesignData.Register(assets);
        Assert.Equal(DesignData.ReadJson(), assets.Texts.Get(DataManager.DesignDataResourceName));
    }

    /// <summary>Each pen takes four animals.</summary>
    private static int Pens(CorralsType corral) => corral.AnimalCount / 4;
}
