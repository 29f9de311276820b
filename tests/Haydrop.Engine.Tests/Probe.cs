/*
 * Gives the engine tests two recorders. Probe turns component callbacks into "id.Callback" entries
 * in a list that several probes may share, which lets a test compare call order across nodes.
 * ErrorCapture listens to the static EngineLog from construction until Dispose, so it belongs in a
 * using declaration.
 */
using Haydrop.Engine;
using Haydrop.Engine.Logging;

namespace Haydrop.Engine.Tests;

/// <summary>A component that writes down every callback it gets, into a shared journal.</summary>
internal sealed class Probe : Component
{
    public Probe(List<string> journal, string id)
    {
        Journal = journal;
        Id = id;
    }

    public List<string> Journal { get; }
    public string Id { get; }
    public Action<Probe>? OnUpdate { get; set; }
    public Action<Probe>? OnAwake { get; set; }
    public int Updates { get; private set; }

    protected internal override void Awake() { Journal.Add($"{Id}.Awake"); OnAwake?.Invoke(this); }
    protected internal override void OnEnable() => Journal.Add($"{Id}.OnEnable");
    protected internal override void OnDisable() => Journal.Add($"{Id}.OnDisable");
    protected internal override void Start() => Journal.Add($"{Id}.Start");
    /// <summary>
    /// Counts and journals before running the hook, so an update whose hook throws is still
    /// recorded.
    /// </summary>
    protected internal override void Update(float dt) { Updates++; Journal.Add($"{Id}.Update"); OnUpdate?.Invoke(this); }
    protected internal override void OnDestroy() => Journal.Add($"{Id}.OnDestroy");
    protected internal override void OnRemoved() => Journal.Add($"{Id}.OnRemoved");
}

internal static class Log
{
    /// <summary>Captures the error lines of the platform log while the returned scope lives.</summary>
    public static ErrorCapture CaptureErrors() => new();
}

internal sealed class ErrorCapture : IDisposable
{
    private readonly bool _wasWriting;
    public List<string> Errors { get; } = new();

    public ErrorCapture()
    {
        // The flag is static, so the earlier value is kept for Dispose to put back.
        _wasWriting = Haydrop.Engine.Logging.EngineLog.WriteToStandardError;
        Haydrop.Engine.Logging.EngineLog.WriteToStandardError = false;
        Haydrop.Engine.Logging.EngineLog.LineWritten += OnLine;
    }

    private void OnLine(Haydrop.Engine.Logging.LogLevel level, string text)
    {
        if (level == Haydrop.Engine.Logging.LogLevel.Error) Errors.Add(text);
    }

    public void Dispose()
    {
        // Without this the static event would go on holding the capture and adding to its list.
        Haydrop.Engine.Logging.EngineLog.LineWritten -= OnLine;
        Haydrop.Engine.Logging.EngineLog.WriteToStandardError = _wasWriting;
    }
}
