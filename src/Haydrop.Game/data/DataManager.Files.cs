using Assets.Scripts.Manager;

namespace Haydrop.Game;

public static partial class DataManager
{
    /// <summary>Writes the save file: the money store's counts and the buildings go into the record first.</summary>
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

        var text = SaveCipher.Encrypt(DataJson.Write(data), CipherSettings);
        if (_unreadSaveInPlace)
        {
            // The file the load could not read still holds the player's progress: it is written
            // over only once it has been kept aside.
            if (!KeepDamaged(_playerPrefsPath, null))
            {
                LogSystem.Log($"The save was not written: {_playerPrefsPath} could not be read at start and is still in place.",
                    LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
                return;
            }
            _unreadSaveInPlace = false;
        }
        Write(_playerPrefsPath, text, "the save");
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
    /// Reads the save file. When that fails for any reason the player starts again from a new
    /// record, which is written at once; a file that was there but could not be read is kept
    /// beside it first, so the progress in it can still be recovered.
    /// </summary>
    public static void LoadPlayerPrefs()
    {
        EnsureStarted();
        _unreadSaveInPlace = false;
        try
        {
            var text = File.ReadAllText(_playerPrefsPath);
            _playerData = PlayerPrefsDataObject.Parse(SaveCipher.Decrypt(text, CipherSettings));
            _playerData.Init();
        }
        catch (Exception e)
        {
            LogSystem.Log(e.Message, LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Warning);
            _unreadSaveInPlace = !KeepDamaged(_playerPrefsPath, e);
            _playerData = new PlayerPrefsDataObject();
            _playerData.Init();
            if (!_unreadSaveInPlace) SavePlayerPrefs();
        }
    }

    /// <summary>Writes the settings file, as plain JSON.</summary>
    public static void SaveGameSettings()
    {
        EnsureStarted();
        var data = _gameSettings;
        if (data is null)
        {
            LogDataIsNull();
            return;
        }
        Write(_gameSettingsPath, DataJson.Write(data), "the settings");
    }

    /// <summary>Reads the settings file, or starts (and writes) new settings with both switches on.</summary>
    public static void LoadGameSettings()
    {
        EnsureStarted();
        try
        {
            _gameSettings = GameSettingsDataObject.Parse(File.ReadAllText(_gameSettingsPath));
        }
        catch (Exception e)
        {
            LogSystem.Log(e.Message, LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Warning);
            var canReplace = KeepDamaged(_gameSettingsPath, e);
            _gameSettings = new GameSettingsDataObject();
            if (canReplace) SaveGameSettings();
        }
    }

    // A failed write keeps the record in memory and the old file on the disk; the next save tries again.
    private static void Write(string path, string text, string what)
    {
        try
        {
            SafeFile.WriteAllText(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogSystem.Log($"Could not write {what} to {path}: {e.Message}", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
        }
    }

    /// <summary>Moves an unreadable file aside; false when it is still in place and must not be written over now.</summary>
    private static bool KeepDamaged(string path, Exception? failure)
    {
        // A file that is simply not there yet is a first run, not damage.
        if (failure is FileNotFoundException or DirectoryNotFoundException) return true;
        try
        {
            var kept = SafeFile.KeepAside(path);
            if (kept is not null)
                LogSystem.Log($"The unreadable file was kept as {kept}.", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Warning);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogSystem.Log($"Could not keep the unreadable file {path} aside, so it is left as it is for now: {e.Message}",
                LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            return false;
        }
    }
}
