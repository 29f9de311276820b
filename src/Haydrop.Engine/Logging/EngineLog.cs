namespace Haydrop.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The platform log: every line the game writes ends up here. Once a host has opened it, the
/// log file in the data folder takes every line, and the terminal (standard error) only the
/// warnings and errors, so what needs a look is not buried under the game's running commentary;
/// without a file, the terminal gets it all. Colour tags in a line's text (the in-editor markup
/// some of the game's lines carry) are dropped on the way out: neither a terminal nor a text file
/// shows them as colour. Error lines are counted so a bounded run can report how many it saw.
/// Writing a line never throws: the log is called from every error handler, so a full disk or a
/// broken terminal must not turn a logged failure into a crash.
/// The file is kept to <see cref="MaxFileBytes"/>: past that it becomes "haydrop.log.1" and a new
/// file starts, so years of play never fill a disk.
/// </summary>
public static class EngineLog
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static FileStream? _stream;
    private static string? _filePath;
    private static int _errorCount;
    private static int _warningCount;
    private static bool _listenerFailureNoted;

    /// <summary>Extra listeners (tests, the in-game console). Called under the log's lock; a listener that throws is noted once and skipped.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    /// <summary>False keeps lines off standard error (quiet test runs); the file and listeners still get them.</summary>
    public static bool WriteToStandardError { get; set; } = true;

    /// <summary>The size the log file is kept to before it is moved aside.</summary>
    public static long MaxFileBytes { get; set; } = FileRotation.DefaultLimit;

    public static int ErrorCount => Volatile.Read(ref _errorCount);
    public static int WarningCount => Volatile.Read(ref _warningCount);

    /// <summary>The log file being written, or null when there is none (never opened, or given up after a failed write).</summary>
    public static string? FilePath
    {
        get
        {
            lock (Gate) return _file is null ? null : _filePath;
        }
    }

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Exception(Exception e, string where)
        => Write(LogLevel.Error, $"{where}: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");

    public static void Write(LogLevel level, string text)
    {
        text ??= "null";
        lock (Gate)
        {
            WriteLocked(level, text, toFile: true);
        }
    }

    /// <summary>
    /// A line for the log file only, neither counted nor shown: details that help afterwards but
    /// would bury what matters on the terminal (a library's own chatter).
    /// </summary>
    public static void Detail(string text)
    {
        lock (Gate) WriteFileLocked(text ?? "null");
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
                OpenLocked(path);
            }
            catch (Exception e)
            {
                TryStandardError($"[warn] cannot open the log file {path}: {e.Message}");
            }
        }
    }

    private static void OpenLocked(string path)
    {
        // Unbuffered below the writer: a line that cannot be written is not kept for a
        // later flush, which would fail again where nobody catches it.
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        _stream = stream;
        _file = new StreamWriter(stream) { AutoFlush = true };
        _filePath = path;
    }

    public static void CloseFile()
    {
        lock (Gate) CloseFileLocked();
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

    private static void WriteLocked(LogLevel level, string text, bool toFile)
    {
        if (level == LogLevel.Error) _errorCount++;
        else if (level == LogLevel.Warning) _warningCount++;
        var shown = LogText.WithoutColourTags(text);
        var line = level switch
        {
            LogLevel.Error => "[error] " + shown,
            LogLevel.Warning => "[warn] " + shown,
            _ => shown,
        };
        if (WriteToStandardError && (level != LogLevel.Info || _file is null)) TryStandardError(line);
        if (toFile) WriteFileLocked(line);
        Notify(level, text);
    }

    private static void WriteFileLocked(string line)
    {
        if (_file is null) return;
        var path = _filePath;
        try
        {
            var text = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff ", System.Globalization.CultureInfo.InvariantCulture) + line + Environment.NewLine;
            // The file's own length, not a count of what this run wrote: another run may be
            // appending to the same file. A log sent to a device or a pipe has no size to keep.
            if (_stream!.CanSeek && FileRotation.IsFull(_stream.Length, System.Text.Encoding.UTF8.GetByteCount(text), MaxFileBytes)) RotateLocked();
            _file!.Write(text);
        }
        catch (Exception e)
        {
            // Said once, and the game goes on with the terminal only: trying again at every
            // line would only fail again.
            CloseFileLocked();
            WriteLocked(LogLevel.Warning, $"the log file {path} cannot be written ({e.Message}); the log goes on here only", toFile: false);
        }
    }

    private static void RotateLocked()
    {
        var path = _filePath!;
        CloseFileLocked();
        File.Move(path, FileRotation.OldCopy(path), overwrite: true);
        OpenLocked(path);
    }

    private static void Notify(LogLevel level, string text)
    {
        try
        {
            LineWritten?.Invoke(level, text);
        }
        catch (Exception e)
        {
            if (_listenerFailureNoted) return;
            _listenerFailureNoted = true;
            TryStandardError($"[warn] a listener of the log failed ({e.GetType().Name}: {e.Message}); later failures of listeners are not reported");
        }
    }

    private static void TryStandardError(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception)
        {
            // Nowhere left to say it.
        }
    }

    private static void CloseFileLocked()
    {
        var file = _file;
        _file = null;
        _stream = null;
        _filePath = null;
        if (file is null) return;
        try
        {
            file.Dispose();
        }
        catch (Exception)
        {
            // What could not be written is lost; the handle is closed all the same.
        }
    }
}
