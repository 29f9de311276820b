using System.Runtime.InteropServices;

namespace Haydrop.Desktop.Window;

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
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var closeExport)
            || !NativeLibrary.TryGetExport(x11, "XQueryExtension", out var queryExport))
            return "the X11 library cannot open displays";

        var open = (delegate* unmanaged<byte*, nint>)openExport;
        var close = (delegate* unmanaged<nint, int>)closeExport;
        var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)queryExport;
        // The display is named, not left to the library to look up: it would read the
        // environment the process started with, which need not be the one checked above.
        var name = System.Text.Encoding.UTF8.GetBytes(display + "\0");
        nint connection;
        fixed (byte* n = name) connection = open(n);
        if (connection == 0) return $"cannot connect to the X display '{display}'";
        try
        {
            // Without GLX the window library's window fails, and it crashes on the way out
            // instead of reporting it.
            int major, firstEvent, firstError;
            fixed (byte* glx = "GLX\0"u8)
                if (query(connection, glx, &major, &firstEvent, &firstError) == 0)
                    return $"the X display '{display}' offers no OpenGL (its GLX extension is missing)";
            return null;
        }
        finally
        {
            close(connection);
        }
    }
}
