using Assets.Scripts.Manager;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Design;

namespace Haydrop.DamagedFiles;

/// <summary>
/// The files of a real player that the damage is made from: the save and its last good copy,
/// the settings and theirs, as the game itself wrote them.
/// </summary>
internal sealed class RealFiles
{
    private RealFiles(byte[] save, byte[] saveBackup, byte[] settings, byte[] settingsBackup)
    {
        Save = save;
        SaveBackup = saveBackup;
        Settings = settings;
        SettingsBackup = settingsBackup;
        SaveText = System.Text.Encoding.UTF8.GetString(save);
        SaveJson = DataManager.SaveCipher.Decrypt(SaveText, DataManager.CipherSettings);
        SettingsJson = System.Text.Encoding.UTF8.GetString(settings);
        var last = DataManager.PlayerPrefsDataObject.Parse(DataManager.SaveCipher.Decrypt(System.Text.Encoding.UTF8.GetString(saveBackup), DataManager.CipherSettings));
        BackupMoney = last.Resources.Where(r => r.Type == ResourceManager.ResourceType.MONEY).Select(r => r.Count).DefaultIfEmpty(ResourceManager.StartingMoney).First();
        BackupBuildings = last.BuildingLevelsList.ToDictionary(b => b.Id, b => b.Level);
    }

    public byte[] Save { get; }
    public byte[] SaveBackup { get; }
    public byte[] Settings { get; }
    public byte[] SettingsBackup { get; }

    /// <summary>The save as stored: Base64 text of the ciphertext.</summary>
    public string SaveText { get; }

    /// <summary>The save's record as the game wrote it, before encryption.</summary>
    public string SaveJson { get; }

    public string SettingsJson { get; }

    /// <summary>The money the last good copy of the save holds: what a player whose save lost its lists can have back.</summary>
    public int BackupMoney { get; }

    /// <summary>The buildings the last good copy holds open, with their levels.</summary>
    public IReadOnlyDictionary<GEMP.Events, int> BackupBuildings { get; }

    /// <summary>The records as the game holds them after loading the sound files; what every trial is compared with.</summary>
    public string LoadedSave { get; private set; } = "";

    public string LoadedSettings { get; private set; } = "";

    /// <summary>
    /// Plays the part of a player through the game's own code: a save at level 6 that becomes the
    /// last good copy, then one at level 7 with 5000 money, a level-3 cowshed, a pigsty and a
    /// chicken coop for sale; the music switched off.
    /// </summary>
    public static RealFiles Make(string folder)
    {
        Trial.StartGame(folder);
        var player = DataManager.PlayerData;
        player.SimpleTutorialComplete = true;
        player.TutorialLevel = 2;
        player.CurrentLevel = 6;
        player.HapinessValue = 187.5f;
        ResourceManager.Init();
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, 4100, false);
        player.BuildingLevels[GEMP.Events.GOCowshedIdle] = new() { Id = GEMP.Events.GOCowshedIdle, Level = 2, NextLevelCost = 62, RewardCount = 6 };
        player.BuildingLevels[GEMP.Events.GOPigstyIdle] = new() { Id = GEMP.Events.GOPigstyIdle, Level = 0, NextLevelCost = 90, RewardCount = 10 };
        DataManager.SavePlayerPrefs();
        DataManager.GameSettings.EnableSounds = true;
        DataManager.SaveGameSettings();

        player.CurrentLevel = 7;
        player.HapinessValue = 212.5f;
        player.CurrentHappinessRatio = 1.5f;
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, 800, false);
        player.BuildingLevels[GEMP.Events.GOCowshedIdle] = new() { Id = GEMP.Events.GOCowshedIdle, Level = 3, NextLevelCost = 97, RewardCount = 8 };
        player.BuildingLevels[GEMP.Events.GOChickenCoopIdle] = new() { Id = GEMP.Events.GOChickenCoopIdle, Level = 0, NextLevelCost = 220, RewardCount = 24 };
        DataManager.SavePlayerPrefs();
        DataManager.GameSettings.EnableMusic = false;
        DataManager.SaveGameSettings();
        return Read(folder);
    }

    /// <summary>The files of a data folder a real game left; what is missing of them is made up from what is there.</summary>
    public static RealFiles Read(string folder)
    {
        var save = File.ReadAllBytes(Path.Combine(folder, "pp.dat"));
        var saveBackup = ReadOr(Path.Combine(folder, "pp.dat.bak"), save);
        var settings = ReadOr(Path.Combine(folder, "gs.dat"), "{\n  \"EnableMusic\": true,\n  \"EnableSounds\": true\n}"u8.ToArray());
        var settingsBackup = ReadOr(Path.Combine(folder, "gs.dat.bak"), settings);
        return new RealFiles(save, saveBackup, settings, settingsBackup);
    }

    /// <summary>Loads the sound files once, to learn what a trial that does no harm must give back.</summary>
    public void LearnLoaded(string folder)
    {
        Trial.Place(folder, this, Save, Backup.Sound, Settings);
        Trial.StartGame(folder);
        if (DataManager.PlayerPrefsCopy != DataManager.FileCopy.Current || DataManager.GameSettingsCopy != DataManager.FileCopy.Current)
            throw new InvalidOperationException($"the real files in {folder} do not load as they are; start from sound files");
        LoadedSave = DataJson.Write(DataManager.PlayerData);
        LoadedSettings = DataJson.Write(DataManager.GameSettings);
    }

    private static byte[] ReadOr(string path, byte[] instead) => File.Exists(path) ? File.ReadAllBytes(path) : instead;

    /// <summary>The design data the game ships with, and the templates it names, which the start checks.</summary>
    public static void UseShippedDesign() => Haydrop.Content.GameContent.Register(AssetLibrary.Shared);
}
