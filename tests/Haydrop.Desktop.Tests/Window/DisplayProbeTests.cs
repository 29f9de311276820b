/*
 * Checks that DisplayProbe.WhyNoWindow names the reason when no window can be opened. The tests
 * create each situation by changing DISPLAY and WAYLAND_DISPLAY, or by starting a virtual screen
 * without OpenGL. Those variables belong to the whole process, so their values are saved on
 * construction and put back in Dispose, and the class belongs to a collection whose tests do not
 * run in parallel with each other.
 */
using System.Diagnostics;
using Haydrop.Desktop;
using Haydrop.Desktop.Tests.Launch;
using Haydrop.Desktop.Window;

namespace Haydrop.Desktop.Tests.Window;

/// <summary>Without these answers the window library would be asked anyway, and it crashes the process.</summary>
[Collection(nameof(ProcessState))]
public sealed class DisplayProbeTests : IDisposable
{
    private readonly string? _display = Environment.GetEnvironmentVariable("DISPLAY");
    private readonly string? _wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");

    public void Dispose()
    {
        // A saved null removes the variable again, so one that was unset at the start ends up
        // unset.
        Environment.SetEnvironmentVariable("DISPLAY", _display);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", _wayland);
    }

    [Theory]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData("", "wayland-0", "XWayland")]
    [InlineData(":4321", null, "':4321'|not installed")]
    public void A_missing_or_unreachable_display_is_named(string? display, string? wayland, string pattern)
    {
        if (!OperatingSystem.IsLinux()) return; // elsewhere the window library reports its own failures

        Environment.SetEnvironmentVariable("DISPLAY", display);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);

        var why = DisplayProbe.WhyNoWindow();

        Assert.NotNull(why);
        // The pattern is a regular expression. The third case accepts either the display's name or
        // a message that something is not installed, as machines differ.
        Assert.Matches(pattern, why);
    }

    [Fact]
    public void A_display_without_opengl_is_named()
    {
        // A virtual screen started without its GL extension, as remote desktops often run.
        var xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);
        // Without Linux or Xvfb the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux() || xvfb is null) return;
        using var server = Process.Start(new ProcessStartInfo(xvfb, "-displayfd 1 -extension GLX -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        try
        {
            // With -displayfd 1 the server picks a free display and writes its number to standard
            // output once it is ready, so this read also waits for the start.
            var number = server.StandardOutput.ReadLine();
            Assert.False(string.IsNullOrEmpty(number), "the virtual screen did not start");
            Environment.SetEnvironmentVariable("DISPLAY", ":" + number);

            var why = DisplayProbe.WhyNoWindow();

            Assert.NotNull(why);
            Assert.Contains("OpenGL", why);
        }
        finally
        {
            // Disposing a Process only releases the handle, so the server would keep running
            // without this.
            server.Kill();
            server.WaitForExit();
        }
    }
}
