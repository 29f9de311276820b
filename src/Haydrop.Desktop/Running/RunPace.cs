using Haydrop.Engine.Hosting;

namespace Haydrop.Desktop.Running;

/// <summary>
/// The time side of a run: how much game time each frame is given, and how long to wait before
/// the next one. Flat out, every frame is exactly 1/30 s (or 1/N s when asked) and nothing waits, so a bounded headless
/// run plays the same on any machine at any speed. In real time the frames keep the scene's rate
/// by the clock, either with steps of exactly one interval (headless: a seeded run still plays
/// the same, only the waiting follows the clock) or with the time that really passed between two
/// frame starts (the window, where the player sees the clock).
/// </summary>
public sealed class RunPace
{
    private readonly Func<double>? _now;
    private readonly FramePacer? _pacer;
    private readonly bool _measured;
    private readonly float _flatStep;
    private double? _lastStart;

    private RunPace(Func<double>? now, bool measured, float flatStep = HeadlessHost.FrameTime)
    {
        _now = now;
        _measured = measured;
        _flatStep = flatStep;
        if (now is not null) _pacer = new FramePacer(now);
    }

    public static RunPace FlatOut() => new(null, measured: false);

    /// <summary>Flat out with frames of 1/<paramref name="rate"/> s instead: the same seed at another frame rate, to show the game plays the same.</summary>
    public static RunPace FlatOut(int rate) => new(null, measured: false, 1f / FramePacer.RateOf(rate));

    /// <param name="now">A monotonic clock in seconds; the cadence starts from its reading now.</param>
    public static RunPace FixedSteps(Func<double> now) => new(now, measured: false);

    /// <inheritdoc cref="FixedSteps"/>
    public static RunPace MeasuredSteps(Func<double> now) => new(now, measured: true);

    /// <summary>The game time, in seconds, the frame starting now is to advance by.</summary>
    public float StartFrame(int rate)
    {
        if (_now is null) return _flatStep;
        var interval = 1f / FramePacer.RateOf(rate);
        if (!_measured) return interval;
        var now = _now();
        var dt = _lastStart is double last ? (float)(now - last) : interval;
        _lastStart = now;
        return dt;
    }

    /// <summary>Marks the frame as run; the next one is due an interval of <paramref name="rate"/> after the last was.</summary>
    public void FrameDone(int rate) => _pacer?.FrameDone(rate);

    /// <summary>Seconds until the next frame is due; always 0 flat out.</summary>
    public double SecondsUntilNext => _pacer?.SecondsUntilNext ?? 0;
}
