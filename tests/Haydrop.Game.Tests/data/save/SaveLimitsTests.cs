using System.Diagnostics;
using System.Text.Json.Nodes;
using Haydrop.Engine.Logging;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Design;
using Haydrop.Game.Data.Save;
using static Haydrop.Game.Data.DataManager;

namespace Haydrop.Game.Tests.Data.Save;

/// <summary>
/// Saves that decrypt to valid JSON with values no play can produce. Each is loaded through the
/// data holder on the small farm of <see cref="DesignKit.Farm"/> (happiness up to 300; the cowshed's
/// upgrade starts at 100 and grows by 1.5, so its price passes the largest money count at level 43).
/// </summary>
public class SaveLimitsTests : DataTestBase
{
    // Money 5000, level 7, a level-3 cowshed, a pigsty for sale.
    private static JsonObject RealSave() => (JsonObject)JsonNode.Parse("""
        {
          "SimpleTutorialComplete": true,
          "TutorialLevel": 0,
          "TutorialStage": 0,
          "CurrentLevel": 7,
          "HapinessValue": 212.5,
          "Resources": [ { "Type": 0, "Count": 5000 } ],
          "BuildingLevelsList": [
            { "Id": 102, "Level": 3, "NextLevelCost": 225, "RewardCount": 23 },
            { "Id": 104, "Level": 0, "NextLevelCost": 100, "RewardCount": 10 }
          ],
          "CurrentHappinessRatio": 1.5,
          "LastSaveTime": 1796000000,
          "CompletedLevel": 0
        }
        """)!;

