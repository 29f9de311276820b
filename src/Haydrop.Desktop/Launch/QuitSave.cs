using Haydrop.Desktop.Window;
using Haydrop.Engine.Logging;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Save;

namespace Haydrop.Desktop.Launch;

/// <summary>
/// What happens when the player quits, by the window's close button, Ctrl+C or SIGTERM, at any
/// moment: the progress, the settings and the window's place are written, without a question,
/// and the game ends. Whatever was earned up to that frame is in the save; a level left half
/// played is simply played again.
/// </summary>
internal static class QuitSave
{
    public static void Save(WindowPlacement? window)
    {
        try
        {
            if (window is not null && DataManager.GameSettings is { } settings) window.WriteTo(settings);
            DataManager.SavePlayerPrefs();
            DataManager.SaveGameSettings();
            var progress = DataManager.PlayerPrefsFailure;
            var settingsFailure = DataManager.GameSettingsFailure;
            if (progress is null && settingsFailure is null)
            {
                EngineLog.Info("progress and settings saved on the way out");
                return;
            }
            // Said here even when the cause was logged long before: it is the last word on what the disk keeps.
            var kept = progress is null ? "" : "; the disk keeps the progress of the last save that went through";
            EngineLog.Error($"on the way out: {Outcome("progress", progress)}; {Outcome("settings", settingsFailure)}{kept}");
        }
        catch (Exception e)
        {
            // The files keep what the last save wrote; quitting goes on all the same.
            EngineLog.Exception(e, "saving on the way out");
        }
    }

    private static string Outcome(string what, SaveFailure? failure)
        => failure is null ? $"{what} saved" : $"{what} not saved to {failure.Path} ({failure.Reason.TrimEnd('.')})";
}
