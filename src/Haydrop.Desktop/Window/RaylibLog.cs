using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Haydrop.Engine.Logging;
using Raylib_cs;

namespace Haydrop.Desktop.Window;

/// <summary>
/// Sends the window library's own messages to the game log instead of standard output, which
/// belongs to the run's JSON line. Its chatty start-up notes are left out; warnings and errors
/// stay, and its errors count like the game's.
/// </summary>
internal static unsafe class RaylibLog
{
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        // Nothing may escape into native code: an exception here would take the process down.
        try
        {
            var message = Logging.GetLogMessage((nint)text, (nint)args);
            var kind = (TraceLogLevel)level switch
            {
                TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
                TraceLogLevel.Warning => LogLevel.Warning,
                _ => LogLevel.Info,
            };
            EngineLog.Write(kind, "window: " + message);
        }
        catch
        {
            // A message that cannot be read is dropped.
        }
    }
}
