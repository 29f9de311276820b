namespace Haydrop.Game.Flow.Analytics;

/// <summary>Where in a level a progression event was sent.</summary>
public enum GAProgressionStatus
{
    Start = 0,
    Complete = 1,
}
