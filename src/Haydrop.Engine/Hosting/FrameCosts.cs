using System.Diagnostics;

namespace Haydrop.Engine.Hosting;

/// <summary>
/// What each simulated frame cost in milliseconds: update, routines and physics, drawing not
/// included. Keeps the latest <see cref="Capacity"/> frames, so an endless window run stays
/// bounded; the summary sorts a copy, which a run does once when it reports.
/// </summary>
public sealed class FrameCosts
{
    /// <summary>Two hours at thirty frames a second.</summary>
    public const int Capacity = 216_000;

    // Grows as frames come, so a short test host costs nothing; a ring once full.
    private readonly List<float> _samples = new(4096);
    private int _next;

    public int Count => _samples.Count;

    public static long Now() => Stopwatch.GetTimestamp();

    public void Add(long startTimestamp, long endTimestamp)
        => Add((float)((endTimestamp - startTimestamp) * 1000.0 / Stopwatch.Frequency));

    public void Add(float milliseconds)
    {
        if (_samples.Count < Capacity)
        {
            _samples.Add(milliseconds);
            return;
        }
        _samples[_next] = milliseconds;
        _next = (_next + 1) % Capacity;
    }

    /// <summary>Median, 95th percentile (nearest rank) and the largest, in milliseconds; zeros before the first frame.</summary>
    public (float Median, float P95, float Max) Summary()
    {
        if (_samples.Count == 0) return (0f, 0f, 0f);
        var sorted = _samples.ToArray();
        Array.Sort(sorted);
        return (Rank(sorted, 0.5), Rank(sorted, 0.95), sorted[^1]);
    }

    private static float Rank(float[] sorted, double share)
    {
        var rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
