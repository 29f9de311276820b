namespace Haydrop.Game;

/// <summary>
/// Coins the farm made while the game was closed, over <see cref="CountedSeconds"/> of the
/// <see cref="AwaySeconds"/> away, and the happiness the animals were left with.
/// </summary>
public readonly record struct AwayEarnings(int Coins, long AwaySeconds, long CountedSeconds, float HappinessAfter = 0f)
{
    public static AwayEarnings None => default;
}
