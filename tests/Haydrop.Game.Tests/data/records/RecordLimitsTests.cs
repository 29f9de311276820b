using System.Text.Json.Nodes;
using Haydrop.Engine.Logging;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Design;
using Haydrop.Game.Data.Records;
using Haydrop.Game.Level.Corral;
using Haydrop.Game.Tests.Data.Save;
using static Haydrop.Game.Data.DataManager;

namespace Haydrop.Game.Tests.Data.Records;

/// <summary>
/// The level records of a save, through the data holder: kept as they were, put right one by
/// one when a value is out of line, and never costing the rest of the save. The design is the
/// small farm with one ledge preset (id 7, three ledges) and corrals 1 and 2.
/// </summary>
public class RecordLimitsTests : DataTestBase
{
    public RecordLimitsTests()
    {
        var design = DesignKit.Farm();
        var preset = new LevelPreset
        {
            Id = 7,
            JsonMap =
            [
                new LevelPreset.MapRow { Row = [new(0f, 0f, 1f), new(0f, 0f, 0f), new(0.1f, 0f, 1f)] },
                new LevelPreset.MapRow { Row = [new(0f, 0f, 0f), new(0f, 0.2f, 1f)] },
            ],
        };
        design.LevelPresets = [preset];
        UseDesign(design);
    }

    // Level 7 (so levels 1 to 6 are completed): two records, totals that cover them.
    private static JsonObject SaveWithRecords() => (JsonObject)JsonNode.Parse("""
        {
          "SimpleTutorialComplete": true,
          "TutorialLevel": 6,
          "TutorialStage": 0,
          "CurrentLevel": 7,
          "HapinessValue": 212.5,
          "Resources": [ { "Type": 0, "Count": 5000 } ],
          "BuildingLevelsList": [ { "Id": 102, "Level": 3, "NextLevelCost": 225, "RewardCount": 23 } ],
          "CurrentHappinessRatio": 1.5,
          "LastSaveTime": 1796000000,
          "CompletedLevel": 0,
          "LevelRecords": [
            { "Level": 2, "BestStars": 3, "BestShareHome": 1, "TimesPlayed": 2,
              "Layout": { "Preset": 7, "Corral": 2, "Pens": [1, 0], "Ledges": "LSS", "WaveSeed": 12345 } },
            { "Level": 6, "BestStars": 2, "BestShareHome": 0.75, "TimesPlayed": 1,
              "Layout": { "Preset": -1, "Corral": 1, "Pens": [0], "Ledges": "", "WaveSeed": -9 } }
          ],
          "Totals": { "LevelsCompleted": 9, "AnimalsHome": 31, "SecondsPlayed": 360.5 }
        }
        """)!;

