/*
 * Checks how design data is read from JSON, which members are derived from it, and which faults
 * stop the game from starting. The first tests call BaseDataObject.Parse or DataJson.Write
 * directly. The later ones take a sound design, break one thing, register it with UseDesign and
 * then touch DataManager, since reading its records is what loads and checks the data. The last
 * ones cover reading the design again while records are already held.
 */
using System.Numerics;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Design;
using Haydrop.Game.Level.Corral;
using static Haydrop.Game.Data.DataManager;

namespace Haydrop.Game.Tests.Data.Design;

public class DesignDataTests : DataTestBase
{
    /// <summary>
    /// Writes one stage per level, numbered by position, and always adds a MaxTutorialLevel of 99.
    /// Levels 1, 3, 2 must still give 3, which shows that the written number is ignored.
    /// </summary>
    private static string Stages(params int[] levels)
        => "{\"TutorialStages\":[" + string.Join(",", levels.Select((l, i) => $"{{\"Level\":{l},\"Stage\":{i}}}")) + "],\"MaxTutorialLevel\":99}";

    /// <summary>
    /// No stages give -1, which keeps an empty tutorial apart from one whose highest level is 0.
    /// </summary>
    [Theory]
    [InlineData(new int[0], -1)]
    [InlineData(new[] { 1, 3, 2 }, 3)]
    [InlineData(new[] { 0, 0 }, 0)]
    public void MaxTutorialLevel_is_the_highest_stage_level_whatever_the_text_says(int[] levels, int expected)
        => Assert.Equal(expected, BaseDataObject.Parse(Stages(levels)).MaxTutorialLevel);

    [Fact]
    public void A_preset_becomes_a_grid_of_cells_with_rows_of_their_own_length()
    {
        const string json = """
            {"LevelPresets":[
              {"Id":7,"JsonMap":[{"Row":[{"X":0.1,"Y":-0.2,"Z":1},{"X":0,"Y":0,"Z":0}]},{"Row":[{"X":0,"Y":0,"Z":2}]},{"Row":[]}]},
              {"Id":8,"JsonMap":[]}]}
            """;
        var presets = BaseDataObject.Parse(json).LevelPresets;

        var map = presets[0].Map;
        // Rows keep their own lengths, an empty one included, so code that walks the map cannot
        // take the first row's width for all of them.
        Assert.Equal([2, 1, 0], map.Select(r => r.Count));
        Assert.Equal(new Vector2(0.1f, -0.2f), map[0][0].Offset);
        // Z decides whether a cell exists: 1 and 2 both count as present and 0 as absent. X and Y
        // become the offset.
        Assert.True(map[0][0].Exist);
        Assert.False(map[0][1].Exist);
        Assert.True(map[1][0].Exist);
        Assert.Empty(presets[1].Map);
    }

    [Fact]
    public void Buildings_holds_each_listed_building_under_its_id_with_the_same_values()
    {
        // The design is written and parsed again so that Buildings is filled from BuildingsList
        // the way a loaded file fills it.
        var data = BaseDataObject.Parse(DataJson.Write(DesignKit.Farm()));
        Assert.Equal(data.BuildingsList.Count, data.Buildings.Count);
        foreach (var b in data.BuildingsList)
        {
            var mapped = data.Buildings[b.Id];
            Assert.Equal((b.ObjectName, b.AvailableAtLevel, b.Animal.Type, b.HasAnimal), (mapped.ObjectName, mapped.AvailableAtLevel, mapped.Animal.Type, mapped.HasAnimal));
            // Both entries share one model list, so a change made through either is seen through
            // the other.
            Assert.Same(b.UpgradesBuildingList, mapped.UpgradesBuildingList);
        }
    }

    [Fact]
    public void The_json_form_uses_field_names_and_integer_enumerations()
    {
        // Enumerations are written as numbers, so renumbering a member would change what existing
        // files mean.
        var json = DataJson.Write(DesignKit.Farm());
        Assert.Contains("\"Id\": 102", json);
        Assert.Contains("\"Type\": 1", json); // the pig
        Assert.Contains("\"UpgradesBuildingList\"", json);
        // Derived members stay out of the file. The closing quote in the search text matters,
        // since BuildingsList and JsonMap contain the shorter names.
        Assert.DoesNotContain("\"Buildings\"", json);
        Assert.DoesNotContain("\"MaxTutorialLevel\"", json);
        Assert.DoesNotContain("\"Map\"", json);
    }

