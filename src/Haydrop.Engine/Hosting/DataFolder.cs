namespace Haydrop.Engine.Hosting;

/// <summary>
/// Where the game keeps its files: the platform's per-user data folder, or the folder given
/// on the command line.
/// </summary>
public static class DataFolder
{
    private static string? _path;

    public const string AppFolderName = "haydrop";

    /// <summary>The persistent data folder. Set it before the game first reads or writes a file.</summary>
    public static string Path
    {
        get => _path ??= Default();
        set => _path = System.IO.Path.GetFullPath(value);
    }

    public static string Default()
    {
        if (OperatingSystem.IsWindows())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Haydrop");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return System.IO.Path.Combine(home, "Library", "Application Support", "Haydrop");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(home, ".local", "share");
        return System.IO.Path.Combine(root, AppFolderName);
    }

    /// <summary>A file in the data folder; the folder is created when missing.</summary>
    public static string File(string name)
    {
        Directory.CreateDirectory(Path);
        return System.IO.Path.Combine(Path, name);
    }

    /// <summary>
    /// Why the game cannot keep its files in the data folder, or null when it can. A folder that
    /// exists is not enough (/proc does, and so does one the user may only read): a probe file is
    /// created, written to the disk and removed again, which is everything a save does there.
    /// </summary>
    public static string? WhyNotWritable()
    {
        string probe;
        try
        {
            Directory.CreateDirectory(Path);
            probe = System.IO.Path.Combine(Path, $".haydrop-probe-{Guid.NewGuid():N}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }

        try
        {
            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.WriteByte((byte)'\n');
                stream.Flush(flushToDisk: true);
            }
            System.IO.File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            try
            {
                System.IO.File.Delete(probe);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // Nothing more can be done about a probe that stays; its name says what it was.
            }
            return e.Message;
        }
    }
}
