namespace Haydrop.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The platform log: every line the game writes ends up here. It goes to standard error and,
/// once a host has opened it, to a log file in the data folder. Error lines are counted so a
/// bounded run can report how many it saw.
/// </summary>
public static class EngineLog
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static int _errorCount;
    private static int _warningCount;

    /// <summary>Extra listeners (tests, the in-game console). Called under the log's lock.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    /// <summary>False keeps lines off standard error (quiet test runs); the file and listeners still get them.</summary>
    public static bool WriteToStandardError { get; set; } = true;

    public static int ErrorCount => Volatile.Read(ref _errorCount);
    public static int WarningCount => Volatile.Read(ref _warningCount);

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Exception(Exception e, string where)
        => Write(LogLevel.Error, $"{where}: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");

    public static void Write(LogLevel level, string text)
    {
        lock (Gate)
        {
            if (level == LogLevel.Error) _errorCount++;
            else if (level == LogLevel.Warning) _warningCount++;
            var line = level switch
            {
                LogLevel.Error => "[error] " + text,
                LogLevel.Warning => "[warn] " + text,
                _ => text,
            };
            if (WriteToStandardError) Console.Error.WriteLine(line);
            if (_file is not null)
            {
                _file.Write(DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff "));
                _file.WriteLine(line);
            }
            LineWritten?.Invoke(level, text);
        }
    }

    /// <summary>Opens (appends to) the log file. A failure to open it is reported on standard error and the game goes on.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFileLocked();
            try
            {
                var dir = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                _file = new StreamWriter(stream) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[warn] cannot open the log file {path}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate) CloseFileLocked();
    }

    private static void CloseFileLocked()
    {
        _file?.Dispose();
        _file = null;
    }

    /// <summary>Resets the counters (a new bounded run, a test).</summary>
    public static void ResetCounters()
    {
        lock (Gate)
        {
            _errorCount = 0;
            _warningCount = 0;
        }
    }
}
