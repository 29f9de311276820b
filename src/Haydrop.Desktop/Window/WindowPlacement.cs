using Settings = Haydrop.Game.Data.DataManager.GameSettingsDataObject;

namespace Haydrop.Desktop.Window;

/// <summary>
/// Where the window is and how big, outside full screen: what the settings file remembers
/// between runs (full screen is a setting of its own). The first window is the default size,
/// made smaller where that would not fit its screen. Read back, a size larger than the screen
/// the window opens on is scaled down the same way, and a place from which the window would not
/// show enough of itself on any screen to be grabbed (a screen since unplugged, a desktop made
/// smaller) is forgotten, so the window opens in the middle of the screen instead.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, int? X, int? Y)
{
    /// <summary>How much of the window must lie on one screen, each way, for its place to be kept.</summary>
    public const int MinVisible = 64;

    /// <summary>
    /// How much of its screen, each way, a window made to fit may take, in percent. The window
    /// library tells the screen's size but not the part the desktop's panels leave free, so a
    /// tenth is left for them and for the window's title bar.
    /// </summary>
    public const int ScreenPercent = 90;

    public bool HasPosition => X is not null && Y is not null;

    /// <summary>
    /// The placement to open with: the remembered one where it still works on these screens,
    /// <paramref name="defaultWidth"/> x <paramref name="defaultHeight"/> (made to fit) where none
    /// was remembered. The screen that decides is the one the remembered place is on, else
    /// <paramref name="currentScreen"/>, where the system opened the window. With no screens
    /// known, sizes and places are taken as they are.
    /// </summary>
    public static WindowPlacement Restore(Settings settings, int defaultWidth, int defaultHeight, IReadOnlyList<ScreenArea> screens, int currentScreen = 0)
    {
        var remembered = settings.WindowWidth > 0 && settings.WindowHeight > 0;
        var width = remembered ? settings.WindowWidth : defaultWidth;
        var height = remembered ? settings.WindowHeight : defaultHeight;

        int? x = settings.WindowX, y = settings.WindowY;
        if (x is int px && y is int py && screens.Count > 0 && !IsOnSomeScreen(new ScreenArea(px, py, width, height), screens))
            x = y = null;
        if (x is null || y is null) x = y = null;
        if (screens.Count == 0) return new WindowPlacement(width, height, x, y);

        var screen = x is int ox && y is int oy ? MostOf(new ScreenArea(ox, oy, width, height), screens) : screens[Math.Clamp(currentScreen, 0, screens.Count - 1)];
        if (!remembered)
        {
            (width, height) = Fit(width, height, screen);
        }
        else if (width > screen.Width || height > screen.Height)
        {
            (width, height) = Fit(width, height, screen);
            // Where the larger window was would leave the smaller one off to a side.
            if (x is not null) (x, y) = (screen.X + (screen.Width - width) / 2, screen.Y + (screen.Height - height) / 2);
        }
        return new WindowPlacement(width, height, x, y);
    }

    /// <summary>
    /// <paramref name="width"/> x <paramref name="height"/>, or where that is more than
    /// <see cref="ScreenPercent"/> of <paramref name="screen"/> either way, the largest size of the
    /// same shape that is not (to the nearest pixel). Whole numbers only, so every machine agrees.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, ScreenArea screen)
    {
        long maxW = Math.Max(1L, (long)screen.Width * ScreenPercent / 100), maxH = Math.Max(1L, (long)screen.Height * ScreenPercent / 100);
        if (width <= maxW && height <= maxH) return (width, height);
        // The side that is tighter takes its limit; the other follows the shape.
        return (long)height * maxW >= (long)width * maxH
            ? ((int)Math.Max(1, (width * maxH + height / 2) / height), (int)maxH)
            : ((int)maxW, (int)Math.Max(1, (height * maxW + width / 2) / width));
    }

    private static ScreenArea MostOf(ScreenArea window, IReadOnlyList<ScreenArea> screens)
    {
        var best = screens[0];
        long bestArea = -1;
        foreach (var screen in screens)
        {
            var (w, h) = window.Overlap(screen);
            if (w * h > bestArea) (best, bestArea) = (screen, w * h);
        }
        return best;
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