    private void Store(JsonObject save)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(SavePath, SaveCipher.Encrypt(save.ToJsonString(), SaveCipherSettings.Default));
        File.WriteAllText(SettingsPath, """{"EnableMusic":true,"EnableSounds":true}""");
    }

    private static JsonNode Loaded() => JsonNode.Parse(DataJson.Write(DataManager.PlayerData))!;

    [Fact]
    public void Records_load_as_they_were_written_and_a_save_writes_them_back_unchanged()
    {
        Store(SaveWithRecords());

        Restart();
        Assert.Equal(SaveWithRecords().ToJsonString(), Loaded().ToJsonString());
        Assert.Empty(Lines(LogLevel.Warning));

        DataManager.SavePlayerPrefs();
        Restart();
        var loaded = Loaded();
        Assert.Equal(SaveWithRecords()["LevelRecords"]!.ToJsonString(), loaded["LevelRecords"]!.ToJsonString());
        Assert.Equal(SaveWithRecords()["Totals"]!.ToJsonString(), loaded["Totals"]!.ToJsonString());
        Assert.Empty(Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_play_recorded_and_saved_comes_back_with_its_layout_and_counts()
    {
        Store(SaveWithRecords());
        Restart();
        var layout = new LevelLayout { Preset = 7, Corral = 2, Pens = [LandingPlatform.LandingType.Pig, LandingPlatform.LandingType.Cow], Ledges = "SLS", WaveSeed = 77 };

        // Level 6 again, better; level 3 for the first time, 5 of 8 home.
        PlayRecords.Add(DataManager.PlayerData, 6, layout, 8, 8, replay: true);
        PlayRecords.Add(DataManager.PlayerData, 3, layout, 5, 8, replay: true);
        DataManager.SavePlayerPrefs();
        Restart();

        var save = DataManager.PlayerData;
        var six = PlayRecords.Of(save, 6)!;
        Assert.Equal((3, 1f, 2), (six.BestStars, six.BestShareHome, six.TimesPlayed));
        // The layout of the first play stays: a replay is built on the level as it was.
        Assert.Equal(LevelLayout.NoPreset, six.Layout!.Preset);
        var three = PlayRecords.Of(save, 3)!;
        Assert.Equal((1, 0.625f, 1), (three.BestStars, three.BestShareHome, three.TimesPlayed));
        Assert.True(layout.SameAs(three.Layout));
        Assert.Equal((11, 44L), (save.Totals!.LevelsCompleted, save.Totals.AnimalsHome));
        Assert.Equal(3 + 3 + 1, PlayRecords.TotalStars(save));
        Assert.Equal([6, 3, 2], PlayRecords.LatestFirst(save).Select(static r => r.Level));
        Assert.Empty(Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_save_from_before_the_records_loads_with_none_and_writes_none()
    {
        var old = SaveWithRecords();
        old.Remove("LevelRecords");
        old.Remove("Totals");
        Store(old);

        Restart();

        Assert.Null(DataManager.PlayerData.LevelRecords);
        Assert.Equal(0, PlayRecords.TotalStars(DataManager.PlayerData));
        Assert.Equal(old.ToJsonString(), Loaded().ToJsonString());
        Assert.Empty(Lines(LogLevel.Warning));
    }

    // Each row: where the value goes, the raw JSON put there, where to look afterwards, what must
    // be found there, and a word of the one warning.
    public static TheoryData<string, string, string, string, string> OutOfLine => new()
    {
        // Level 7 is the player's own, not completed yet; 0 and 99 are no completed level at all.
        { "LevelRecords[0].Level", "7", "LevelRecords[0].Level", "6", "not completed" },
        { "LevelRecords[0].Level", "0", "LevelRecords", """[{"Level":6,"BestStars":2,"BestShareHome":0.75,"TimesPlayed":1,"Layout":{"Preset":-1,"Corral":1,"Pens":[0],"Ledges":"","WaveSeed":-9}}]""", "level 0" },
        { "LevelRecords[1].Level", "2", "LevelRecords[1]", "null", "twice" },
        { "LevelRecords[2]", "null", "LevelRecords[2]", "null", "empty" },
        // Stars follow from the share home; a share out of range is brought back to what the stars need.
        { "LevelRecords[0].BestStars", "1", "LevelRecords[0].BestStars", "3", "BestStars" },
        { "LevelRecords[1].BestStars", "3", "LevelRecords[1].BestStars", "2", "BestStars" },
        { "LevelRecords[1].BestShareHome", "\"NaN\"", "LevelRecords[1].BestShareHome", "0.7", "BestShareHome" },
        { "LevelRecords[0].BestShareHome", "7.5", "LevelRecords[0].BestShareHome", "1", "BestShareHome" },
        { "LevelRecords[0].TimesPlayed", "0", "LevelRecords[0].TimesPlayed", "1", "TimesPlayed" },
        { "LevelRecords[0].TimesPlayed", "2147483647", "LevelRecords[0].TimesPlayed", "2147483646", "TimesPlayed" },
        // A layout that cannot be built goes; the record keeps its stars.
        { "LevelRecords[0].Layout.Preset", "8", "LevelRecords[0]", """{"Level":2,"BestStars":3,"BestShareHome":1,"TimesPlayed":2,"Layout":null}""", "preset 8" },
        { "LevelRecords[0].Layout.Ledges", "\"LS\"", "LevelRecords[0].Layout", "null", "2 ledges" },
        { "LevelRecords[0].Layout.Ledges", "\"LXS\"", "LevelRecords[0].Layout", "null", "neither long nor short" },
        { "LevelRecords[0].Layout.Corral", "3", "LevelRecords[0].Layout", "null", "corral 3" },
        { "LevelRecords[0].Layout.Pens", "[]", "LevelRecords[0].Layout", "null", "0 pens" },
        { "LevelRecords[0].Layout.Pens", "[0, 0]", "LevelRecords[0].Layout", "null", "two pens of one kind" },
        { "LevelRecords[0].Layout.Pens", "[0, 9]", "LevelRecords[0].Layout", "null", "animal the game does not have" },
        // Totals never fall behind the records, nor below nothing.
        { "Totals.LevelsCompleted", "1", "Totals.LevelsCompleted", "2", "LevelsCompleted" },
        { "Totals.AnimalsHome", "-4", "Totals.AnimalsHome", "0", "AnimalsHome" },
        { "Totals.SecondsPlayed", "\"-Infinity\"", "Totals.SecondsPlayed", "0", "SecondsPlayed" },
        { "Totals", "null", "Totals.LevelsCompleted", "2", "no Totals" },
    };

    [Theory]
    [MemberData(nameof(OutOfLine))]
    public void A_record_out_of_line_is_put_right_or_dropped_alone_with_one_warning(string at, string raw, string lookAt, string expected, string words)
    {
        var save = SaveWithRecords();
        SaveLimitsTests.Set(save, at, JsonNode.Parse(raw));
        Store(save);

        Restart();

        var loaded = Loaded();
        Assert.Equal(expected, SaveLimitsTests.Get(loaded, lookAt)?.ToJsonString() ?? "null");
        Assert.Contains(words, Assert.Single(Lines(LogLevel.Warning)));
        Assert.Empty(Lines(LogLevel.Error));
        Assert.Equal(FileCopy.Current, DataManager.PlayerPrefsCopy);
        // Nothing outside the records is touched.
        foreach (var (name, value) in SaveWithRecords())
            if (name is not "LevelRecords" and not "Totals")
                Assert.Equal(value!.ToJsonString(), loaded[name]!.ToJsonString());
    }

    [Fact]
    public void A_garbled_name_inside_a_record_marks_the_file_damaged_and_the_last_good_copy_is_loaded()
    {
        Store(SaveWithRecords());
        Restart();
        // The next save keeps this one as the last good copy.
        DataManager.SavePlayerPrefs();
        // One name garbled, as a damaged cipher block garbles it: the field would silently fall back to 0.
        var damaged = SaveWithRecords().ToJsonString().Replace("\"BestShareHome\":1,", "\"BestSharXHome\":1,", StringComparison.Ordinal);
        Assert.Contains("BestSharXHome", damaged);
        File.WriteAllText(SavePath, SaveCipher.Encrypt(damaged, SaveCipherSettings.Default));

        Restart();

        Assert.Equal(FileCopy.Backup, DataManager.PlayerPrefsCopy);
        Assert.Equal(SaveWithRecords()["LevelRecords"]!.ToJsonString(), Loaded()["LevelRecords"]!.ToJsonString());
        Assert.True(File.Exists(SavePath + ".damaged"));
    }
}
