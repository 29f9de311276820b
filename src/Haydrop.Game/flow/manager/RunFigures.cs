using Haydrop.Engine.Logging;

namespace Haydrop.Game.Flow.Manager;

/// <summary>
/// The game's side of the figures a bounded run reports when it ends: the screen it is on and
/// what the player got done. The game installs a <see cref="Provider"/> once it is running;
/// before that a run reports <see cref="None"/>.
/// </summary>
public sealed record RunFigures
{
    public static RunFigures None { get; } = new();

    /// <summary>Reads the figures from the running game; null while no game provides them.</summary>
    public static Func<RunFigures>? Provider { get; set; }

    /// <summary>The game manager's screen state, or "none" when there is no game manager.</summary>
    public string Screen { get; init; } = "none";

    public int LevelsCompleted { get; init; }

    public int AnimalsFinished { get; init; }

    public int CorrectLandings { get; init; }

    public int Money { get; init; }

    public int PlayerLevel { get; init; }

    /// <summary>The stars of the levels completed in the run, added up.</summary>
    public int Stars { get; init; }

    /// <summary>Stars per completed level, 0 before the first.</summary>
    public double StarsPerLevel => LevelsCompleted > 0 ? Stars / (double)LevelsCompleted : 0;
    /// <summary>Hints shown in levels, the free ones included.</summary>
    public int HintsUsed { get; init; }

    /// <summary>
    /// The current figures. A provider that fails is logged as an error and the run still
    /// reports, with <see cref="None"/>: the report must come out even when the game broke.
    /// </summary>
    public static RunFigures Read()
    {
        var provider = Provider;
        if (provider is null) return None;
        try
        {
            return provider() ?? None;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "reading the run figures");
            return None;
        }
    }
}
