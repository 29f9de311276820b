using System.Globalization;

namespace Haydrop.Desktop.Running;

/// <summary>
/// How long frames took to run and draw (the wait between frames left out), and what drawing
/// allocated, for the log line a window run ends with. Every frame counts, the first one too:
/// a player waits for it like for any other. The worst frame is named with its number and
/// screen, so a stall can be found again. A window left open all day keeps only its latest
/// frames, so the figures cost the same memory after an hour as after a minute.
/// </summary>
internal sealed class FrameTimings
{
    /// <summary>Frames the figures are taken over at most: five minutes at 60 frames a second.</summary>
    public const int Capacity = 18_000;

    /// <summary>A frame slower than this is seen as a stall.</summary>
    public const double SlowSeconds = 0.050;

    private readonly double[] _seconds = new double[Capacity];
    private int _count;
    private int _next;
    private bool _wrapped;
    private long _drawBytes;
    private int _frames;
    private double _worst = -1;
    private int _worstFrame;
    private string _worstScreen = "";
    private bool _mainScreenSeen;
    private int _slowAfterMainScreen;

    public int Count => _count;

    /// <summary>Bytes the drawing of the counted frames allocated, together.</summary>
    public long DrawAllocatedBytes => _drawBytes;

    /// <summary>Frames over <see cref="SlowSeconds"/> from the first frame of the main screen on.</summary>
    public int SlowAfterMainScreen => _slowAfterMainScreen;

    /// <summary>The slowest frame of the whole run: its time, its number (the first is 1) and its screen.</summary>
    public (double Seconds, int Frame, string Screen) Worst => (Math.Max(0, _worst), _worstFrame, _worstScreen);

    public void Add(double seconds, long drawAllocatedBytes = 0, string screen = "")
    {
        _frames++;
        _seconds[_next] = seconds;
        _next = (_next + 1) % Capacity;
        if (_count < Capacity) _count++;
        else _wrapped = true;
        _drawBytes += drawAllocatedBytes;
        if (seconds > _worst)
        {
            _worst = seconds;
            _worstFrame = _frames;
            _worstScreen = screen;
        }
        if (screen == LaunchTimes.MainScreen) _mainScreenSeen = true;
        if (_mainScreenSeen && seconds > SlowSeconds) _slowAfterMainScreen++;
    }

    public double Percentile(double p)
    {
        if (_count == 0) return 0;
        var sorted = _seconds[.._count];
        Array.Sort(sorted);
        var i = (int)Math.Clamp(Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[i];
    }

    public string Summary()
    {
        var (worst, frame, screen) = Worst;
        var where = screen.Length > 0 ? $"frame {frame}, {screen}" : $"frame {frame}";
        return string.Create(CultureInfo.InvariantCulture,
            $"frame time over {(_wrapped ? "the last " : "")}{Count} frames: median {Percentile(0.5) * 1000:0.0} ms, 95th percentile {Percentile(0.95) * 1000:0.0} ms, worst {worst * 1000:0.0} ms ({where}); {_slowAfterMainScreen} over {SlowSeconds * 1000:0} ms from the main screen on; drawing allocated {_drawBytes} bytes");
    }
}
