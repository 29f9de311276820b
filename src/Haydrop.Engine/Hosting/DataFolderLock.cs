namespace Haydrop.Engine.Hosting;

/// <summary>What came of trying to take a data folder for this run.</summary>
public enum DataFolderLockOutcome
{
    /// <summary>The folder is this run's until the lock is disposed.</summary>
    Taken,

    /// <summary>Another running game holds the folder.</summary>
    HeldElsewhere,

    /// <summary>The lock file could not be opened at all (a folder that takes no file, say).</summary>
    Failed,
}

/// <summary>
/// One game owns a data folder at a time: two copies on one folder would write over each
/// other's saves. The lock is the operating system's own lock on an open file (flock on Linux
/// and macOS, a sharing lock on Windows), so it ends with the process however that ends, a crash
/// or SIGKILL included. The file itself means nothing: one left behind by a run that is gone
/// does not hold anyone up, and it is never written to, so a start that finds the folder taken
/// changes nothing in it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "haydrop.lock";

    // The errors an exclusive open gives while another process holds the file: EWOULDBLOCK
    // from flock (11 on Linux, 35 on macOS), and a sharing or lock violation on Windows.
    private const int LinuxWouldBlock = 11, MacWouldBlock = 35;
    private const int WindowsSharingViolation = 32, WindowsLockViolation = 33;

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Path of the lock file in <paramref name="folder"/>.</summary>
    public static string PathIn(string folder) => System.IO.Path.Combine(folder, FileName);

    /// <summary>
    /// Takes <paramref name="folder"/> for this process, which must exist. Only the lock file is
    /// opened, created when missing; nothing else in the folder is looked at.
    /// </summary>
    /// <param name="taken">The lock to hold for the whole run; null unless <see cref="DataFolderLockOutcome.Taken"/>.</param>
    /// <param name="reason">Why the lock file could not be opened, for <see cref="DataFolderLockOutcome.Failed"/>.</param>
    public static DataFolderLockOutcome TryTake(string folder, out DataFolderLock? taken, out string? reason)
    {
        taken = null;
        reason = null;
        try
        {
            // FileShare.None is what asks .NET for the exclusive lock; bufferSize 0 because
            // nothing is ever written.
            var file = new FileStream(PathIn(folder), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            taken = new DataFolderLock(file);
            return DataFolderLockOutcome.Taken;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return DataFolderLockOutcome.HeldElsewhere;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            reason = e.Message;
            return DataFolderLockOutcome.Failed;
        }
    }

    private static bool IsHeldElsewhere(IOException e)
    {
        // Subclasses are other faults: a missing folder, a name too long.
        if (e.GetType() != typeof(IOException)) return false;
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is WindowsSharingViolation or WindowsLockViolation;
        return e.HResult == (OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? MacWouldBlock : LinuxWouldBlock);
    }

    public void Dispose() => _file.Dispose();
}
