namespace Haydrop.Game.Flow.Analytics;

/// <summary>The app-events service: named events with optional parameters.</summary>
public interface IAppEventsService
{
    void Initialize();

    /// <param name="valueToSum">A number the service adds up over events; the game never sends one.</param>
    /// <param name="parameters">Null when the event has none (not an empty map).</param>
    void LogAppEvent(string logEvent, float? valueToSum, IReadOnlyDictionary<string, object>? parameters);
}
