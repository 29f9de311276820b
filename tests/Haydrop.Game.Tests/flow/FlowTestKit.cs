/*
 * Gives the flow tests their shared tools: a log of bus events, a capture of engine log lines and
 * a fresh data folder with chosen design data. All three work on state shared by the whole
 * process, so create them before the code under test runs, and dispose the log capture afterwards.
 */
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Logging;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data;
using Haydrop.Game.Flow.Input;
using Haydrop.Game.Flow.Timers;
using Haydrop.Game.Flow.Tutorial;

namespace Haydrop.Game.Tests.Flow;

/// <summary>Writes down the events of the flow services as they go out, with their payloads.</summary>
internal sealed class EventLog : ITimerAdded, ITimerTick, ICompleteIdleTimer, IShowTutorialModal, IGamePause, IPlayerInput, IStartGame
{
    public List<(GEMP.Events Event, object? Data)> Entries { get; } = new();

    /// <summary>
    /// Listening goes by the interfaces the class implements. To log a further event, add its
    /// interface and a method that stores the entry.
    /// </summary>
    public EventLog() => GEMP.AddAllInterfaceListeners(this);

    /// <summary>
    /// Entries with a null payload or another type are skipped. The query is lazy, so a later
    /// enumeration also sees newer entries.
    /// </summary>
    public IEnumerable<T> Of<T>() => Entries.Select(e => e.Data).OfType<T>();

    public void I_TimerAdded(object? data) => Entries.Add((GEMP.Events.TimerAdded, data));
    public void I_TimerTick(object? data) => Entries.Add((GEMP.Events.TimerTick, data));
    public void I_CompleteIdleTimer(object? data) => Entries.Add((GEMP.Events.CompleteIdleTimer, data));
    public void I_ShowTutorialModal(object? data) => Entries.Add((GEMP.Events.ShowTutorialModal, data));
    public void I_GamePause(object? data) => Entries.Add((GEMP.Events.GamePause, data));
    public void I_PlayerInput(object? data) => Entries.Add((GEMP.Events.PlayerInput, data));
    public void I_StartGame(object? data) => Entries.Add((GEMP.Events.StartGame, data));
}

/// <summary>Catches what the game writes to the platform log while it lives.</summary>
internal sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the setting as it was
    /// before the capture switched it off.
    /// </summary>
    private readonly bool _wasWriting = EngineLog.WriteToStandardError;

    public LogCapture()
    {
        EngineLog.WriteToStandardError = false;
        EngineLog.LineWritten += OnLine;
    }

    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    private void OnLine(LogLevel level, string text) => Lines.Add((level, text));

    /// <summary>
    /// Detaches first, since the log's event would otherwise keep this object alive and filling,
    /// then restores the earlier setting.
    /// </summary>
    public void Dispose()
    {
        EngineLog.LineWritten -= OnLine;
        EngineLog.WriteToStandardError = _wasWriting;
    }
}

/// <summary>Points the data holder at a fresh folder with the given design data.</summary>
internal static class TestData
{
    public const string MinimalDesign = """{ "HappyValueMax": 100, "HappyProductionRatioList": [1, 1, 1, 1], "TutorialStages": [] }""";

    public static string Use(string designJson = MinimalDesign)
    {
        var folder = Path.Combine(Path.GetTempPath(), "haydrop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        DataFolder.Path = folder;
        AssetLibrary.Shared.Texts.Register(DataManager.DesignDataResourceName, designJson);
        // Comes last, so that the data holder starts over with the new folder and design already
        // in place.
        DataManager.ResetForTests();
        return folder;
    }
}
