using System.Text.Json;
using System.Text.Json.Serialization;
using Haydrop.Engine.Hosting;
using Haydrop.Game;
using Haydrop.Game.Flow.Manager;

namespace Haydrop.Desktop.Launch;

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
    int Stars,
    double StarsPerLevel,
    int HintsUsed,
    int Errors,
    FrameCostSummary FrameMs)
{
    public static RunReport From(int frames, RunFigures figures, int errors, FrameCosts? costs = null) => new(
        GameVersion.Text,
        frames,
        figures.Screen,
        figures.LevelsCompleted,
        figures.AnimalsFinished,
        figures.CorrectLandings,
        figures.Money,
        figures.PlayerLevel,
        figures.Stars,
        Math.Round(figures.StarsPerLevel, 3),
        figures.HintsUsed,
        errors,
        FrameCostSummary.Of(costs));

    public string ToJsonLine() => JsonSerializer.Serialize(this, RunReportJson.Default.RunReport);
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

/// <summary>The run report's one JSON form, worked out when the game is built: camel-case names, one line.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(RunReport))]
internal sealed partial class RunReportJson : JsonSerializerContext;
