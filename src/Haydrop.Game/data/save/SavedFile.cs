using System.Text;
using Haydrop.Engine.Logging;
using Haydrop.Game.Core.Logging;

namespace Haydrop.Game.Data.Save;

/// <summary>
/// One of the player's files (the save, the settings) with its last good copy "NAME.bak" beside
/// it. It remembers for the whole run what it found at start-up, so that no write ever replaces
/// something the game could not read: a damaged file is kept aside first, and a file that could
/// not even be opened (no permission, in use, a read error) is left alone for the run.
/// </summary>
internal sealed class SavedFile
{
    public const string BackupSuffix = ".bak";

    // Far beyond any real save. A bigger file is damage, and reading it whole would only cost memory.
    public const long MaxBytes = 64L * 1024 * 1024;

    // A parser's message about a damaged file quotes the file; this much of it is enough to see what went wrong.
    private const int QuotedLength = 160;

    private enum Found
    {
        Sound,
        Damaged,
        Missing,
        Unreadable,
    }

    private readonly string _what;

    // Whether the file is the player's progress: going back to the copy before it then loses what the last save added.
    private readonly bool _holdsProgress;

    // The newest sound copy on the disk, which becomes the backup when a new file replaces it.
    private string? _lastGood;

    // What the backup is known to hold, so an unchanged one is not written again.
    private string? _backupHolds;

    // Why nothing may be written this run: a file that could not be read is still in place.
    private string? _blocked;

    // The cause of the failing writes that the log has told already: a disk that stays full
    // is one line, not one a save. Null once a write went through again.
    private string? _loggedCause;
    private string? _loggedBackupCause;

    // Damaged files that could not be moved aside yet; each is tried again before it would be written over.
    private readonly HashSet<string> _damagedInPlace = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <param name="what">How the log names the file: "the save", "the settings file".</param>
    /// <param name="holdsProgress">True for the save: falling back to its last good copy is a loss, and an error.</param>
    public SavedFile(string path, string what, bool holdsProgress = false)
    {
        Path = path;
        _what = what;
        _holdsProgress = holdsProgress;
    }

    public string Path { get; }

    public string BackupPath => Path + BackupSuffix;

    /// <summary>Where the record of the last <see cref="Load{T}"/> came from.</summary>
    public DataManager.FileCopy Copy { get; private set; } = DataManager.FileCopy.New;

    /// <summary>False when a write would replace a file the game could not read at start-up.</summary>
    public bool CanWrite => _blocked is null;

    /// <summary>Why the file is not on the disk as the game holds it: the last write failed, or none may be made. Null while saving works.</summary>
    public SaveFailure? Failure { get; private set; }

    /// <summary>Removes the temporary files a killed run may have left beside the file and its backup.</summary>
    public void RemoveStaleTemporaries()
    {
        foreach (var path in new[] { Path, BackupPath })
        {
            var removed = SafeFile.RemoveStaleTemporary(path);
            if (removed == "a file")
                Log($"Removed {path}{SafeFile.TemporarySuffix}, left by a run that stopped while writing; {path} itself was not touched.", LogSystem.NotificationType.Log);
            else if (removed is not null)
                Log($"Removed {path}{SafeFile.TemporarySuffix} ({removed}): the game writes {path} through that name, so nothing may stand there; {path} itself was not touched.", LogSystem.NotificationType.Log);
        }
    }

    /// <summary>What stands in the way of every write of the file or its backup, in the log's words; null when nothing does.</summary>
    public string? InTheWay()
    {
        foreach (var path in new[] { Path, BackupPath })
            if (SafeFile.InTheWay(path) is { } obstacle)
            {
                var blocked = path == Path ? $"{_what} cannot be written" : $"the last good copy of {_what} cannot be kept";
                return $"{obstacle.Obstacle} is {obstacle.What}, so {blocked}; move it away";
            }
        return null;
    }

