using System.Globalization;

namespace Haydrop.Desktop;

/// <summary>
/// How long frames took to run and draw (the wait between frames left out), and what drawing
/// allocated, for the log line a window run ends with. The first frames warm caches up and are
/// not counted. A window left open all day keeps only its latest frames, so the figures cost
/// the same memory after an hour as after a minute.
/// </summary>
internal sealed class FrameTimings
{
    private const int WarmUp = 10;

    /// <summary>Frames the figures are taken over at most: ten minutes at 30 frames a second.</summary>
    public const int Capacity = 18_000;

    private readonly double[] _seconds = new double[Capacity];
    private int _count;
    private int _next;
    private bool _wrapped;
    private int _seen;
    private long _drawBytes;

    public int Count => _count;

    /// <summary>Bytes the drawing of the counted frames allocated, together.</summary>
    public long DrawAllocatedBytes => _drawBytes;

    public void Add(double seconds, long drawAllocatedBytes = 0)
    {
        if (_seen <= WarmUp && ++_seen <= WarmUp) return;
        _seconds[_next] = seconds;
        _next = (_next + 1) % Capacity;
        if (_count < Capacity) _count++;
        else _wrapped = true;
        _drawBytes += drawAllocatedBytes;
    }

    public double Percentile(double p)
    {
        if (_count == 0) return 0;
        var sorted = _seconds[.._count];
        Array.Sort(sorted);
        var i = (int)Math.Clamp(Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[i];
    }

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"frame time over {(_wrapped ? "the last " : "")}{Count} frames: median {Percentile(0.5) * 1000:0.0} ms, 95th percentile {Percentile(0.95) * 1000:0.0} ms, worst {Percentile(1) * 1000:0.0} ms; drawing allocated {_drawBytes} bytes");
}
