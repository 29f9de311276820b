namespace Haydrop.Desktop.Running;

/// <summary>
/// Keeps frames on a steady cadence of the scene's frame rate. Each deadline follows the last
/// one, not the moment a frame happened to end, so uneven frames still average out to the
/// rate; after a stall the missed frames are dropped rather than run back to back.
/// </summary>
public sealed class FramePacer
{
    public const int DefaultRate = 30;
    public const int MaxRate = 1000;

    private readonly Func<double> _now;
    private double _next;

    /// <param name="now">A monotonic clock in seconds.</param>
    public FramePacer(Func<double> now)
    {
        _now = now;
        _next = now();
    }

    /// <summary>The rate to pace by; a rate of 0 or less means the game asked for none, so the default applies.</summary>
    public static int RateOf(int requested) => requested <= 0 ? DefaultRate : Math.Min(requested, MaxRate);

    /// <summary>Seconds until the next frame is due; 0 when it is due already.</summary>
    public double SecondsUntilNext => Math.Max(0.0, _next - _now());

    /// <summary>Marks a frame as run and sets the next deadline one interval of <paramref name="rate"/> later.</summary>
    public void FrameDone(int rate)
    {
        var interval = 1.0 / RateOf(rate);
        _next += interval;
        var now = _now();
        if (now - _next > interval) _next = now;
    }
}
