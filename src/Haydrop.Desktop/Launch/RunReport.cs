using System.Text.Json;
using Haydrop.Game;

namespace Haydrop.Desktop;

/// <summary>The one JSON line a bounded run prints last, for scripts and CI to read.</summary>
public sealed record RunReport(
    int Frames,
    string Screen,
    int LevelsCompleted,
    int AnimalsFinished,
    int CorrectLandings,
    int Money,
    int PlayerLevel,
    int Errors)
{
    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static RunReport From(int frames, RunFigures figures, int errors) => new(
        frames,
        figures.Screen,
        figures.LevelsCompleted,
        figures.AnimalsFinished,
        figures.CorrectLandings,
        figures.Money,
        figures.PlayerLevel,
        errors);

    public string ToJsonLine() => JsonSerializer.Serialize(this, Json);
}
