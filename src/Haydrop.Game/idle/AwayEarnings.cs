namespace Haydrop.Game;

/// <summary>Coins the farm made while the game was closed, over <see cref="CountedSeconds"/> of the <see cref="AwaySeconds"/> away.</summary>
public readonly record struct AwayEarnings(int Coins, long AwaySeconds, long CountedSeconds)
{
    public static AwayEarnings None => default;
}
