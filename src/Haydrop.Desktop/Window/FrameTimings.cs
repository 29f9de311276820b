using System.Globalization;

namespace Haydrop.Desktop;

/// <summary>
/// How long frames took to run and draw (the wait between frames left out), and what drawing
/// allocated, for the log line a window run ends with. The first frames warm caches up and are
/// not counted.
/// </summary>
internal sealed class FrameTimings
{
    private const int WarmUp = 10;
    private readonly List<double> _seconds = new(1024);
    private int _seen;
    private long _drawBytes;

    public int Count => _seconds.Count;

    /// <summary>Bytes the drawing of the counted frames allocated, together.</summary>
    public long DrawAllocatedBytes => _drawBytes;

    public void Add(double seconds, long drawAllocatedBytes = 0)
    {
        if (++_seen <= WarmUp) return;
        _seconds.Add(seconds);
        _drawBytes += drawAllocatedBytes;
    }

    public double Percentile(double p)
    {
        if (_seconds.Count == 0) return 0;
        var sorted = _seconds.ToArray();
        Array.Sort(sorted);
        var i = (int)Math.Clamp(Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[i];
    }

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"frame time over {Count} frames: median {Percentile(0.5) * 1000:0.0} ms, 95th percentile {Percentile(0.95) * 1000:0.0} ms, worst {Percentile(1) * 1000:0.0} ms; drawing allocated {_drawBytes} bytes");
}
