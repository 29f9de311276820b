using Haydrop.Desktop;

namespace Haydrop.Desktop.Tests;

/// <summary>Without these answers the window library would be asked anyway, and it crashes the process.</summary>
[Collection(nameof(ProcessState))]
public sealed class DisplayProbeTests : IDisposable
{
    private readonly string? _display = Environment.GetEnvironmentVariable("DISPLAY");
    private readonly string? _wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");

    public void Dispose()
    {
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
        Assert.Matches(pattern, why);
    }
}
