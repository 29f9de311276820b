/*
 * Checks how DataManager starts, saves and reloads the player save and the settings, and what it
 * does with files it cannot read. A test changes the held records or puts a file in the temporary
 * folder, then calls Restart, which forgets the records and loads from the same folder like a new
 * run. Only what was saved before Restart comes back. The save is encrypted JSON and the settings
 * are plain JSON; a file that cannot be read is moved to a ".damaged" name before a new one takes
 * its place. The inherited Logged list shows what was reported on the way.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Assets.Scripts.Manager;
using Haydrop.Engine.Logging;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Design;
using Haydrop.Game.Data.Money;
using static Haydrop.Game.Data.DataManager;

namespace Haydrop.Game.Tests.Data;

public class DataManagerTests : DataTestBase
{
    /// <summary>
    /// Works only on saves written with the default cipher settings; the test that sets its own
    /// calls SaveCipher directly.
    /// </summary>
    private static string Decrypt(string path) => SaveCipher.Decrypt(File.ReadAllText(path), SaveCipherSettings.Default);

    /// <summary>
    /// Lets a test build a file that decrypts properly and fails only at a later step, such as
    /// parsing.
    /// </summary>
    private static string Encrypt(string json) => SaveCipher.Encrypt(json, SaveCipherSettings.Default);

    /// <summary>A save with every name a save has always held.</summary>
    internal static string SaveJson(int level = 1, string buildings = "")
        => $"{{\"SimpleTutorialComplete\":true,\"TutorialLevel\":0,\"TutorialStage\":0,\"CurrentLevel\":{level},\"HapinessValue\":100," +
           $"\"Resources\":[{{\"Type\":0,\"Count\":500}}],\"BuildingLevelsList\":[{buildings}],\"CurrentHappinessRatio\":1}}";

    [Fact]
    public void A_first_run_on_an_empty_folder_leaves_a_new_save_and_new_settings()
    {
        // This first read starts the data holder, which creates the folder and writes both files;
        // the base class has only chosen a path.
        var player = DataManager.PlayerData;

        Assert.Equal((false, 0, 0, 1, 300f, 0f), (player.SimpleTutorialComplete, player.TutorialLevel, player.TutorialStage, player.CurrentLevel, player.HapinessValue, player.CurrentHappinessRatio));
        Assert.Empty(player.BuildingLevels);
        Assert.True(File.Exists(SavePath));
        Assert.True(File.Exists(SettingsPath));
        // A new player is not a fault: one line says what happens, and nothing warns.
        Assert.Contains(Lines(LogLevel.Info), l => l.StartsWith("new player: a fresh save is made", StringComparison.Ordinal) && l.Contains("pp.dat"));
        Assert.Empty(Lines(LogLevel.Warning));
        Assert.False(File.Exists(SavePath + ".damaged")); // nothing was there to keep

        // The save is the indented record, in its field order, behind a standard cipher.
        var bytes = Convert.FromBase64String(File.ReadAllText(SavePath));
        // The key is derived with the platform's own classes and not through SaveCipher. A change
        // of format that Encrypt and Decrypt both follow would pass a round trip, but it fails
        // here, where existing saves would become unreadable.
        var key = Rfc2898DeriveBytes.Pbkdf2("PLUM_CRATE"u8.ToArray(), "Qp3#vT8mWc!eR2yH"u8.ToArray(), 1000, HashAlgorithmName.SHA1, 16);
        using var aes = Aes.Create();
        aes.Key = key;
        // No padding mode is used, so the zero characters that fill up the last 16-byte block are
        // still there after decryption. They have to go before parsing, because JSON allows
        // nothing but white space after the value.
        var json = Encoding.UTF8.GetString(aes.DecryptCbc(bytes, "Hj7^kB0q;Lw4Tx9e"u8.ToArray(), PaddingMode.None)).TrimEnd('\0');
        Assert.StartsWith("{" + Environment.NewLine + "  \"SimpleTutorialComplete\": false,", json.ReplaceLineEndings());
        using var doc = JsonDocument.Parse(json);
        // Compared as a sequence, so the order of the fields counts as well as their names.
        Assert.Equal(
            ["SimpleTutorialComplete", "TutorialLevel", "TutorialStage", "CurrentLevel", "HapinessValue", "Resources", "BuildingLevelsList", "CurrentHappinessRatio", "LastSaveTime", "CompletedLevel"],
            doc.RootElement.EnumerateObject().Select(p => p.Name));
        // The first save asks the money store, which gives a new player the starting money.
        Assert.Equal("[{\"Type\":0,\"Count\":100}]", JsonSerializer.Serialize(doc.RootElement.GetProperty("Resources")));

        // The settings file is parsed as it stands, with no decryption.
        using var settings = JsonDocument.Parse(File.ReadAllText(SettingsPath));
        Assert.True(settings.RootElement.GetProperty("EnableMusic").GetBoolean());
        Assert.True(settings.RootElement.GetProperty("EnableSounds").GetBoolean());
    }

    [Fact]
    public void A_save_and_a_load_give_back_every_field_and_shared_building_entries()
    {
        var player = DataManager.PlayerData;
        player.SimpleTutorialComplete = true;
        player.TutorialLevel = 2;
        player.TutorialStage = 1;
        player.CurrentLevel = 9;
        player.HapinessValue = 123.25f;
        player.CurrentHappinessRatio = 1.5f;
        player.BuildingLevels[GEMP.Events.GOPigstyIdle] = new() { Id = GEMP.Events.GOPigstyIdle, Level = 3, NextLevelCost = 225, RewardCount = 23 };
        player.BuildingLevels[GEMP.Events.GOCowshedIdle] = new() { Id = GEMP.Events.GOCowshedIdle, Level = 0, NextLevelCost = 100, RewardCount = 10 };
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, 150, false);
        DataManager.SavePlayerPrefs();

        Restart();

        var loaded = DataManager.PlayerData;
        // A different object proves that the record was read from the file and not simply kept in
        // memory.
        Assert.NotSame(player, loaded);
        // Comparing the written JSON covers each serialized field at once, including ones this
        // test does not set.
        Assert.Equal(DataJson.Write(player), DataJson.Write(loaded));
        Assert.Equal([GEMP.Events.GOPigstyIdle, GEMP.Events.GOCowshedIdle], loaded.BuildingLevels.Keys);
        // The list and the dictionary must hold the same objects, or a change made through one
        // would be missing from the other.
        foreach (var entry in loaded.BuildingLevelsList) Assert.Same(entry, loaded.BuildingLevels[entry.Id]);
        // The 100 a new player starts with plus the 150 added above.
        Assert.Equal(250, loaded.Resources.Single(r => r.Type == ResourceManager.ResourceType.MONEY).Count);
    }

    [Fact]
    public void A_happiness_a_level_carried_past_the_top_is_saved_at_the_top_and_loads_without_a_word()
    {
        var player = DataManager.PlayerData;
        // The small farm's top is 300; a loot box can push past it until the next paused frame.
        player.HapinessValue = 301.5f;
        DataManager.SavePlayerPrefs();
        // Saving must leave the held value alone: play goes on with 301.5, while 300 is what comes
        // back after the restart.
        Assert.Equal(301.5f, player.HapinessValue);
        // Emptied so that the check for warnings below covers the restart alone.
        Logged.Clear();

        Restart();

        Assert.Equal(300f, DataManager.PlayerData.HapinessValue);
        Assert.Empty(Lines(LogLevel.Warning));
    }

    [Fact]
    public void Every_building_is_saved_under_the_id_it_is_held_by_even_when_entries_are_shared_or_moved()
    {
        // A load keeps only buildings the design data has.
        UseDesign(DesignKit.With(buildings:
        [
            DesignKit.Building(GEMP.Events.GOCowshedIdle, 0, null),
            DesignKit.Building(GEMP.Events.GOPigstyIdle, 0, null),
            DesignKit.Building(GEMP.Events.GOSheepfoldIdle, 0, null),
            DesignKit.Building(GEMP.Events.GORabbitryIdle, 0, null),
        ]));
        var player = DataManager.PlayerData;
        // One object is held under two keys but carries only one Id. Written by that Id, it would
        // appear as the same building twice, which a load treats as damage.
        var shared = new PlayerPrefsDataObject.BuildingLevel { Id = GEMP.Events.GOPigstyIdle, Level = 3, NextLevelCost = 225, RewardCount = 23 };
        player.BuildingLevels[GEMP.Events.GOPigstyIdle] = shared;
        player.BuildingLevels[GEMP.Events.GOCowshedIdle] = shared;
        player.BuildingLevels[GEMP.Events.GOSheepfoldIdle] = new() { Id = GEMP.Events.GOSheepfoldIdle, Level = 2, NextLevelCost = 150, RewardCount = 15 };
        // Moves an entry made with the sheepfold's id to the rabbitry's key; the save has to go by
        // the key.
        GameUtils.UpdateKey(player.BuildingLevels, GEMP.Events.GOSheepfoldIdle, GEMP.Events.GORabbitryIdle);
        player.CurrentLevel = 12;
        DataManager.SavePlayerPrefs();

        Restart();

        var loaded = DataManager.PlayerData;
        Assert.Equal(12, loaded.CurrentLevel);
        // No copy set aside means the load accepted the file, so no building id was written twice.
        Assert.False(File.Exists(SavePath + ".damaged"));
        Assert.Equal(
            [(GEMP.Events.GOPigstyIdle, 3, 225, 23), (GEMP.Events.GOCowshedIdle, 3, 225, 23), (GEMP.Events.GORabbitryIdle, 2, 150, 15)],
            loaded.BuildingLevels.Select(p => (p.Key, p.Value.Level, p.Value.NextLevelCost, p.Value.RewardCount)));
        // After a load the key and the Id agree again, also for the shared and the moved entry.
        foreach (var (id, building) in loaded.BuildingLevels) Assert.Equal(id, building.Id);
        Assert.Equal(loaded.BuildingLevels.Values, loaded.BuildingLevelsList);
    }

    /// <summary>
    /// Columns are a label shown when the check fails, the content of the file, and text that a
    /// warning must contain, or null where the wording is left open. The 20 bytes are one whole
    /// 16-byte block and 4 left over. The repeated building has id 102 with levels 1 and 4, so
    /// neither entry can be chosen without guessing.
    /// </summary>
    public static TheoryData<string, string, string?> DamagedSaves => new()
    {
        { "not base64", "this is not a save", "Base-64" },
        { "not whole blocks", Convert.ToBase64String(new byte[20]), "not a whole number of 16-byte blocks" },
        { "empty file", "", null },
        { "not json", Encrypt("hello farm"), null },
        { "json null", Encrypt("null"), "no PlayerPrefsDataObject" },
        { "a building twice", Encrypt(SaveJson(buildings: "{\"Id\":102,\"Level\":1,\"NextLevelCost\":5,\"RewardCount\":1},{\"Id\":102,\"Level\":4,\"NextLevelCost\":5,\"RewardCount\":1}")), "102 (GOCowshedIdle) twice" },
        { "another key", SaveCipher.Encrypt("{\"CurrentLevel\":5}", new SaveCipherSettings("other", "other salt", "0123456789abcdef")), null },
    };

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void A_damaged_save_is_kept_aside_and_the_player_starts_from_a_new_record(string what, string content, string? error)
    {
        // The data holder has not started yet, so nothing has created the folder.
        Directory.CreateDirectory(Folder);
        File.WriteAllText(SavePath, content);

        Restart();

        Assert.True(DataManager.PlayerData.CurrentLevel == 1, what);
        var warnings = Lines(LogLevel.Warning);
        if (error is not null) Assert.Contains(warnings, l => l.Contains(error));
        Assert.Contains(warnings, l => l.Contains("kept as " + SavePath + ".damaged"));
        // The kept copy must match the bad file exactly, so nothing in it is lost by setting it
        // aside.
        Assert.Equal(content, File.ReadAllText(SavePath + ".damaged"));
        // A new, readable save has already taken the old name, without a call to SavePlayerPrefs.
        Assert.Equal(1, PlayerPrefsDataObject.Parse(Decrypt(SavePath)).CurrentLevel);
        // Messages about a save that fails to decrypt must not give away the texts the cipher is
        // set up with.
        Assert.DoesNotContain(Logged, l => l.Text.Contains("PLUM_CRATE") || l.Text.Contains("Qp3#vT8mWc!eR2yH") || l.Text.Contains("Hj7^kB0q;Lw4Tx9e"));
    }

    [Fact]
    public void Earlier_damaged_copies_are_never_overwritten()
    {
        Directory.CreateDirectory(Folder);
        foreach (var content in new[] { "first damage", "second damage", "third damage" })
        {
            File.WriteAllText(SavePath, content);
            // Each restart moves the bad file aside and writes a fresh save, which the next round
            // replaces with new damage.
            Restart();
        }

        Assert.Equal("first damage", File.ReadAllText(SavePath + ".damaged"));
        // The first copy has no number, so numbering begins at 2.
        Assert.Equal("second damage", File.ReadAllText(SavePath + ".damaged.2"));
        Assert.Equal("third damage", File.ReadAllText(SavePath + ".damaged.3"));
    }

    [Fact]
    public void An_unreadable_save_that_cannot_be_kept_aside_is_never_written_over()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(SavePath, "progress the game cannot read now");
        // Every name a kept copy could take is in use, so the file cannot be moved aside.
        File.WriteAllText(SavePath + ".damaged", "");
        // Together with the plain name this takes the numbers 2 to 9999, the whole range a kept
        // copy may use.
        for (var n = 2; n < 10_000; n++) File.WriteAllText($"{SavePath}.damaged.{n}", "");

        Restart();
        DataManager.PlayerData.CurrentLevel = 2;
        // This save must be refused with an error, since writing it would destroy the only copy of
        // the unreadable file.
        DataManager.SavePlayerPrefs();

        Assert.Equal("progress the game cannot read now", File.ReadAllText(SavePath));
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("not written"));

        // Frees a single name. The next save tries again to move the old file aside, finds number
        // 500, and only then writes.
        File.Delete(SavePath + ".damaged.500");
        DataManager.SavePlayerPrefs();

        Assert.Equal("progress the game cannot read now", File.ReadAllText(SavePath + ".damaged.500"));
        Restart();
        // Level 2 was set while saving was refused, so progress is held in memory until a save
        // succeeds.
        Assert.Equal(2, DataManager.PlayerData.CurrentLevel);
    }

    [Fact]
    public void A_save_that_cannot_be_written_leaves_the_previous_file_whole()
    {
        DataManager.PlayerData.CurrentLevel = 4;
        DataManager.SavePlayerPrefs();
        // Taken after a good save, to show that the failed one below does not touch the file.
        var before = File.ReadAllText(SavePath);
        Directory.CreateDirectory(SavePath + ".tmp"); // the temporary file cannot be created

        DataManager.PlayerData.CurrentLevel = 5;
        DataManager.SavePlayerPrefs();

        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("Could not write the save"));
        Assert.Equal(before, File.ReadAllText(SavePath));
        Assert.Equal(5, DataManager.PlayerData.CurrentLevel); // the game goes on with what it has

        // With the obstacle gone the same call succeeds, so one failed write does not block later
        // ones.
        Directory.Delete(SavePath + ".tmp");
        DataManager.SavePlayerPrefs();
        Restart();
        Assert.Equal(5, DataManager.PlayerData.CurrentLevel);
        // The temporary file is a step on the way and must not be left behind after a good save.
        Assert.False(File.Exists(SavePath + ".tmp"));
    }

    /// <summary>
    /// Columns are the file's content, or null for no file, the two switches expected, and whether
    /// a damaged copy is kept. A file is taken whole or not at all: a misspelt or missing name
    /// counts as damage, so the false given for music in those rows is dropped and both switches
    /// come out on.
    /// </summary>
    public static TheoryData<string?, bool, bool, bool> SettingsFiles => new()
    {
        { null, true, true, false },
        { "{\n  \"EnableMusic\": false,\n  \"EnableSounds\": true\n}", false, true, false },
        // Written by an editor that puts a byte-order mark first: still the same settings.
        { "\uFEFF{\"EnableMusic\": false, \"EnableSounds\": true}", false, true, false },
        { "{\"EnableMusic\": tru", true, true, true },
        { "{\"EnableMusic\": false, \"EnableSoundz\": false}", true, true, true },
        { "{\"EnableMusic\": false}", true, true, true },
        { "null", true, true, true },
    };

    [Theory]
    [MemberData(nameof(SettingsFiles))]
    public void Settings_are_read_or_started_anew_with_both_switches_on(string? content, bool music, bool sounds, bool damaged)
    {
        Directory.CreateDirectory(Folder);
        if (content is not null) File.WriteAllText(SettingsPath, content);

        Restart();

        Assert.Equal((music, sounds), (DataManager.GameSettings.EnableMusic, DataManager.GameSettings.EnableSounds));
        Assert.Equal(damaged, File.Exists(SettingsPath + ".damaged"));
        // Whatever was there before, the file must end up readable and agree with the settings in
        // memory.
        var onDisk = GameSettingsDataObject.Parse(File.ReadAllText(SettingsPath));
        Assert.Equal((music, sounds), (onDisk.EnableMusic, onDisk.EnableSounds));
    }

    [Fact]
    public void Changed_settings_reach_the_file_only_when_saved()
    {
        // Reading GameSettings first starts the data holder, which writes a file with both
        // switches on; the change itself stays in memory.
        DataManager.GameSettings.EnableSounds = false;
        Assert.True(GameSettingsDataObject.Parse(File.ReadAllText(SettingsPath)).EnableSounds);
        DataManager.SaveGameSettings();
        Restart();
        Assert.False(DataManager.GameSettings.EnableSounds);
    }

    [Fact]
    public void Reading_an_absent_record_logs_Data_is_null()
    {
        // Once set to null, a record is not loaded again on reading: each read returns null and
        // logs one error, which makes two lines for the two reads below.
        DataManager.GameSettings = null!;
        DataManager.PlayerData = null!;

        Assert.Null(DataManager.GameSettings);
        Assert.Null(DataManager.PlayerData);
        Assert.Equal(["Data is null", "Data is null"], Lines(LogLevel.Error));
    }

    [Fact]
    public void Other_cipher_settings_are_used_for_saving_and_loading()
    {
        var own = new SaveCipherSettings("a build of our own", "its own salt", "fedcba9876543210");
        DataManager.ResetForTests();
        // Has to come before the first read of PlayerData, because that read already makes and
        // writes the save.
        DataManager.CipherSettings = own;
        DataManager.PlayerData.CurrentLevel = 3;
        DataManager.PlayerData.BuildingLevels[GEMP.Events.GOCowshedIdle] = FarmEconomy.Bought(DataManager.BaseData.Buildings[GEMP.Events.GOCowshedIdle]);
        DataManager.SavePlayerPrefs();

        // Decrypting the file directly checks the saving side alone; the reload below then checks
        // the loading side.
        Assert.Equal(3, PlayerPrefsDataObject.Parse(SaveCipher.Decrypt(File.ReadAllText(SavePath), own)).CurrentLevel);
        DataManager.ResetForTests();
        // Set again between the reset and the read, so that the load uses the settings the file
        // was written with.
        DataManager.CipherSettings = own;
        Assert.Equal(3, DataManager.PlayerData.CurrentLevel);
    }
}
