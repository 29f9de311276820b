namespace Haydrop.Desktop.Window;

/// <summary>
/// Finds a bold sans font on the player's system. Only TrueType and OpenType files are
/// listed: font collections (.ttc) cannot be loaded by the window library.
/// </summary>
public static class FontLocator
{
    private static readonly string[] Names =
    [
        "DejaVuSans-Bold.ttf",
        "LiberationSans-Bold.ttf",
        "NotoSans-Bold.ttf",
        "NotoSans-Bold.otf",
        "arialbd.ttf",
        "Arial Bold.ttf",
        "Helvetica-Bold.ttf",
    ];

    /// <summary>Every place a bold sans font is looked for, best first.</summary>
    public static IReadOnlyList<string> Candidates()
    {
        var folders = new List<string>();
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            folders.Add(Environment.GetFolderPath(Environment.SpecialFolder.Fonts));
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            if (local.Length > 0) folders.Add(Path.Combine(local, "Microsoft", "Windows", "Fonts"));
        }
        else if (OperatingSystem.IsMacOS())
        {
            folders.Add("/System/Library/Fonts/Supplemental");
            folders.Add("/System/Library/Fonts");
            folders.Add("/Library/Fonts");
            if (home.Length > 0) folders.Add(Path.Combine(home, "Library", "Fonts"));
        }
        else
        {
            foreach (var root in new[] { "/usr/share/fonts", "/usr/local/share/fonts" })
            {
                folders.Add(Path.Combine(root, "truetype", "dejavu"));
                folders.Add(Path.Combine(root, "TTF"));
                folders.Add(Path.Combine(root, "dejavu"));
                folders.Add(Path.Combine(root, "dejavu-sans-fonts"));
                folders.Add(Path.Combine(root, "truetype", "liberation"));
                folders.Add(Path.Combine(root, "truetype", "liberation2"));
                folders.Add(Path.Combine(root, "liberation-sans"));
                folders.Add(Path.Combine(root, "liberation"));
                folders.Add(Path.Combine(root, "truetype", "noto"));
                folders.Add(Path.Combine(root, "noto"));
                folders.Add(Path.Combine(root, "google-noto"));
                folders.Add(Path.Combine(root, "opentype", "noto"));
                folders.Add(Path.Combine(root, "truetype", "msttcorefonts"));
            }
            if (home.Length > 0)
            {
                folders.Add(Path.Combine(home, ".local", "share", "fonts"));
                folders.Add(Path.Combine(home, ".fonts"));
            }
        }
        // Name first, folder second: DejaVu anywhere beats Liberation in the first folder.
        var list = new List<string>();
        foreach (var name in Names)
            foreach (var folder in folders)
                if (folder.Length > 0) list.Add(Path.Combine(folder, name));
        return list;
    }

    /// <summary>The first candidate that exists, or null when the built-in font has to do.</summary>
    public static string? Find(IEnumerable<string> candidates, Func<string, bool> exists)
    {
        foreach (var path in candidates)
            if (exists(path)) return path;
        return null;
    }

    public static string? Find() => Find(Candidates(), File.Exists);
}
