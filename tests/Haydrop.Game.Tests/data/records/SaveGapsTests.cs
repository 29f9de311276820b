using System.Text.Json.Nodes;
using Assets.Scripts.Manager;
using Haydrop.Engine.Logging;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data;
using static Haydrop.Game.Data.DataManager;

namespace Haydrop.Game.Tests.Data.Records;

/// <summary>
/// Saves that lost a list the game always writes: the money or the buildings. On the small farm
/// of <see cref="DesignKit.Farm"/> (cowshed from the start, pigsty at level 3, house at level 7).
/// </summary>
public class SaveGapsTests : DataTestBase
{
    // A player at level 30 with 123,456 coins, a level-3 cowshed and the other two for sale.
    private static JsonObject Save(int level, int money) => (JsonObject)JsonNode.Parse($$"""
        {
          "SimpleTutorialComplete": true, "TutorialLevel": 0, "TutorialStage": 0,
          "CurrentLevel": {{level}}, "HapinessValue": 200,
          "Resources": [ { "Type": 0, "Count": {{money}} } ],
          "BuildingLevelsList": [
            { "Id": 102, "Level": 3, "NextLevelCost": 225, "RewardCount": 23 },
            { "Id": 104, "Level": 0, "NextLevelCost": 100, "RewardCount": 10 },
            { "Id": 103, "Level": 0, "NextLevelCost": 100, "RewardCount": 10 }
          ],
          "CurrentHappinessRatio": 1.5, "LastSaveTime": 0, "CompletedLevel": 0
        }
        """)!;

