namespace Haydrop.Game.Level.Terrain;

/// <summary>
/// The crunch of the ground giving way under the cutter. It listens to how much ground each cut
/// takes: a slow drag crunches now and then and softly, a fast one in a dense, louder stream,
/// and a drag through what is already dug stays quiet.
/// </summary>
public sealed class DigCrunch
{
    /// <summary>About one crunch per this much ground (square units; the cutter's disc is about 1.1).</summary>
    public const double GrainArea = 0.3;

    /// <summary>Ground per second at which a crunch is at its loudest: a brisk drag, about 7 units a second.</summary>
    public const double FullRate = 8.0;

    /// <summary>Closest two crunches of one drag follow each other.</summary>
    public const double MinInterval = 0.06;

    // A dig that resumes after this long starts counting afresh.
    private const double Pause = 0.3;

    private double _pending;
    private double _lastGrain = double.NegativeInfinity;
    private double _lastDug = double.NegativeInfinity;

    /// <summary>The loudness (0..1) of the crunch a cut of <paramref name="area"/> at <paramref name="now"/> sets off; 0 when it sets off none.</summary>
    public float Dug(double area, double now)
    {
        if (!(area > 0.0) || double.IsNaN(now)) return 0f;
        if (now - _lastDug > Pause || now < _lastDug) _pending = 0.0;
        _lastDug = now;
        _pending += area;
        var since = now - _lastGrain;
        if (_pending < GrainArea || (since >= 0.0 && since < MinInterval)) return 0f;
        var rate = _pending / Math.Clamp(since, 1.0 / 30.0, 0.5);
        _pending = 0.0;
        _lastGrain = now;
        return (float)(0.3 + 0.7 * Math.Clamp(rate / FullRate, 0.0, 1.0));
    }
}
