namespace Haydrop.Game.Data.Save;

/// <summary>
/// Why the last write of one of the player's files did not go through: for the log, and in a
/// player's words for the game's own banner.
/// </summary>
public sealed class SaveFailure
{
    // The numbers the disk gives for a full disk: ENOSPC on Unix; ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL on Windows.
    private const int NoSpace = 28;
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);
    private const int WindowsDiskFull = unchecked((int)0x80070070);

    // EDQUOT (Linux, then macOS and the BSDs) and EROFS.
    private const int LinuxQuota = 122;
    private const int BsdQuota = 69;
    private const int ReadOnlyDisk = 30;

    /// <param name="progress">True for the save, false for the settings: what the banner says could not be saved.</param>
    public SaveFailure(string path, string reason, string plain, bool retried, bool progress)
    {
        Path = path;
        Reason = reason;
        Plain = plain;
        Retried = retried;
        var what = progress ? "Your progress" : "Your settings";
        var were = progress ? "is" : "are";
        Banner = retried ? $"{what} could not be saved: {plain}. The game keeps trying." : $"{what} {were} not saved this time: {plain}.";
    }

    /// <summary>The file that was not written.</summary>
    public string Path { get; }

    /// <summary>Why, in the log's words; the same cause gives the same text, so it is logged once.</summary>
    public string Reason { get; }

    /// <summary>Why, in a player's words: "the disk is full".</summary>
    public string Plain { get; }

    /// <summary>True when the next save tries again; false when nothing more is written this run.</summary>
    public bool Retried { get; }

    /// <summary>What the game shows the player while it lasts.</summary>
    public string Banner { get; }

    /// <summary>A failure of the disk, told the way a player understands it.</summary>
    public static string PlainReason(Exception e)
    {
        switch (e)
        {
            case InTheWayException inTheWay:
                return $"{System.IO.Path.GetFileName(inTheWay.Obstacle)} is {inTheWay.What} in the way";
            case UnauthorizedAccessException:
                return "the game may not write in its data folder";
        }
        if (e is not IOException) return "the disk refused it";
        var code = e.HResult;
        if (code is NoSpace or WindowsHandleDiskFull or WindowsDiskFull) return "the disk is full";
        if (OperatingSystem.IsWindows()) return "the disk refused it";
        if (code == (OperatingSystem.IsLinux() ? LinuxQuota : BsdQuota)) return "the disk space allowed for you is used up";
        return code == ReadOnlyDisk ? "the disk is read-only" : "the disk refused it";
    }
}
