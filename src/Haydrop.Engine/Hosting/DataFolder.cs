namespace Haydrop.Engine;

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
}
