using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Logging;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Logging;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Design;

namespace Haydrop.Game.Tests.Data;

/// <summary>
/// Starts every test from an empty bus, a fresh empty data folder and the small design of
/// <see cref="Design"/> (or one the test gives), and records the log and the events the data
/// and economy code sends.
/// </summary>
public abstract class DataTestBase : IDisposable
{
    protected readonly List<(LogLevel Level, string Text)> Logged = new();
    protected readonly Recorder Events = new();
    private readonly string _previousFolder;

    protected DataTestBase()
    {
        GEMP.ClearAllEvents();
        LogSystem.LogImportanceParam = LogSystem.LogImportance.unimportant;
        EngineLog.LineWritten += OnLine;
        _previousFolder = DataFolder.Path;
        Folder = Path.Combine(Path.GetTempPath(), "haydrop-tests", Guid.NewGuid().ToString("N"));
        DataFolder.Path = Folder;
        UseDesign(DesignKit.Farm());
        GEMP.AddAllInterfaceListeners(Events);
    }

    protected string Folder { get; }

    protected string SavePath => Path.Combine(Folder, "pp.dat");
    protected string SettingsPath => Path.Combine(Folder, "gs.dat");

    /// <summary>Registers <paramref name="design"/> as the "data" resource and lets the data holder start again on next use.</summary>
    protected static void UseDesign(DataManager.BaseDataObject design) => UseDesignText(DataJson.Write(design));

    protected static void UseDesignText(string json)
    {
        AssetLibrary.Shared.Texts.Register(DataManager.DesignDataResourceName, json);
        DataManager.ResetForTests();
    }

    /// <summary>Forgets the held records and starts the data holder again on the same folder, as a new run would.</summary>
    protected static void Restart()
    {
        DataManager.ResetForTests();
        DataManager.EnsureStarted();
    }

    protected List<string> Lines(LogLevel level) => Logged.Where(l => l.Level == level).Select(l => l.Text).ToList();

    private void OnLine(LogLevel level, string text) => Logged.Add((level, text));

    public virtual void Dispose()
    {
        EngineLog.LineWritten -= OnLine;
        GEMP.ClearAllEvents();
        DataManager.ResetForTests();
        DataFolder.Path = _previousFolder;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
