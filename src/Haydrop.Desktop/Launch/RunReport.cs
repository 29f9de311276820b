using System.Text.Json;
using Haydrop.Engine;
using Haydrop.Game;

namespace Haydrop.Desktop;

/// <summary>The one JSON line a bounded run prints last, for scripts and CI to read.</summary>
public sealed record RunReport(
    string Version,
    int Frames,
    string Screen,
    int LevelsCompleted,
    int AnimalsFinished,
    int CorrectLandings,
    int Money,
    int PlayerLevel,
    int Errors,
    FrameCostSummary FrameMs)
{
    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static RunReport From(int frames, RunFigures figures, int errors, FrameCosts? costs = null) => new(
        GameVersion.Text,
        frames,
        figures.Screen,
        figures.LevelsCompleted,
        figures.AnimalsFinished,
        figures.CorrectLandings,
        figures.Money,
        figures.PlayerLevel,
        errors,
        FrameCostSummary.Of(costs));

    public string ToJsonLine() => JsonSerializer.Serialize(this, Json);
}

/// <summary>Milliseconds a simulated frame cost over the run: the median, the 95th percentile and the worst.</summary>
public sealed record FrameCostSummary(double Median, double P95, double Max)
{
    public static FrameCostSummary Of(FrameCosts? costs)
    {
        if (costs is null) return new FrameCostSummary(0, 0, 0);
        var (median, p95, max) = costs.Summary();
        return new FrameCostSummary(Round(median), Round(p95), Round(max));
    }

    // Microseconds are all a frame figure needs; more digits are noise of the clock.
    private static double Round(float ms) => Math.Round(ms, 3);
}
