using System.Globalization;
using Assets.Scripts.Manager;
using Haydrop.Game.Core.Logging;
using Haydrop.Game.Data.Helpers;

namespace Haydrop.Game.Data;

public static partial class DataManager
{
    /// <summary>The end of the name of a save kept aside by a new game, after its date: "pp.dat.2027-01-04-1530.old".</summary>
    public const string OldSaveSuffix = ".old";

    /// <summary>
    /// Starts a new player (level 1, nothing built) in place of the current one. The progress
    /// as it is now is saved first and then kept twice: as the last good copy "pp.dat.bak" (the
    /// new game's first save moves it there, as every save does) and as a dated copy beside it
    /// that no later save touches. Nothing changes when the progress cannot be kept: the file
    /// could not be written or the dated copy not made; the reason is logged and returned.
    /// </summary>
    /// <returns>Null when the new game has begun; otherwise why not, in one line.</returns>
    public static string? StartNewGame()
    {
        EnsureStarted();
        SavePlayerPrefs();
        if (PlayerPrefsFailure is { } failure) return Refuse($"the progress could not be saved first ({failure.Reason.TrimEnd('.')})");

        var path = _playerPrefsPath;
        string kept;
        try
        {
            kept = DatedCopyPath(path, WallClock.Now!().ToLocalTime());
            File.Copy(path, kept, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"the progress could not be copied aside ({e.Message})");
        }

        _playerData = new PlayerPrefsDataObject();
        _playerData.Init();
        ResourceManager.Init();
        SavePlayerPrefs();
        LogSystem.Log($"A new game was started; the progress before it is kept as {kept} and {_saveFile?.BackupPath}.",
            LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Log);
        return null;
    }

    // "pp.dat.2027-01-04-1530.old", or with "-2", "-3" after the time when one of that minute is there already.
    private static string DatedCopyPath(string path, DateTimeOffset when)
    {
        var stamp = when.ToString("yyyy-MM-dd-HHmm", CultureInfo.InvariantCulture);
        var candidate = $"{path}.{stamp}{OldSaveSuffix}";
        for (var n = 2; File.Exists(candidate); n++) candidate = $"{path}.{stamp}-{n}{OldSaveSuffix}";
        return candidate;
    }

    private static string Refuse(string why)
    {
        var line = $"No new game was started: {why}; the game goes on as it was.";
        LogSystem.Log(line, LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
        return line;
    }
}