    /// <summary>
    /// Reads the record from the file, or from its last good copy when the file is damaged or
    /// missing. Null means there is nothing to use: the caller starts a new record.
    /// </summary>
    /// <param name="parse">Turns the file's text into the record; any failure means the content is damaged.</param>
    public T? Load<T>(Func<string, T> parse) where T : class
    {
        Copy = DataManager.FileCopy.New;
        _lastGood = null;
        _backupHolds = null;
        _blocked = null;
        _loggedCause = null;
        _loggedBackupCause = null;
        Failure = null;
        _damagedInPlace.Clear();
        _reported.Clear();

        var current = Examine(Path, parse, out var record, out var text, out var failure);
        // A file that lost only a part stays in place until it is known whether its last good copy is better.
        var partly = failure as PartlyDamagedException;
        var partlyPath = Path;
        switch (current)
        {
            case Found.Sound:
                Copy = DataManager.FileCopy.Current;
                _lastGood = text;
                return record;
            case Found.Unreadable:
                Block(Path, failure!);
                return null;
            case Found.Damaged when partly is not null:
                break;
            case Found.Damaged:
                Log($"{Capital(_what)} {Path} is damaged: {LogText.Printable(failure!.Message, QuotedLength)}", LogSystem.NotificationType.Warning);
                KeepAside(Path);
                break;
        }

        var backup = Examine(BackupPath, parse, out record, out text, out var backupFailure);
        switch (backup)
        {
            case Found.Sound:
                if (partly is not null)
                {
                    Log($"{Capital(_what)} {Path} is damaged: {partly.Message}", LogSystem.NotificationType.Warning);
                    KeepAside(Path);
                }
                Copy = DataManager.FileCopy.Backup;
                _lastGood = text;
                _backupHolds = text;
                var why = current == Found.Missing ? "is missing" : "could not be used";
                if (_holdsProgress)
                    Log($"Progress lost: {_what} {Path} {why}, so its last good copy {BackupPath} was loaded instead; what the last save added is gone.", LogSystem.NotificationType.Error);
                else
                    Log($"{Capital(_what)} {Path} {why}; its last good copy {BackupPath} was loaded instead.", LogSystem.NotificationType.Warning);
                return record;
            case Found.Unreadable:
                // The last good copy may hold the only progress there is; the run must not replace it.
                Block(BackupPath, backupFailure!);
                if (partly is null) return null;
                break;
            case Found.Damaged when backupFailure is PartlyDamagedException && partly is null:
                // The copy has only lost a part: with that part put back it is still the best there is.
                partly = (PartlyDamagedException)backupFailure;
                partlyPath = BackupPath;
                break;
            case Found.Damaged when backupFailure is PartlyDamagedException:
                // The file itself is newer; the copy stays until the next saves replace it.
                break;
            case Found.Damaged:
                Log($"The last good copy of {_what}, {BackupPath}, is damaged too: {LogText.Printable(backupFailure!.Message, QuotedLength)}", LogSystem.NotificationType.Warning);
                KeepAside(BackupPath);
                break;
        }

        if (partly is not null)
        {
            // Everything else the file holds is worth more than a new start. The file itself is kept
            // aside as it was, unless nothing may be written this run anyway.
            Log($"Progress lost: {partlyPath} is damaged: {partly.Message} There is no sound copy of {_what} to take that from, so the rest of it is loaded.", LogSystem.NotificationType.Error);
            if (CanWrite && partlyPath == Path) KeepAside(Path);
            Copy = DataManager.FileCopy.Repaired;
            return (T)partly.Record;
        }

        if (current == Found.Missing && backup == Found.Missing)
        {
            // A first run: nothing is lost, the file is simply not there yet.
            Log(_holdsProgress ? $"new player: a fresh save is made ({Path})" : $"{Capital(_what)} {Path} is not there yet: the defaults are used and written to it", LogSystem.NotificationType.Log);
            return null;
        }
        var lost = (current, backup) switch
        {
            (Found.Damaged, Found.Missing) => $"{Path} could not be used and there is no last good copy {BackupPath}",
            (Found.Missing, _) => $"{Path} is missing and its last good copy {BackupPath} could not be used",
            _ => $"neither {Path} nor its last good copy {BackupPath} could be used",
        };
        var kept = _damagedInPlace.Count == 0 ? "what could not be used is kept aside" : "what could not be used is left where it was";
        Log($"Progress lost: {lost}, so {_what} starts anew; {kept}.", LogSystem.NotificationType.Error);
        return null;
    }

    /// <summary>
    /// Writes the new text in place of the file, keeping the previous good one as the backup
    /// first. Nothing is written over a file that could not be read or kept aside. True when the
    /// new text is in the file. A failure is logged once for as long as its cause lasts, and
    /// once more when a write goes through again.
    /// </summary>
    public bool Write(string text)
    {
        if (_blocked is not null)
            return Failed(Failure!, $"{Capital(_what)} was not written: {_blocked}");
        if (!Clear(Path))
        {
            var reason = $"{Path} is damaged, could not be kept aside and is still in place.";
            return Failed(new SaveFailure(Path, reason, $"{FileName(Path)} is damaged and could not be moved aside", retried: true, _holdsProgress), $"{Capital(_what)} was not written: {reason}");
        }

        if (_lastGood is not null && _lastGood != _backupHolds) KeepBackup();

        try
        {
            SafeFile.WriteAllText(Path, text);
            _lastGood = text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The record stays in memory and the old file on the disk; the next save tries again.
            var log = e is InTheWayException inTheWay
                ? $"Could not write {_what} to {Path}: {inTheWay.Obstacle} is {inTheWay.What}, so {_what} cannot be written; move it away."
                : $"Could not write {_what} to {Path}: {e.Message}";
            return Failed(new SaveFailure(Path, e.Message, SaveFailure.PlainReason(e), retried: true, _holdsProgress), log);
        }

        if (_loggedCause is not null)
            Log($"{Capital(_what)} was written to {Path} again; the game saves as usual.", LogSystem.NotificationType.Log);
        _loggedCause = null;
        Failure = null;
        return true;
    }

