namespace Haydrop.Game.Idle.Away;

/// <summary>
/// Coins the farm made while the game was closed, over <see cref="CountedSeconds"/> of the
/// <see cref="AwaySeconds"/> away, and the happiness of the animals when the player left and when they came back.
/// </summary>
public readonly record struct AwayEarnings(int Coins, long AwaySeconds, long CountedSeconds, float HappinessAfter = 0f, float HappinessBefore = 0f)
{
    public static AwayEarnings None => default;
}
