/*
 * Brackets each test with the same reset, because the bus, its timers and the log threshold are
 * static and outlive the test instance that xUnit creates.
 */
using Haydrop.Engine.Logging;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Logging;

namespace Haydrop.Game.Tests.Core;

/// <summary>Starts every test from an empty bus and the initial log threshold, and records what is logged.</summary>
public abstract class BusTestBase : IDisposable
{
    protected readonly List<(LogLevel Level, string Text)> Logged = new();
    protected readonly List<string> Journal = new();

    protected BusTestBase()
    {
        GEMP.ClearAllEvents();
        GEMP.Timers.Clear();
        LogSystem.LogImportanceParam = LogSystem.LogImportance.unimportant;
        EngineLog.LineWritten += OnLine;
    }

    private void OnLine(LogLevel level, string text) => Logged.Add((level, text));

    protected List<string> ErrorsLogged() => Logged.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

    /// <summary>
    /// An override must call this base method: the static LineWritten event would otherwise keep
    /// the finished instance alive and recording, and listeners left on the bus would hear later
    /// tests.
    /// </summary>
    public virtual void Dispose()
    {
        EngineLog.LineWritten -= OnLine;
        GEMP.ClearAllEvents();
        GEMP.Timers.Clear();
        LogSystem.LogImportanceParam = LogSystem.LogImportance.unimportant;
        GC.SuppressFinalize(this);
    }
}
