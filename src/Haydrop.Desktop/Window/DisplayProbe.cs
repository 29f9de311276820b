using System.Runtime.InteropServices;

namespace Haydrop.Desktop;

/// <summary>
/// Checks that a window can be opened before asking the window library for one: on Linux it
/// crashes the process instead of failing when there is no X display to talk to.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Null when a window can be opened; otherwise why not.</summary>
    public static string? WhyNoWindow()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "there is no display (DISPLAY is not set)"
                : "DISPLAY is not set; under Wayland the game's window needs XWayland";
        }
        if (!NativeLibrary.TryLoad("libGL.so.1", out _))
            return "the OpenGL library libGL.so.1 is not installed";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "the X11 library libX11.so.6 is not installed";
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var openExport)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var closeExport))
            return "the X11 library cannot open displays";

        var open = (delegate* unmanaged<sbyte*, nint>)openExport;
        var close = (delegate* unmanaged<nint, int>)closeExport;
        var connection = open(null);
        if (connection == 0) return $"cannot connect to the X display '{display}'";
        close(connection);
        return null;
    }
}