    // Keeps the last good copy as the backup. When that fails the new file is still worth
    // writing: the old backup, if any, stays as it was.
    private void KeepBackup()
    {
        if (!Clear(BackupPath))
        {
            ReportOnce(BackupPath, $"The last good copy of {_what} was not kept: {BackupPath} is damaged and still in place.");
            return;
        }
        try
        {
            SafeFile.WriteAllText(BackupPath, _lastGood!);
            _backupHolds = _lastGood;
            _loggedBackupCause = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_loggedBackupCause == e.Message) return;
            _loggedBackupCause = e.Message;
            Log($"Could not keep the last good copy of {_what} as {BackupPath}: {e.Message}", LogSystem.NotificationType.Error);
        }
    }

    private bool Failed(SaveFailure failure, string log)
    {
        if (_loggedCause != failure.Reason)
        {
            var more = failure.Retried ? ". It is tried again at each save; this is said once until it works." : "";
            Log(failure.Retried ? log.TrimEnd('.') + more : log, LogSystem.NotificationType.Error);
            _loggedCause = failure.Reason;
        }
        Failure = failure;
        return false;
    }

    // Reads and parses one file. Only a failure to parse what was read counts as damage; a
    // failure to read it (permission denied, in use, a read error, a folder, a pipe or a device
    // where the file should be, a link that leads nowhere) says nothing about what the file holds.
    private static Found Examine<T>(string path, Func<string, T> parse, out T? record, out string? text, out Exception? failure) where T : class
    {
        record = null;
        text = null;
        failure = null;
        // Looked at before it is opened: a named pipe would hold the start for ever, a device
        // would be read without end, and a link to a missing drive is not "no save".
        var look = FileKind.Of(path);
        switch (look.Shape)
        {
            case FileKind.Shape.Missing:
                return Found.Missing;
            case FileKind.Shape.File:
                break;
            case FileKind.Shape.BrokenLink:
                failure = new IOException($"it is {look.What}, so there is nothing to read");
                return Found.Unreadable;
            default:
                failure = new IOException($"it is {look.What}, not a file, so it is not read");
                return Found.Unreadable;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // Something put in the file's place since it was looked at.
            if (!stream.CanSeek) throw new IOException($"{path} is not a regular file");
            if (stream.Length > MaxBytes)
            {
                failure = new InvalidDataException($"it holds {stream.Length} bytes, far more than any such file");
                return Found.Damaged;
            }
            // The length a file reports is not always what it holds (files of the system report 0),
            // so what is read is counted too.
            if (ReadAtMost(stream, MaxBytes) is not { } bytes)
            {
                failure = new InvalidDataException($"it holds more than {MaxBytes} bytes, far more than any such file");
                return Found.Damaged;
            }
            // As a text editor would read it: a byte-order mark says the encoding and is not part of the text.
            using var reader = new StreamReader(bytes, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            text = reader.ReadToEnd();
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Found.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            failure = e;
            return Found.Unreadable;
        }

        try
        {
            record = parse(text);
            return Found.Sound;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            failure = e;
            return Found.Damaged;
        }
    }

    // The whole content, or null when there is more than the limit.
    private static MemoryStream? ReadAtMost(Stream stream, long limit)
    {
        var content = new MemoryStream((int)Math.Clamp(stream.Length, 0, 1 << 20));
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (content.Length + read > limit) return null;
            content.Write(buffer, 0, read);
        }
        content.Position = 0;
        return content;
    }

    private void Block(string path, Exception failure)
    {
        var reason = failure.Message.TrimEnd('.');
        _blocked = $"{path} could not be read at start ({reason}) and is left as it is for this run.";
        // Known from the start: the game says so before the first save is even tried.
        Failure = new SaveFailure(Path, _blocked, $"{FileName(path)} could not be read at the start, so nothing is written over it", retried: false, _holdsProgress);
        Log($"{Capital(_what)} could not be read: {path}: {reason}. The game goes on from a new start and writes nothing over it this run.", LogSystem.NotificationType.Error);
    }

    // Moves a damaged file aside; when that fails it stays where it is and nothing is written over it.
    private void KeepAside(string path)
    {
        try
        {
            var kept = SafeFile.KeepAside(path);
            if (kept is not null) Log($"The damaged file was kept as {kept}.", LogSystem.NotificationType.Warning);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _damagedInPlace.Add(path);
            Log($"Could not keep the damaged file {path} aside, so it is left as it is for now: {e.Message}", LogSystem.NotificationType.Error);
        }
    }

    // True when the path may be written: no damaged file waits there, or it could be kept aside now.
    private bool Clear(string path)
    {
        if (!_damagedInPlace.Contains(path)) return true;
        try
        {
            if (SafeFile.KeepAside(path) is string kept)
                Log($"The damaged file was kept as {kept}.", LogSystem.NotificationType.Warning);
            _damagedInPlace.Remove(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void ReportOnce(string path, string text)
    {
        if (_reported.Add(path)) Log(text, LogSystem.NotificationType.Error);
    }

    private static string FileName(string path) => System.IO.Path.GetFileName(path);

    private static string Capital(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];

    private static void Log(string text, LogSystem.NotificationType type)
        => LogSystem.Log(text, LogSystem.LogImportance.veryImportant, type);
}
