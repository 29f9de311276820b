using Assets.Scripts.Manager;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Logging;
using Haydrop.Game;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Design;
using Haydrop.Game.Data.Money;

namespace Haydrop.DamagedFiles;

/// <summary>What lies beside the damaged file: its last good copy as the game left it, none, or one damaged as well.</summary>
internal enum Backup
{
    Sound,
    None,
    Damaged,
}

/// <summary>What one start of the game on a damaged file came to.</summary>
internal sealed record Outcome(
    string? Crash,
    DataManager.FileCopy Copy,
    bool KeptAside,
    bool LeftOut,
    List<string> Absurd,
    bool Changed,
    bool Warned,
    bool LossWithoutError,
    bool RawControlInLog,
    bool WrittenBackFails);

/// <summary>
/// One trial: the damaged file goes where the game looks, the game starts on it the way a player
/// starts it, the rules of the game run on what it loaded, it saves, and a second start must find
/// what it saved.
/// </summary>
internal static class Trial
{
    internal static readonly List<(LogLevel Level, string Text)> Lines = new();

    static Trial()
    {
        EngineLog.WriteToStandardError = false;
        EngineLog.LineWritten += (level, text) => Lines.Add((level, text));
    }

    public static void StartGame(string folder)
    {
        DataManager.ResetForTests();
        DataFolder.Path = folder;
        DataManager.RequirePlayableDesign = true;
        DataManager.EnsureStarted();
    }

    /// <summary>Empties the folder and lays out a player's files, <paramref name="save"/> and <paramref name="settings"/> in place.</summary>
    public static void Place(string folder, RealFiles real, byte[] save, Backup backup, byte[] settings, byte[]? damagedBackup = null, bool ofSettings = false)
    {
        // What an earlier trial left may be a FIFO, a link or a folder: each goes without being followed.
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder)) FileKinds.Remove(entry);
        File.WriteAllBytes(Path.Combine(folder, "pp.dat"), save);
        File.WriteAllBytes(Path.Combine(folder, "gs.dat"), settings);
        var (saveBackup, settingsBackup) = backup switch
        {
            Backup.Sound => (real.SaveBackup, real.SettingsBackup),
            Backup.Damaged => ofSettings ? (real.SaveBackup, damagedBackup) : (damagedBackup, real.SettingsBackup),
            _ => ofSettings ? (real.SaveBackup, null) : (null, real.SettingsBackup),
        };
        if (saveBackup is not null) File.WriteAllBytes(Path.Combine(folder, "pp.dat.bak"), saveBackup);
        if (settingsBackup is not null) File.WriteAllBytes(Path.Combine(folder, "gs.dat.bak"), settingsBackup);
    }

    public static Outcome Run(string folder, RealFiles real, Damage damage, byte[] damaged, Backup backup, byte[]? damagedBackup)
    {
        var ofSettings = damage.OfSettings;
        var name = ofSettings ? "gs.dat" : "pp.dat";
        if (ofSettings) Place(folder, real, real.Save, backup, damaged, damagedBackup, ofSettings: true);
        else Place(folder, real, damaged, backup, real.Settings, damagedBackup);
        Lines.Clear();

        DataManager.FileCopy copy;
        List<string> absurd;
        bool changed;
        try
        {
            StartGame(folder);
            copy = ofSettings ? DataManager.GameSettingsCopy : DataManager.PlayerPrefsCopy;
            changed = ofSettings
                ? DataJson.Write(DataManager.GameSettings) != real.LoadedSettings
                : DataJson.Write(DataManager.PlayerData) != real.LoadedSave;
            absurd = AbsurdValues.In(DataManager.PlayerData, DataManager.BaseData);
            PlayOn();
        }
        catch (Exception e)
        {
            return new Outcome($"{e.GetType().Name}: {e.Message}", DataManager.FileCopy.New, false, false, [], false, false, false, false, false);
        }

        var warned = Lines.Any(l => l.Level != LogLevel.Info);
        // The save is the player's progress: going back to its last good copy loses what the last
        // save added, starting anew loses all of it. The settings lose only when they start anew.
        var lost = ofSettings ? copy == DataManager.FileCopy.New : copy != DataManager.FileCopy.Current;
        var lossWithoutError = lost && !Lines.Any(l => l.Level == LogLevel.Error && l.Text.StartsWith("Progress lost", StringComparison.Ordinal));
        var rawControl = Lines.Any(l => l.Text.Any(char.IsControl));

        var keptPath = Path.Combine(folder, name + ".damaged");
        var kept = File.Exists(keptPath) && File.ReadAllBytes(keptPath).AsSpan().SequenceEqual(damaged);
        // A damaged file the game did not load must be kept, whatever else happened.
        var leftOut = copy != DataManager.FileCopy.Current && !kept;

        // The next start must find what this one wrote, as it is.
        bool writtenBackFails;
        try
        {
            StartGame(folder);
            writtenBackFails = DataManager.PlayerPrefsCopy != DataManager.FileCopy.Current || DataManager.GameSettingsCopy != DataManager.FileCopy.Current;
        }
        catch (Exception)
        {
            writtenBackFails = true;
        }
        return new Outcome(null, copy, kept, leftOut, absurd, changed, warned, lossWithoutError, rawControl, writtenBackFails);
    }

    // What the game does with a save in its first minutes: the money store, the farm's rules on
    // every building, the happiness bar, a completed level, and the saves after it.
    internal static void PlayOn()
    {
        ResourceManager.Init();
        var money = ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false);
        if (money < 0) throw new InvalidOperationException($"the money store holds {money}");
        GameUtils.UpdateHappinesRatio();
        GameUtils.GetHappinesBackgroundColor();
        GameUtils.GetCurrentCorral();
        GameUtils.GetAvailableAnimals();
        GameUtils.GetNextOpeningBuilding();
        GameUtils.GetNextAnimalOpeningPercent();
        foreach (var building in DataManager.BaseData.BuildingsList)
        {
            GameUtils.GetPrefabNameForUpgrade(building.Id);
            GameUtils.GetNextLevelUpgrade(building.Id);
            GameUtils.IfLastUpgrade(building.Id);
        }
        // The farm opens before any level can be played, and a new farm buys its starting buildings.
        var farm = DataManager.PlayerData.BuildingLevels;
        if (farm.Count == 0)
            foreach (var building in DataManager.BaseData.BuildingsList)
                if (building.AvailableAtLevel == 0) farm[building.Id] = FarmEconomy.Bought(building);
        DataManager.PlayerData.CurrentLevel = checked(DataManager.PlayerData.CurrentLevel + 1);
        GameUtils.IsNewContentOpened();
        DataManager.SavePlayerPrefs();
        DataManager.SaveGameSettings();
    }
}
