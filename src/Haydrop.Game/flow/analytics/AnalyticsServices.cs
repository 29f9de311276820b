namespace Haydrop.Game.Flow.Analytics;

/// <summary>
/// The two services the analytics manager talks to. Both are the local record unless something
/// (a test, a future online client) puts another in place before the manager is created.
/// </summary>
public static class AnalyticsServices
{
    private static readonly AnalyticsRecord Local = new();

    public static IGameAnalyticsService GameAnalytics { get; set; } = Local;
    public static IAppEventsService AppEvents { get; set; } = Local;

    /// <summary>Both back to the local record.</summary>
    public static void UseLocalRecord()
    {
        GameAnalytics = Local;
        AppEvents = Local;
    }
}
