using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Logging;
using Haydrop.Game;
using Haydrop.Game.Data;

namespace Haydrop.KillRuns;

/// <summary>
/// The player's files a killed run left, read the way the next start of the game reads them:
/// through the game's own data holder, on a copy, so the folder itself stays exactly as the kill
/// left it for the run that goes on from it.
/// </summary>
internal sealed record SaveOnDisk(bool SaveThere, bool Opened, bool SettingsOpened, Progress Progress, List<string> Complaints)
{
    // The data holder is one per process: one reading at a time.
    private static readonly object Gate = new();
    private static readonly string[] Files = ["pp.dat", "pp.dat.bak", "pp.dat.tmp", "pp.dat.bak.tmp", "gs.dat", "gs.dat.bak", "gs.dat.tmp", "gs.dat.bak.tmp"];

    static SaveOnDisk()
    {
        EngineLog.WriteToStandardError = false;
        // The design data and the templates it names, which the start checks.
        Haydrop.Content.GameContent.Register(AssetLibrary.Shared);
    }

    public static SaveOnDisk Read(string folder, string scratch)
    {
        if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        Directory.CreateDirectory(scratch);
        foreach (var name in Files)
        {
            var path = Path.Combine(folder, name);
            if (File.Exists(path)) File.Copy(path, Path.Combine(scratch, name));
        }
        var saveThere = File.Exists(Path.Combine(folder, "pp.dat"));
        var settingsThere = File.Exists(Path.Combine(folder, "gs.dat"));

        lock (Gate)
        {
            var complaints = new List<string>();
            void Listen(LogLevel level, string text)
            {
                // A first start has no files yet, and says so; anything else is a complaint about them.
                if (level != LogLevel.Info && (saveThere || !text.StartsWith("Could not find file", StringComparison.Ordinal)))
                    complaints.Add($"{level}: {text}");
            }
            EngineLog.LineWritten += Listen;
            try
            {
                DataManager.ResetForTests();
                DataFolder.Path = scratch;
                DataManager.RequirePlayableDesign = true;
                DataManager.EnsureStarted();
                var save = DataManager.PlayerData;
                var progress = Progress.Of(save.CurrentLevel, save.BuildingLevels.Values.Select(b => ((int)b.Id, b.Level)));
                var opened = saveThere && DataManager.PlayerPrefsCopy == DataManager.FileCopy.Current;
                var settingsOpened = !settingsThere || DataManager.GameSettingsCopy == DataManager.FileCopy.Current;
                return new SaveOnDisk(saveThere, opened, settingsOpened, progress, complaints);
            }
            finally
            {
                EngineLog.LineWritten -= Listen;
                DataManager.ResetForTests();
            }
        }
    }
}
