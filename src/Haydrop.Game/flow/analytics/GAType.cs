namespace Haydrop.Game.Flow.Analytics;

/// <summary>Which kind of game-analytics call an analytics message turns into.</summary>
public enum GAType
{
    PROGRESSION = 0,
    DESIGN = 1,
    DESIGN_VALUE = 2,
    RESOURCE = 3,
    NONE = 4,
}