    /// <summary>
    /// Sort uses the type's own comparison, which goes by Size: the chicken with 1 comes before the
    /// cow with 3, though it was added last.
    /// </summary>
    [Fact]
    public void Animal_kinds_sort_by_size()
    {
        var animals = new List<AnimalType> { DesignKit.Animal(LandingPlatform.LandingType.Cow, 3), DesignKit.Animal(LandingPlatform.LandingType.Chicken, 1) };
        animals.Sort();
        Assert.Equal([LandingPlatform.LandingType.Chicken, LandingPlatform.LandingType.Cow], animals.Select(a => a.Type));
        Assert.Equal(0, animals[0].CompareTo(animals[0]));
    }

    /// <summary>
    /// The first text is well-formed but repeats an id, which the message gives as number and name.
    /// The texts null and [1,2] are legal JSON too, but hold no object, so they get the same
    /// message as the text that breaks off.
    /// </summary>
    public static TheoryData<string, string> BrokenTexts => new()
    {
        { "{\"BuildingsList\":[{\"Id\":102},{\"Id\":104},{\"Id\":102}]}", "building id 102 (GOCowshedIdle) twice" },
        { "{\"BuildingsList\":[", "not valid JSON" },
        { "null", "not valid JSON" },
        { "[1,2]", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BrokenTexts))]
    public void Broken_text_fails_with_a_message_naming_the_fault(string json, string fault)
    {
        var e = Assert.Throws<DesignDataException>(() => BaseDataObject.Parse(json));
        Assert.Contains(fault, e.Message);
    }

    /// <summary>
    /// The first text picks a case in the switch of the test below, and the second is a part of the
    /// expected message. A new row needs a case of its own; without one the farm stays sound and
    /// nothing is thrown.
    /// </summary>
    public static TheoryData<string, string> BrokenRules => new()
    {
        { "happy max 0", "HappyValueMax is 0" },
        { "three ratios", "HappyProductionRatioList has 3 entries" },
        { "zero ratio", "HappyProductionRatioList[2] is 0" },
        { "no locked model", "no model for level -1" },
        { "no model for sale", "no model for level 0" },
        { "models out of order", "out of ascending Level order" },
        { "two pens of one kind", "already brings" },
        { "no production time", "production Time of 0" },
        { "negative game time", "GameTime is -1" },
        { "negative purchase price", "PurchasePrice of -5" },
        { "negative upgrade price", "UpgradePrice of -5" },
        { "negative income", "BasicIncome of -5" },
        { "coefficient not a number", "UpgradePriceCoef of NaN" },
        { "unknown building id", "building 99999 (99999) is not a building of the farm" },
    };

    [Theory]
    [MemberData(nameof(BrokenRules))]
    public void Data_that_breaks_a_rule_of_the_game_stops_the_start_with_the_rule_named(string fault, string message)
    {
        var design = DesignKit.Farm();
        var cowshed = design.BuildingsList[0];
        switch (fault)
        {
            case "happy max 0": design.HappyValueMax = 0; break;
            case "three ratios": design.HappyProductionRatioList.RemoveAt(3); break;
            case "zero ratio": design.HappyProductionRatioList[2] = 0; break;
            // The cowshed's models have the levels -1, 0, 1, so index 0 is the locked one and
            // index 1 in the next case the one for sale.
            case "no locked model": cowshed.UpgradesBuildingList.RemoveAt(0); break;
            case "no model for sale": cowshed.UpgradesBuildingList.RemoveAt(1); break;
            case "models out of order": cowshed.UpgradesBuildingList.Reverse(); break;
            // Giving the pigsty the cowshed's animal makes two buildings with cows. The with
            // expression makes a changed copy, so it has to be put back into the list to take
            // effect.
            case "two pens of one kind": design.BuildingsList[1] = design.BuildingsList[1] with { Animal = cowshed.Animal }; break;
            case "no production time": design.BuildingsList[0] = cowshed with { Time = 0 }; break;
            case "negative game time": design.GameTime = -1; break;
            case "negative purchase price": design.BuildingsList[0] = cowshed with { PurchasePrice = -5 }; break;
            case "negative upgrade price": design.BuildingsList[0] = cowshed with { UpgradePrice = -5 }; break;
            case "negative income": design.BuildingsList[0] = cowshed with { BasicIncome = -5 }; break;
            case "coefficient not a number": design.BuildingsList[0] = cowshed with { UpgradePriceCoef = float.NaN }; break;
            // An undefined enumeration value prints as its number, which is why the expected
            // message shows 99999 twice.
            case "unknown building id": design.BuildingsList[0] = cowshed with { Id = (GEMP.Events)99999 }; break;
        }
        // Registered only after the change, so the first read of BaseData below loads and checks
        // the broken design.
        UseDesign(design);

        var e = Assert.Throws<DesignDataException>(() => DataManager.BaseData);
        Assert.Contains(message, e.Message);
        Assert.Contains(Lines(Haydrop.Engine.Logging.LogLevel.Error), l => l.Contains(message));
        Assert.False(File.Exists(SavePath)); // nothing starts on broken data
        Assert.DoesNotContain('\n', e.Message); // one line, however many faults
    }

    public static TheoryData<string, string> EmptyGames => new()
    {
        { "BuildingsList", "BuildingsList is empty" },
        { "LevelPresets", "LevelPresets is empty" },
        { "CorralsList", "CorralsList is empty" },
    };

    [Theory]
    [MemberData(nameof(EmptyGames))]
    public void The_game_does_not_start_on_data_with_nothing_to_play(string emptied, string message)
    {
        var design = DesignKit.Farm();
        // Farm has no level presets, so one with a single cell is added. Each case then empties
        // one list, and the message can start with exactly that fault.
        design.LevelPresets = [new LevelPreset { Id = 1, JsonMap = [new() { Row = [new(0, 0, 1)] }] }];
        switch (emptied)
        {
            case "BuildingsList": design.BuildingsList = []; break;
            case "LevelPresets": design.LevelPresets = []; break;
            case "CorralsList": design.CorralsList = []; break;
        }
        UseDesign(design);
        // Small designs are fine for trying one rule; the game asks for one it can be played with.
        DataManager.RequirePlayableDesign = true;

        var e = Assert.Throws<DesignDataException>(DataManager.EnsureStarted);
        Assert.StartsWith("The design data is broken: " + message, e.Message);
        // Exactly one error line is logged, and its text is the exception's message.
        Assert.Equal([e.Message], Lines(Haydrop.Engine.Logging.LogLevel.Error));
        Assert.False(File.Exists(SavePath));
    }

    [Fact]
    public void A_missing_list_reads_as_empty_and_stops_the_game_as_well()
    {
        // The maximum and the four ratios meet the happiness rules, while the three lists are left
        // out altogether and not written as empty.
        UseDesignText("""{ "HappyValueMax": 100, "HappyProductionRatioList": [1, 1, 1, 1] }""");
        DataManager.RequirePlayableDesign = true;

        var e = Assert.Throws<DesignDataException>(DataManager.EnsureStarted);
        // All three faults stand in one message, so the check gathers them and does not stop at
        // the first.
        Assert.Contains("BuildingsList is empty or missing", e.Message);
        Assert.Contains("LevelPresets is empty or missing", e.Message);
        Assert.Contains("CorralsList is empty or missing", e.Message);
    }

    [Fact]
    public void Missing_design_data_stops_the_start_with_a_clear_message()
    {
        // The registered loader throws when the text is asked for, and the reset after it makes
        // DataManager load again. Asking for the player's record is enough to fail, because it
        // needs the design data first; the loader's own message is passed on.
        Haydrop.Engine.Assets.AssetLibrary.Shared.Texts.Register(DesignDataResourceName, () => throw new FileNotFoundException("gone"));
        DataManager.ResetForTests();
        var e = Assert.Throws<DesignDataException>(() => DataManager.PlayerData);
        Assert.Contains("\"data\" could not be read: gone", e.Message);
    }

    [Fact]
    public void ReReadJson_replaces_the_design_data_and_leaves_the_save_alone()
    {
        DataManager.PlayerData.CurrentLevel = 6;
        var changed = DesignKit.Farm();
        changed.GameTime = 42;
        // Only the registered text changes here. Dropping the held records would lose the level 6
        // set above, which the test expects to find again.
        UseDesignTextKeepingRecords(DataJson.Write(changed));

        DataManager.ReReadJson();

        Assert.Equal(42, DataManager.BaseData.GameTime);
        Assert.Equal(6, DataManager.PlayerData.CurrentLevel);
    }

    [Fact]
    public void A_failed_reread_keeps_the_held_design_data()
    {
        // This read makes DataManager hold a sound design before the text is broken, so there is
        // something to keep when the reread throws.
        var before = DataManager.BaseData.GameTime;
        UseDesignTextKeepingRecords("{ broken");
        Assert.Throws<DesignDataException>(DataManager.ReReadJson);
        Assert.Equal(before, DataManager.BaseData.GameTime);
    }

    /// <summary>
    /// Replaces the text without a reset, so held records stay in use until ReReadJson is called.
    /// </summary>
    private static void UseDesignTextKeepingRecords(string json)
        => Haydrop.Engine.Assets.AssetLibrary.Shared.Texts.Register(DesignDataResourceName, json);
}
