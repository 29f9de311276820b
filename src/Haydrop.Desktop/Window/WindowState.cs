using Haydrop.Engine.Logging;
using Raylib_cs;
using Settings = Haydrop.Game.Data.DataManager.GameSettingsDataObject;

namespace Haydrop.Desktop.Window;

/// <summary>
/// The window's place, size and full screen while the game runs: placed as remembered when it
/// opens, followed every frame, and handed back for the settings when the game closes. Full
/// screen is borderless over the window's screen; the game keeps its portrait shape in it,
/// with bars at the sides. The size and place kept are those outside full screen, so the window
/// comes back as it was when the player leaves full screen or starts the game again.
/// </summary>
internal sealed class WindowState
{
    private WindowPlacement _windowed;
    private bool _fullscreen;
    // A switch the window refused is not tried again every frame.
    private bool? _refused;

    public WindowState(int width, int height) => _windowed = new WindowPlacement(width, height, null, null);

    public bool IsFullscreen => _fullscreen;

    /// <summary>The size and place outside full screen, as last seen.</summary>
    public WindowPlacement Windowed => _windowed;

    /// <summary>The screens of the desktop as the window library sees them.</summary>
    public static IReadOnlyList<ScreenArea> Screens()
    {
        var count = Raylib.GetMonitorCount();
        var screens = new List<ScreenArea>(count);
        for (var i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            screens.Add(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return screens;
    }

    /// <summary>Puts the freshly opened (still hidden) window where the settings remember it.</summary>
    public void Restore(Settings remembered)
    {
        var placement = WindowPlacement.Restore(remembered, _windowed.Width, _windowed.Height, Screens(), Raylib.GetCurrentMonitor());
        if (remembered.WindowWidth > 0 && remembered.WindowHeight > 0 && (placement.Width, placement.Height) != (remembered.WindowWidth, remembered.WindowHeight))
            EngineLog.Info($"the window's remembered size {remembered.WindowWidth}x{remembered.WindowHeight} is larger than this screen; it opens at {placement.Width}x{placement.Height}");
        if (placement.Width != Raylib.GetScreenWidth() || placement.Height != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(placement.Width, placement.Height);
        if (placement is { X: int x, Y: int y })
        {
            Raylib.SetWindowPosition(x, y);
        }
        else
        {
            if (remembered.WindowX is not null) EngineLog.Info("the window's remembered place is on no screen now; it opens in the middle of the screen");
            // The library centred the window for the size it was opened with, not this one.
            var screens = Screens();
            var monitor = Raylib.GetCurrentMonitor();
            if (monitor >= 0 && monitor < screens.Count)
            {
                var screen = screens[monitor];
                Raylib.SetWindowPosition(screen.X + (screen.Width - placement.Width) / 2, screen.Y + Math.Max(0, (screen.Height - placement.Height) / 2));
            }
        }
        _windowed = placement;
    }

    /// <summary>Notes the window's size and place, while it is an ordinary window on the screen.</summary>
    public void Track()
    {
        if (_fullscreen || Raylib.IsWindowMinimized() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        var at = Raylib.GetWindowPosition();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width <= 0 || height <= 0) return;
        _windowed = new WindowPlacement(width, height, (int)at.X, (int)at.Y);
    }

    /// <summary>Enters or leaves full screen when <paramref name="wanted"/> says otherwise than the window is.</summary>
    public void Follow(bool wanted)
    {
        if (wanted == _fullscreen)
        {
            _refused = null;
            return;
        }
        if (_refused == wanted) return;
        if (wanted) Track();
        Raylib.ToggleBorderlessWindowed();
        _fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (_fullscreen == wanted)
        {
            EngineLog.Info(_fullscreen ? "full screen" : "back in a window");
            return;
        }
        _refused = wanted;
        EngineLog.Warning($"the window could not {(wanted ? "fill the screen" : "leave full screen")}");
    }
}
