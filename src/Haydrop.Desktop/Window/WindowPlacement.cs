using Settings = Haydrop.Game.DataManager.GameSettingsDataObject;

namespace Haydrop.Desktop;

/// <summary>
/// Where the window is and how big, outside full screen: what the settings file remembers
/// between runs (full screen is a setting of its own). Read back, a size that does not fit any screen any
/// more is shrunk to fit, and a place from which the window would not show enough of itself on
/// any screen to be grabbed (a screen since unplugged, a desktop made smaller) is forgotten, so
/// the system places the window instead.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, int? X, int? Y)
{
    /// <summary>How much of the window must lie on one screen, each way, for its place to be kept.</summary>
    public const int MinVisible = 64;

    public bool HasPosition => X is not null && Y is not null;

    /// <summary>
    /// The placement to open with: the remembered one where it still works on these screens,
    /// <paramref name="defaultWidth"/> x <paramref name="defaultHeight"/> where none was remembered.
    /// With no screens known, sizes and places are taken as they are.
    /// </summary>
    public static WindowPlacement Restore(Settings settings, int defaultWidth, int defaultHeight, IReadOnlyList<ScreenArea> screens)
    {
        var remembered = settings.WindowWidth > 0 && settings.WindowHeight > 0;
        var width = remembered ? settings.WindowWidth : defaultWidth;
        var height = remembered ? settings.WindowHeight : defaultHeight;
        if (remembered && screens.Count > 0)
        {
            // No screen is smaller than it has to be: the largest one decides.
            width = Math.Min(width, screens.Max(static s => s.Width));
            height = Math.Min(height, screens.Max(static s => s.Height));
        }

        int? x = settings.WindowX, y = settings.WindowY;
        if (x is int px && y is int py && screens.Count > 0 && !IsOnSomeScreen(new ScreenArea(px, py, width, height), screens))
            x = y = null;
        if (x is null || y is null) x = y = null;
        return new WindowPlacement(width, height, x, y);
    }

    /// <summary>Whether enough of <paramref name="window"/> lies on one of <paramref name="screens"/> to be seen and moved.</summary>
    public static bool IsOnSomeScreen(ScreenArea window, IReadOnlyList<ScreenArea> screens)
    {
        var needW = Math.Min(MinVisible, window.Width);
        var needH = Math.Min(MinVisible, window.Height);
        foreach (var screen in screens)
        {
            var (w, h) = window.Overlap(screen);
            if (w >= needW && h >= needH && w > 0 && h > 0) return true;
        }
        return false;
    }

    /// <summary>Writes this placement into the settings record (the file is written by whoever saves it).</summary>
    public void WriteTo(Settings settings)
    {
        settings.WindowWidth = Width;
        settings.WindowHeight = Height;
        settings.WindowX = X;
        settings.WindowY = Y;
    }
}