    private void Store(string path, JsonObject save)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(path, SaveCipher.Encrypt(save.ToJsonString(), SaveCipherSettings.Default));
        File.WriteAllText(SettingsPath, """{"EnableMusic":true,"EnableSounds":true}""");
    }

    // As the money store holds it once started from the save.
    private static int Money => ResourceManager.GetResourceForSave().Single(r => r.Type == ResourceManager.ResourceType.MONEY).Count;

    private static List<(GEMP.Events, int)> Buildings => DataManager.PlayerData.BuildingLevels.Select(p => (p.Key, p.Value.Level)).ToList();

    public static TheoryData<string, string> Gaps => new()
    {
        { "Resources", "null" },
        { "Resources", "[]" },
        // Money is the one resource there is; a list without it lost it.
        { "Resources", """[{"Type":1,"Count":5}]""" },
        { "BuildingLevelsList", "null" },
        { "BuildingLevelsList", "[]" },
    };

    [Theory]
    [MemberData(nameof(Gaps))]
    public void A_save_that_lost_its_money_or_buildings_is_taken_from_its_last_good_copy(string list, string raw)
    {
        var save = Save(30, 123_456);
        save[list] = JsonNode.Parse(raw);
        Store(SavePath, save);
        Store(SavePath + ".bak", Save(29, 120_000));
        var damaged = File.ReadAllText(SavePath);

        Restart();

        Assert.Equal(FileCopy.Backup, DataManager.PlayerPrefsCopy);
        Assert.Equal((29, 120_000), (DataManager.PlayerData.CurrentLevel, Money));
        Assert.Equal([(GEMP.Events.GOCowshedIdle, 3), (GEMP.Events.GOPigstyIdle, 0), (GEMP.Events.GOMainHauseIdle, 0)], Buildings);
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("is damaged") && l.Contains(list));
        var error = Assert.Single(Lines(LogLevel.Error));
        Assert.StartsWith("Progress lost", error);
        Assert.Contains(SavePath + ".bak", error);
        Assert.Equal(damaged, File.ReadAllText(SavePath + ".damaged"));
    }

    [Theory]
    [MemberData(nameof(Gaps))]
    public void Without_a_good_copy_the_rest_of_the_save_is_loaded_and_the_loss_named(string list, string raw)
    {
        var save = Save(30, 123_456);
        save[list] = JsonNode.Parse(raw);
        Store(SavePath, save);
        var damaged = File.ReadAllText(SavePath);

        Restart();

        Assert.Equal(FileCopy.Repaired, DataManager.PlayerPrefsCopy);
        // The level stays; what was lost is what a new farm has, with every building level 30 has opened.
        Assert.Equal(30, DataManager.PlayerData.CurrentLevel);
        if (list == "Resources")
        {
            Assert.Equal(ResourceManager.StartingMoney, Money);
            Assert.Equal([(GEMP.Events.GOCowshedIdle, 3), (GEMP.Events.GOPigstyIdle, 0), (GEMP.Events.GOMainHauseIdle, 0)], Buildings);
        }
        else
        {
            Assert.Equal(123_456, Money);
            Assert.Equal([(GEMP.Events.GOCowshedIdle, 1), (GEMP.Events.GOPigstyIdle, 0), (GEMP.Events.GOMainHauseIdle, 0)], Buildings);
        }
        var error = Assert.Single(Lines(LogLevel.Error));
        Assert.StartsWith("Progress lost", error);
        Assert.Contains(list, error);
        Assert.Equal(damaged, File.ReadAllText(SavePath + ".damaged"));

        // Written again at once: the next start finds a sound save and says nothing.
        Logged.Clear();
        Restart();
        Assert.Equal((FileCopy.Current, 30), (DataManager.PlayerPrefsCopy, DataManager.PlayerData.CurrentLevel));
        Assert.Empty(Lines(LogLevel.Error));
        Assert.Empty(Lines(LogLevel.Warning));
    }

    [Fact]
    public void Of_two_copies_that_both_lost_their_money_the_newer_is_loaded_and_the_older_left_alone()
    {
        var save = Save(30, 123_456);
        save["Resources"] = new JsonArray();
        Store(SavePath, save);
        var older = Save(29, 120_000);
        older["Resources"] = new JsonArray();
        Store(SavePath + ".bak", older);
        var backup = File.ReadAllText(SavePath + ".bak");

        Restart();

        Assert.Equal((FileCopy.Repaired, 30), (DataManager.PlayerPrefsCopy, DataManager.PlayerData.CurrentLevel));
        Assert.Equal(backup, File.ReadAllText(SavePath + ".bak"));
        Assert.Single(Lines(LogLevel.Error));
    }

    [Fact]
    public void A_missing_save_whose_copy_lost_its_buildings_comes_back_from_the_copy()
    {
        var older = Save(29, 120_000);
        older["BuildingLevelsList"] = JsonNode.Parse("null");
        Store(SavePath + ".bak", older);

        Restart();

        Assert.Equal((FileCopy.Repaired, 29, 120_000), (DataManager.PlayerPrefsCopy, DataManager.PlayerData.CurrentLevel, Money));
        Assert.Equal([(GEMP.Events.GOCowshedIdle, 1), (GEMP.Events.GOPigstyIdle, 0), (GEMP.Events.GOMainHauseIdle, 0)], Buildings);
        Assert.Contains("BuildingLevelsList", Assert.Single(Lines(LogLevel.Error)));
    }

    // A new player's first save holds no building yet (the farm buys its first one after it) and a
    // player still at level 1 with nothing bought has nothing that shows what money they had.
    [Theory]
    [InlineData("[]", "[]")]
    [InlineData("[]", """[{"Id":102,"Level":1,"NextLevelCost":100,"RewardCount":10}]""")]
    [InlineData("""[{"Type":0,"Count":100}]""", "[]")]
    public void A_save_without_progress_may_hold_empty_lists(string resources, string buildings)
    {
        var save = Save(1, 100);
        save["Resources"] = JsonNode.Parse(resources);
        save["BuildingLevelsList"] = JsonNode.Parse(buildings);
        Store(SavePath, save);

        Restart();

        Assert.Equal((FileCopy.Current, 1, 100), (DataManager.PlayerPrefsCopy, DataManager.PlayerData.CurrentLevel, Money));
        Assert.Empty(Lines(LogLevel.Error));
        Assert.Empty(Lines(LogLevel.Warning));
    }
}