    private void Store(JsonObject save)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(SavePath, SaveCipher.Encrypt(save.ToJsonString(), SaveCipherSettings.Default));
        File.WriteAllText(SettingsPath, """{"EnableMusic":true,"EnableSounds":true}""");
    }

    private static JsonNode Loaded() => JsonNode.Parse(DataJson.Write(DataManager.PlayerData))!;

    // Each row: where the hostile value goes, the raw JSON put there, where to look afterwards,
    // what must be found there, and the field the one warning names.
    public static TheoryData<string, string, string, string, string> Hostile => new()
    {
        { "Resources[0].Count", "-5", "Resources", """[{"Type":0,"Count":0}]""", "Resources" },
        { "Resources[0].Count", "-2147483648", "Resources", """[{"Type":0,"Count":0}]""", "Resources" },
        // No counter may reach the end of the int range in play; a level that far out is the highest there is.
        { "CurrentLevel", "2147483646", "CurrentLevel", "1000000", "CurrentLevel" },
        { "CurrentLevel", "1000001", "CurrentLevel", "1000000", "CurrentLevel" },
        // The pigsty opens at level 3: a level-2 save cannot have it yet.
        { "CurrentLevel", "2", "BuildingLevelsList[1]", "null", "104 (GOPigstyIdle, opens at level 3)" },
        { "HapinessValue", "\"NaN\"", "HapinessValue", "300", "HapinessValue" },
        { "HapinessValue", "\"Infinity\"", "HapinessValue", "300", "HapinessValue" },
        { "HapinessValue", "1e39", "HapinessValue", "300", "HapinessValue" },
        { "HapinessValue", "-300", "HapinessValue", "0", "HapinessValue" },
        { "CurrentHappinessRatio", "\"NaN\"", "CurrentHappinessRatio", "0", "CurrentHappinessRatio" },
        { "CurrentHappinessRatio", "-1", "CurrentHappinessRatio", "0", "CurrentHappinessRatio" },
        { "TutorialLevel", "-1", "TutorialLevel", "0", "TutorialLevel" },
        // Level 7 means six levels completed, so the tutorial counter is at most 6.
        { "TutorialLevel", "99999", "TutorialLevel", "6", "TutorialLevel" },
        { "TutorialStage", "-4", "TutorialStage", "0", "TutorialStage" },
        // Only level 7 can be complete and waiting for its screen; any other would raise the wrong level.
        { "CompletedLevel", "-3", "CompletedLevel", "0", "CompletedLevel" },
        { "CompletedLevel", "5", "CompletedLevel", "0", "CompletedLevel" },
        { "CompletedLevel", "2147483647", "CurrentLevel", "7", "CompletedLevel" },
        { "Resources[1]", """{"Type":99,"Count":5}""", "Resources", """[{"Type":0,"Count":5000}]""", "Resources" },
        { "BuildingLevelsList[2]", """{"Id":-7,"Level":1,"NextLevelCost":1,"RewardCount":1}""", "BuildingLevelsList[2]", "null", "BuildingLevelsList" },
        { "BuildingLevelsList[2]", """{"Id":99999,"Level":1,"NextLevelCost":1,"RewardCount":1}""", "BuildingLevelsList[2]", "null", "BuildingLevelsList" },
        // Bought buildings are loaded after the design's own ones, which must still be there.
        { "BuildingLevelsList[2]", """{"Id":99999,"Level":1,"NextLevelCost":1,"RewardCount":1}""", "BuildingLevelsList[1].Id", "104", "BuildingLevelsList" },
        { "BuildingLevelsList[0].Level", "-1", "BuildingLevelsList[0].Level", "0", "Level" },
        { "BuildingLevelsList[0].Level", "2000000000", "BuildingLevelsList[0].Level", "43", "Level" },
        // A price the farm could not have asked becomes the one it asks at that level.
        { "BuildingLevelsList[0].NextLevelCost", "-5", "BuildingLevelsList[0].NextLevelCost", "225", "NextLevelCost" },
        // A price or reward that looks valid but is not the one the design data gives at that level.
        { "BuildingLevelsList[0].NextLevelCost", "0", "BuildingLevelsList[0].NextLevelCost", "225", "NextLevelCost" },
        { "BuildingLevelsList[0].NextLevelCost", "226", "BuildingLevelsList[0].NextLevelCost", "225", "NextLevelCost" },
        { "BuildingLevelsList[0].RewardCount", "2000000000", "BuildingLevelsList[0].RewardCount", "23", "RewardCount" },
        { "BuildingLevelsList[0].RewardCount", "22", "BuildingLevelsList[0].RewardCount", "23", "RewardCount" },
        { "BuildingLevelsList[1].RewardCount", "15", "BuildingLevelsList[1].RewardCount", "10", "RewardCount" },
        { "BuildingLevelsList[1].NextLevelCost", "1", "BuildingLevelsList[1].NextLevelCost", "100", "NextLevelCost" },
        { "BuildingLevelsList[0].RewardCount", "-5", "BuildingLevelsList[0].RewardCount", "23", "RewardCount" },
        { "BuildingLevelsList[1].NextLevelCost", "-5", "BuildingLevelsList[1].NextLevelCost", "100", "NextLevelCost" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_value_out_of_range_is_clamped_or_dropped_with_one_warning_and_the_rest_kept(string at, string raw, string lookAt, string expected, string field)
    {
        var save = RealSave();
        Set(save, at, JsonNode.Parse(raw));
        Store(save);

        Restart();

        var loaded = Loaded();
        Assert.Equal(expected, Get(loaded, lookAt)?.ToJsonString() ?? "null");
        var warning = Assert.Single(Lines(LogLevel.Warning));
        Assert.Contains(field, warning);
        Assert.Empty(Lines(LogLevel.Error));
        // The value was absurd, the file is not damaged: it is the one loaded, and it stays.
        Assert.Equal(FileCopy.Current, DataManager.PlayerPrefsCopy);
        Assert.False(File.Exists(SavePath + ".damaged"));

        // Everything the row did not touch comes through as it was.
        var original = RealSave();
        var section = lookAt.Split('[', '.')[0];
        foreach (var (name, value) in original)
            if (name != section && name != at.Split('[', '.')[0])
                Assert.Equal(value!.ToJsonString(), loaded[name]!.ToJsonString());
    }

    [Theory]
    [InlineData("-1")]
    [InlineData("0")]
    public void A_level_below_one_becomes_one_and_drops_the_buildings_level_one_cannot_have_open(string raw)
    {
        var save = RealSave();
        save["CurrentLevel"] = JsonNode.Parse(raw);
        Store(save);

        Restart();

        Assert.Equal(1, DataManager.PlayerData.CurrentLevel);
        Assert.Equal([GEMP.Events.GOCowshedIdle], DataManager.PlayerData.BuildingLevels.Keys);
        Assert.Equal(DataManager.PlayerData.BuildingLevels.Values, DataManager.PlayerData.BuildingLevelsList);
        var warnings = Lines(LogLevel.Warning);
        Assert.Equal(2, warnings.Count);
        Assert.Contains("CurrentLevel", warnings[0]);
        Assert.Contains("104 (GOPigstyIdle, opens at level 3)", warnings[1]);
    }

    [Fact]
    public void A_level_completed_at_the_highest_level_leaves_the_player_there()
    {
        var save = RealSave();
        save["CurrentLevel"] = SaveLimits.HighestLevel;
        save["CompletedLevel"] = SaveLimits.HighestLevel;
        Store(save);

        Restart();

        Assert.Equal((SaveLimits.HighestLevel, 0), (DataManager.PlayerData.CurrentLevel, DataManager.PlayerData.CompletedLevel));
        Assert.Contains("completed level 1000000 is the highest", Assert.Single(Lines(LogLevel.Warning)));
    }

    [Fact]
    public void A_sound_save_loads_without_a_word()
    {
        Store(RealSave());

        Restart();

        Assert.Equal(RealSave().ToJsonString(), Loaded().ToJsonString());
        Assert.Empty(Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_hundred_thousand_unknown_buildings_are_dropped_with_one_warning()
    {
        var save = RealSave();
        var list = save["BuildingLevelsList"]!.AsArray();
        for (var i = 0; i < 100_000; i++)
            list.Add(JsonNode.Parse($$"""{"Id":{{1000 + i}},"Level":1,"NextLevelCost":1,"RewardCount":1}"""));
        Store(save);

        var clock = Stopwatch.StartNew();
        Restart();
        clock.Stop();

        Assert.Equal([GEMP.Events.GOCowshedIdle, GEMP.Events.GOPigstyIdle], DataManager.PlayerData.BuildingLevels.Keys);
        Assert.Equal(DataManager.PlayerData.BuildingLevels.Values, DataManager.PlayerData.BuildingLevelsList);
        var warning = Assert.Single(Lines(LogLevel.Warning));
        Assert.Contains("100000 buildings", warning);
        Assert.True(warning.Length < 300, warning);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"loading took {clock.Elapsed}");
    }

    // "A[1].B" addresses member B of element 1 of member A; an index one past the end appends.
    internal static void Set(JsonNode root, string path, JsonNode? value)
    {
        var (parent, last) = Walk(root, path);
        if (last is int index)
        {
            var array = parent!.AsArray();
            if (index == array.Count) array.Add(value);
            else array[index] = value;
        }
        else
        {
            parent![(string)last] = value;
        }
    }

    internal static JsonNode? Get(JsonNode root, string path)
    {
        var (parent, last) = Walk(root, path);
        if (last is int index) return index < parent!.AsArray().Count ? parent[index] : null;
        return parent![(string)last];
    }

    private static (JsonNode? Parent, object Last) Walk(JsonNode root, string path)
    {
        var steps = new List<object>();
        foreach (var part in path.Split('.'))
        {
            var bracket = part.IndexOf('[');
            if (bracket < 0)
            {
                steps.Add(part);
                continue;
            }
            steps.Add(part[..bracket]);
            steps.Add(int.Parse(part[(bracket + 1)..^1], System.Globalization.CultureInfo.InvariantCulture));
        }
        JsonNode? node = root;
        foreach (var step in steps.Take(steps.Count - 1))
            node = step is int i ? node![i] : node![(string)step];
        return (node, steps[^1]);
    }
}
