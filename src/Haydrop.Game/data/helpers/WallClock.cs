namespace Haydrop.Game.Data.Helpers;

/// <summary>
/// The calendar time, for the one thing in the game that needs it: when the save was written,
/// so the farm can be paid for the time the game was closed. Everything else runs on game time.
/// </summary>
public static class WallClock
{
    private static Func<DateTimeOffset> _now = static () => TimeProvider.System.GetUtcNow();

    /// <summary>Tests and tools set another clock; null goes back to the system's.</summary>
    public static Func<DateTimeOffset>? Now
    {
        get => _now;
        set => _now = value ?? (static () => TimeProvider.System.GetUtcNow());
    }

    public static long NowUnixSeconds() => _now().ToUnixTimeSeconds();
}
