using Assets.Scripts.Manager;
using Haydrop.Engine.Hosting;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data.Design;
using Haydrop.Game.Data.Helpers;
using Haydrop.Game.Data.Records;
using Haydrop.Game.Data.Save;

namespace Haydrop.Game.Data;

public static partial class DataManager
{
    /// <summary>Where the save record came from at start-up: the file, its last good copy, or a new record.</summary>
    public static FileCopy PlayerPrefsCopy => _saveFile?.Copy ?? FileCopy.New;

    /// <summary>Where the settings record came from at start-up.</summary>
    public static FileCopy GameSettingsCopy => _settingsFile?.Copy ?? FileCopy.New;

    /// <summary>Why the save on the disk is not what the game holds (its last write failed, or none may be made); null while saving works.</summary>
    public static SaveFailure? PlayerPrefsFailure => _saveFile?.Failure;

    /// <summary>Why the settings on the disk are not what the game holds; null while saving them works.</summary>
    public static SaveFailure? GameSettingsFailure => _settingsFile?.Failure;

    /// <summary>
    /// What the game tells the player while the save (or else the settings) cannot be written,
    /// or null while saving works. Cheap enough to read every frame, and it does not start the
    /// data holder.
    /// </summary>
    public static string? SaveProblem => (_saveFile?.Failure ?? _settingsFile?.Failure)?.Banner;

    /// <summary>
    /// What would make every write of the save or the settings in <see cref="DataFolder.Path"/>
    /// fail, whatever the disk holds (a folder with something in it at the temporary name a file
    /// is written through), in one line; null when nothing is in the way. It changes nothing on
    /// the disk, so a host can ask before it starts the data holder and refuse to start a game it
    /// could not save.
    /// </summary>
    public static string? WhyFilesCannotBeWritten()
    {
        var folder = DataFolder.Path;
        return new SavedFile(folder + PlayerPrefsFileName, "the save").InTheWay()
            ?? new SavedFile(folder + GameSettingsFileName, "the settings file").InTheWay();
    }

    /// <summary>
    /// Writes the save file: the money store's counts and the buildings go into the record
    /// first. The file it replaces is kept as "pp.dat.bak".
    /// </summary>
    public static void SavePlayerPrefs()
    {
        EnsureStarted();
        var data = _playerData;
        if (data is null)
        {
            LogDataIsNull();
            return;
        }

        data.Resources = ResourceManager.GetResourceForSave();
        data.LastSaveTime = WallClock.NowUnixSeconds();
        data.BuildingLevelsList ??= [];
        data.BuildingLevelsList.Clear();
        if (data.BuildingLevels is not null)
            foreach (var (id, building) in data.BuildingLevels) data.BuildingLevelsList.Add(ForFile(id, building));

        if (SaveFile.Write(SaveCipher.Encrypt(JsonForFile(data), CipherSettings))) SaveTrace.Saved();
    }

    // A level may carry the happiness past the top for a while (a loot box, the point a completed
    // level gives) until the next paused frame takes it back; a game started from the file begins
    // paused, so the file keeps the top instead, which is what a load accepts without a word.
    private static string JsonForFile(PlayerPrefsDataObject data)
    {
        var happiness = data.HapinessValue;
        var top = (float)_baseData.HappyValueMax;
        if (!(happiness > top)) return DataJson.Write(data);
        data.HapinessValue = top;
        try
        {
            return DataJson.Write(data);
        }
        finally
        {
            data.HapinessValue = happiness;
        }
    }

    // The file keys each entry by its own Id, and a load refuses an Id listed twice. An entry held
    // under another id than its own (moved to a new key, or one instance under two keys) is
    // written as a copy under the id it is held by, so the file always loads back to this map.
    private static PlayerPrefsDataObject.BuildingLevel ForFile(GEMP.Events id, PlayerPrefsDataObject.BuildingLevel building)
    {
        // A null entry is written as null, which a load drops.
        if (building is null || building.Id == id) return building!;
        return new PlayerPrefsDataObject.BuildingLevel
        {
            Id = id,
            Level = building.Level,
            NextLevelCost = building.NextLevelCost,
            RewardCount = building.RewardCount,
        };
    }

    /// <summary>
    /// Reads the save file, or its last good copy when the file is damaged or missing; values
    /// out of range are brought back into it. Only when neither copy can be used does the player
    /// start again from a new record, which is written at once. A damaged file is kept aside
    /// first, and a file that could not be read at all is never written over during the run.
    /// </summary>
    public static void LoadPlayerPrefs()
    {
        EnsureStarted();
        var file = SaveFile;
        var loaded = file.Load(text =>
        {
            var save = PlayerPrefsDataObject.Parse(SaveCipher.Decrypt(text, CipherSettings));
            SaveGaps.Check(save, _baseData);
            return save;
        });
        if (loaded is not null)
        {
            SaveLimits.Apply(loaded, _baseData);
            LevelCompletion.FinishUnshown(loaded, _baseData);
            // After the raise: a level completed just before the game ended has its record already.
            RecordLimits.Apply(loaded, _baseData);
        }
        _playerData = loaded ?? new PlayerPrefsDataObject();
        _playerData.Init();
        // A save read from its backup or started anew is written at once, so the file is there again.
        if (file.Copy != FileCopy.Current && file.CanWrite) SavePlayerPrefs();
    }

    /// <summary>Writes the settings file, as plain JSON; the file it replaces is kept as "gs.dat.bak".</summary>
    public static void SaveGameSettings()
    {
        EnsureStarted();
        var data = _gameSettings;
        if (data is null)
        {
            LogDataIsNull();
            return;
        }
        SettingsFile.Write(DataJson.Write(data));
    }

    /// <summary>
    /// Reads the settings file or its last good copy, values out of range brought back into it,
    /// or starts (and writes) new settings with both switches on.
    /// </summary>
    public static void LoadGameSettings()
    {
        EnsureStarted();
        var file = SettingsFile;
        var loaded = file.Load(GameSettingsDataObject.Parse);
        if (loaded is not null) SettingsLimits.Apply(loaded);
        _gameSettings = loaded ?? new GameSettingsDataObject();
        if (file.Copy != FileCopy.Current && file.CanWrite) SaveGameSettings();
    }

    private static SavedFile SaveFile => _saveFile ??= new SavedFile(_playerPrefsPath, "the save", holdsProgress: true);

    private static SavedFile SettingsFile => _settingsFile ??= new SavedFile(_gameSettingsPath, "the settings file");
}
