using Haydrop.Engine.Logging;
using Haydrop.Game;

namespace Haydrop.Desktop;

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
            EngineLog.Info("progress and settings saved on the way out");
        }
        catch (Exception e)
        {
            // The files keep what the last save wrote; quitting goes on all the same.
            EngineLog.Exception(e, "saving on the way out");
        }
    }
}
