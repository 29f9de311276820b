using System.Diagnostics;
using System.Globalization;

namespace Haydrop.Desktop.Running;

/// <summary>
/// How long a start takes as a player sees it: from the launch of the process to the first frame
/// on the screen and to the main screen, and the slowest update each screen had. The start-up
/// figures go to the log as they happen, so a run that is stopped early still has them.
/// </summary>
internal sealed class LaunchTimes
{
    public const string MainScreen = "UIMainScreen";

    private readonly double _launchedAt;
    private readonly Func<double> _now;
    private readonly Action<string> _log;
    private readonly Dictionary<string, (double Seconds, int Frame)> _worstUpdate = new(StringComparer.Ordinal);
    private bool _firstFrameSeen;
    private bool _mainScreenSeen;
    private int _frames;

    /// <param name="now">The run's monotonic clock, in seconds.</param>
    /// <param name="secondsSinceLaunch">How long the process had run when <paramref name="now"/> was read first.</param>
    public LaunchTimes(Func<double> now, double secondsSinceLaunch, Action<string> log)
    {
        _now = now;
        _launchedAt = now() - secondsSinceLaunch;
        _log = log;
    }

    /// <summary>
    /// The window showed a picture of its own before the game's first frame: that picture is the
    /// first frame a player sees, and the game's first frame is named apart.
    /// </summary>
    public static void PictureShown(Action<string> log)
    {
        _pictureShown = true;
        log(Text($"first frame drawn {SecondsSinceProcessStart():0.000} s after launch (the start-up picture)"));
    }

    private static bool _pictureShown;

    /// <summary>Seconds since the operating system started this process, or 0 where it cannot tell.</summary>
    public static double SecondsSinceProcessStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return Math.Max(0, (DateTime.Now - self.StartTime).TotalSeconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }

    /// <summary>One frame has been run and drawn: its update took <paramref name="updateSeconds"/> on <paramref name="screen"/>.</summary>
    public void FrameDone(string screen, double updateSeconds)
    {
        _frames++;
        var since = _now() - _launchedAt;
        if (!_firstFrameSeen)
        {
            _firstFrameSeen = true;
            _log(Text($"first frame {(_pictureShown ? "of the game " : "")}drawn {since:0.000} s after launch"));
        }
        if (!_mainScreenSeen && screen == MainScreen)
        {
            _mainScreenSeen = true;
            _log(Text($"main screen shown {since:0.000} s after launch, at frame {_frames}; {MemoryFigures.Line()}"));
        }
        if (!_worstUpdate.TryGetValue(screen, out var worst) || updateSeconds > worst.Seconds)
            _worstUpdate[screen] = (updateSeconds, _frames);
    }

    /// <summary>The slowest update of each screen, slowest first, for the log's closing lines.</summary>
    public string WorstUpdates()
    {
        var parts = _worstUpdate.OrderByDescending(static p => p.Value.Seconds)
            .Select(static p => Text($"{p.Key} {p.Value.Seconds * 1000:0.0} ms (frame {p.Value.Frame})"));
        return "slowest update by screen: " + string.Join(", ", parts);
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
