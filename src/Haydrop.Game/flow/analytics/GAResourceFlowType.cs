namespace Haydrop.Game.Flow.Analytics;

/// <summary>Whether money came into the game (a reward) or went out of it (a purchase).</summary>
public enum GAResourceFlowType
{
    Source = 0,
    Sink = 1,
}
