using System.Diagnostics.Tracing;
using Haydrop.Engine.Logging;

namespace Haydrop.Desktop.Launch;

/// <summary>
/// With <see cref="Variable"/> set to 1, the log names every method the runtime compiles on the
/// main thread, so a stall that its slow-frame line puts down to compiling can be traced to
/// the code that was new to it. The runtime reports compiled methods on a thread of its own, a
/// little after the fact; the main thread is told apart by its id.
/// </summary>
internal sealed class JitTrace : EventListener
{
    public const string Variable = "HAYDROP_TRACE_JIT";

    // The runtime's keyword for compiled methods, with their names.
    private const EventKeywords JitKeyword = (EventKeywords)0x10;

    private static JitTrace? _listener;
    private readonly ulong _mainThread;

    private JitTrace(ulong mainThread) => _mainThread = mainThread;

    /// <summary>Starts listening when asked for; called on the main thread.</summary>
    public static void StartFromEnvironment()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1" || _listener is not null) return;
        _listener = new JitTrace(CurrentThreadId());
    }

    private static ulong CurrentThreadId() => OperatingSystem.IsLinux() ? (ulong)gettid() : (ulong)Environment.CurrentManagedThreadId;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "gettid")]
    private static extern int gettid();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, JitKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName != "MethodLoadVerbose_V1" && e.EventName != "MethodLoadVerbose_V2") return;
        if (e.OSThreadId != (long)_mainThread || e.Payload is null || e.PayloadNames is null) return;
        string? ns = null, name = null;
        for (var i = 0; i < e.PayloadNames.Count; i++)
        {
            if (e.PayloadNames[i] == "MethodNamespace") ns = e.Payload[i] as string;
            else if (e.PayloadNames[i] == "MethodName") name = e.Payload[i] as string;
        }
        EngineLog.Info($"compiled on the main thread: {ns}.{name}");
    }
}
