/*
 * Checks which copy a start loads when the save or the settings are damaged, missing or
 * unreadable, and what is left on disk afterwards. The usual path is SaveTwice, then harm to one
 * or both files, then Restart, then a look at the copy chosen, the level and the log. Damaged
 * files are moved to a ".damaged" name and the last good copy is used. A file that merely cannot
 * be read is left in place, and saving is held back so as not to write over it.
 */
using System.Text.Json.Nodes;
using Assets.Scripts.Manager;
using Haydrop.Engine.Logging;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Money;
using static Haydrop.Game.Data.DataManager;

namespace Haydrop.Game.Tests.Data.Save;

/// <summary>The last good copy beside each player file, and files the game could not read at all.</summary>
public class SaveBackupTests : DataTestBase
{
    private string BackupPath => SavePath + ".bak";
    private string SettingsBackupPath => SettingsPath + ".bak";

    private static int LevelIn(string path)
        => PlayerPrefsDataObject.Parse(SaveCipher.Decrypt(File.ReadAllText(path), SaveCipherSettings.Default)).CurrentLevel;

    // Two real saves one after the other: level 6 becomes the backup, level 7 the file.
    private void SaveTwice()
    {
        // The farm buys its starting building before any level can be completed.
        var cowshed = DataManager.BaseData.Buildings[GEMP.Events.GOCowshedIdle];
        // TryAdd keeps a cowshed the test has already set, which the damage test relies on for its
        // level 3.
        DataManager.PlayerData.BuildingLevels.TryAdd(cowshed.Id, FarmEconomy.Bought(cowshed));
        DataManager.PlayerData.CurrentLevel = 6;
        DataManager.SavePlayerPrefs();
        DataManager.PlayerData.CurrentLevel = 7;
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, 4900, false);
        DataManager.SavePlayerPrefs();
    }

    /// <summary>
    /// Returns the changed text and writes nothing. The result still decrypts, so what the start
    /// meets is wrong content inside a readable save, not a broken cipher text.
    /// </summary>
    private static string Reencrypt(string path, Func<string, string> change)
        => SaveCipher.Encrypt(change(SaveCipher.Decrypt(File.ReadAllText(path), SaveCipherSettings.Default)), SaveCipherSettings.Default);

    [Fact]
    public void Each_save_keeps_the_one_it_replaces_as_the_backup()
    {
        DataManager.PlayerData.CurrentLevel = 5;
        DataManager.SavePlayerPrefs();
        Assert.Equal(1, LevelIn(BackupPath)); // the save the first run wrote

        // The two saves push level 5 out of both files: 6 replaces it, then 7 replaces 6 and moves
        // 6 into the backup.
        SaveTwice();
        Assert.Equal((7, 6), (LevelIn(SavePath), LevelIn(BackupPath)));

        Restart();
        // The first save after a restart must also keep what it replaces, so level 7 moves into
        // the backup.
        DataManager.PlayerData.CurrentLevel = 8;
        DataManager.SavePlayerPrefs();
        Assert.Equal((8, 7), (LevelIn(SavePath), LevelIn(BackupPath)));
        Assert.False(File.Exists(BackupPath + ".tmp"));
    }

    public static TheoryData<string> DamagedCurrent => new()
    {
        "garbage",
        "cut short",
        // A garbled block inside a name still reads as JSON; read as it stands the field would go back to its default.
        "a top-level name garbled",
        "a top-level name missing",
        "a building's name garbled",
        "a money name in other case",
        "a name twice",
    };

    /// <summary>
    /// The replacements match the JSON by its exact spelling, including the space after a colon, so
    /// a change in how the save is written would make them match nothing. The doubled name holds 7
    /// and then 1, and a reader that took the last one would silently load level 1. The garbled
    /// building name decodes to one with an escape character in it, which the test's check on the
    /// log needs.
    /// </summary>
    private static string Damage(string what, string path) => what switch
    {
        "garbage" => "not a save at all",
        "cut short" => File.ReadAllText(path)[..(File.ReadAllText(path).Length / 2)],
        "a top-level name garbled" => Reencrypt(path, t => t.Replace("\"CurrentLevel\"", "\"CurrentLe\\u00f1el\"")),
        "a top-level name missing" => Reencrypt(path, t => t.Replace("\"SimpleTutorialComplete\": false,", "")),
        "a building's name garbled" => Reencrypt(path, t => t.Replace("\"RewardCount\"", "\"RewardCo\\u001b[2Jnt\"")),
        "a money name in other case" => Reencrypt(path, t => t.Replace("\"Count\"", "\"count\"")),
        "a name twice" => Reencrypt(path, t => t.Replace("\"CurrentLevel\": 7", "\"CurrentLevel\": 7, \"CurrentLevel\": 1")),
        _ => throw new ArgumentOutOfRangeException(nameof(what)),
    };

    [Theory]
    [MemberData(nameof(DamagedCurrent))]
    public void A_damaged_save_is_kept_aside_and_the_last_good_copy_is_loaded(string what)
    {
        // Level 3 sets this cowshed apart from a newly bought one at level 1, so the check after
        // the restart proves that the buildings came from the backup.
        DataManager.PlayerData.BuildingLevels[GEMP.Events.GOCowshedIdle] = new() { Id = GEMP.Events.GOCowshedIdle, Level = 3, NextLevelCost = 225, RewardCount = 23 };
        SaveTwice();
        var damaged = Damage(what, SavePath);
        Assert.NotEqual(File.ReadAllText(SavePath), damaged);
        File.WriteAllText(SavePath, damaged);

        Restart();

        Assert.Equal(FileCopy.Backup, DataManager.PlayerPrefsCopy);
        // Level 6 is the backup's; 7 would mean the damaged file was used, and 1 a new player.
        Assert.Equal(6, DataManager.PlayerData.CurrentLevel);
        Assert.Equal(3, DataManager.PlayerData.BuildingLevels[GEMP.Events.GOCowshedIdle].Level);
        Assert.Equal(damaged, File.ReadAllText(SavePath + ".damaged"));
        // Level 7 of the last save is gone: a loss of progress, and the one error of the start.
        var error = Assert.Single(Lines(LogLevel.Error));
        Assert.StartsWith("Progress lost", error);
        Assert.Contains($"its last good copy {BackupPath} was loaded", error);
        // What came from the damaged file reaches the log escaped, never as a control character.
        Assert.DoesNotContain(Logged, l => l.Text.Any(char.IsControl));
        // The file is there again at once, holding what was loaded.
        Assert.Equal(6, LevelIn(SavePath));
    }

    [Fact]
    public void A_missing_save_is_taken_from_its_last_good_copy()
    {
        // The deleted file held level 7, so falling back to 6 loses progress and is logged as an
        // error even though a copy was found.
        SaveTwice();
        File.Delete(SavePath);

        Restart();

        Assert.Equal((FileCopy.Backup, 6), (DataManager.PlayerPrefsCopy, DataManager.PlayerData.CurrentLevel));
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("Progress lost") && l.Contains("is missing") && l.Contains(BackupPath));
    }

    [Fact]
    public void When_both_copies_are_damaged_both_are_kept_and_the_lost_progress_is_an_error()
    {
        SaveTwice();
        File.WriteAllText(SavePath, "damaged current");
        // The two files are damaged in different ways: the save is not encrypted text at all,
        // while the backup decrypts but has one field name changed by a letter.
        File.WriteAllText(BackupPath, Reencrypt(BackupPath, t => t.Replace("\"TutorialStage\"", "\"TutorialStagf\"")));
        var damagedBackup = File.ReadAllText(BackupPath);
        // Clears what was counted so far, so that the count below covers only the restart.
        EngineLog.ResetCounters();

        Restart();

        Assert.Equal((FileCopy.New, 1), (DataManager.PlayerPrefsCopy, DataManager.PlayerData.CurrentLevel));
        Assert.Equal("damaged current", File.ReadAllText(SavePath + ".damaged"));
        Assert.Equal(damagedBackup, File.ReadAllText(BackupPath + ".damaged"));
        var error = Assert.Single(Lines(LogLevel.Error));
        Assert.StartsWith("Progress lost", error);
        Assert.Equal(1, EngineLog.ErrorCount); // what a run's "errors" figure shows
        Assert.Equal(1, LevelIn(SavePath));
    }

    [Fact]
    public void A_damaged_settings_file_falls_back_to_its_last_good_copy()
    {
        // The first save turns only the music off, the second the sounds as well. The backup
        // therefore holds music off and sounds on, and the sounds tell the two copies apart.
        DataManager.GameSettings.EnableMusic = false;
        DataManager.SaveGameSettings();
        DataManager.GameSettings.EnableSounds = false;
        DataManager.SaveGameSettings();
        // Both real switches are present and valid here; the unknown third name alone makes the
        // file count as damaged.
        File.WriteAllText(SettingsPath, """{"EnableMusic":false,"EnableSounds":false,"EnableMusjc":true}""");

        Restart();

        Assert.Equal(FileCopy.Backup, DataManager.GameSettingsCopy);
        Assert.Equal((false, true), (DataManager.GameSettings.EnableMusic, DataManager.GameSettings.EnableSounds));
        Assert.True(File.Exists(SettingsPath + ".damaged"));
    }

    // Something that keeps the file from being read without saying anything about what it holds.
    public static TheoryData<string> Obstacles => new() { "in use", "a folder in its place" };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_save_that_cannot_be_read_is_neither_moved_nor_written_over(string obstacle)
    {
        SaveTwice();
        // The obstacle has to last through the restart and both saves, so it is held in a variable
        // and released only further down.
        using var blocker = Obstruct(SavePath, obstacle);

        Restart();
        DataManager.PlayerData.CurrentLevel = 2;
        // Two saves are tried, but the refusal may be logged only once.
        DataManager.SavePlayerPrefs();
        DataManager.SavePlayerPrefs();

        // The backup at level 6 is sound but is not loaded: a save that cannot be read now may
        // still be good, so the run goes on as a new player and writes nothing.
        Assert.Equal(FileCopy.New, DataManager.PlayerPrefsCopy);
        // In the folder case a wrongly moved obstacle would be a directory, so both kinds are
        // looked for.
        Assert.False(File.Exists(SavePath + ".damaged") || Directory.Exists(SavePath + ".damaged"));
        var errors = Lines(LogLevel.Error);
        Assert.Contains(errors, l => l.StartsWith("The save could not be read: " + SavePath, StringComparison.Ordinal));
        Assert.Single(errors, l => l.StartsWith("The save was not written", StringComparison.Ordinal));
        Assert.Equal(6, LevelIn(BackupPath)); // not touched either
        // The exclusive handle would stop the test's own read as well. Disposing it again at the
        // end of the method is harmless.
        blocker?.Dispose();
        // With a folder in its place the old save no longer exists, because Obstruct deleted it,
        // so there is no level to read.
        if (obstacle == "in use") Assert.Equal(7, LevelIn(SavePath));
    }

    [Fact]
    public void A_last_good_copy_that_cannot_be_read_is_not_written_over_either()
    {
        SaveTwice();
        File.WriteAllText(SavePath, "damaged");
        var backup = File.ReadAllText(BackupPath);

        // The lock covers the start and both saves, and ends before the backup is read again for
        // the comparison.
        using (Obstruct(BackupPath, "in use"))
        {
            Restart();
            DataManager.SavePlayerPrefs();
            DataManager.SavePlayerPrefs();
        }

        Assert.Equal(backup, File.ReadAllText(BackupPath));
        Assert.False(File.Exists(SavePath)); // the damaged one was kept aside, nothing new was written
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains(BackupPath));
    }

    [Fact]
    public void Settings_that_could_not_be_read_or_kept_aside_are_never_written_over()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(SettingsPath, "settings the game cannot read now");
        // Every name a kept copy could take is in use, so the file cannot be moved aside.
        File.WriteAllText(SettingsPath + ".damaged", "");
        // Together with the plain name this takes ".damaged.2" up to ".damaged.9999", 9,999 files
        // in all.
        for (var n = 2; n < 10_000; n++) File.WriteAllText($"{SettingsPath}.damaged.{n}", "");

        Restart();
        DataManager.GameSettings.EnableMusic = false;
        // The change stays in memory only: the file could not be moved aside, so saving must not
        // destroy its text.
        DataManager.SaveGameSettings();

        Assert.Equal("settings the game cannot read now", File.ReadAllText(SettingsPath));
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("not written"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_run_is_removed_at_start()
    {
        SaveTwice();
        // The leftovers sit at the temporary names of the save and of the settings backup, so the
        // cleaning has to cover main files and copies alike.
        File.WriteAllText(SavePath + ".tmp", "half a sa");
        File.WriteAllText(SettingsBackupPath + ".tmp", "{\"Enab");

        Restart();

        Assert.False(File.Exists(SavePath + ".tmp"));
        Assert.False(File.Exists(SettingsBackupPath + ".tmp"));
        // The half-written text must not influence the choice: the finished save at level 7 is
        // still the current one.
        Assert.Equal((FileCopy.Current, 7), (DataManager.PlayerPrefsCopy, DataManager.PlayerData.CurrentLevel));
    }

    /// <summary>
    /// "in use" needs an existing file and lasts until the caller disposes the returned handle. The
    /// other case deletes the file for good, puts an empty folder there and returns null, as there
    /// is nothing to release.
    /// </summary>
    private static IDisposable? Obstruct(string path, string obstacle)
    {
        if (obstacle == "in use") return new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        File.Delete(path);
        Directory.CreateDirectory(path);
        return null;
    }
}
