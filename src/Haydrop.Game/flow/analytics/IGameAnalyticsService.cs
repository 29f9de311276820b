/*
 * Declares the calls that report design, progression and resource events; the paired overloads let
 * a caller leave out the value or score instead of passing a zero.
 */
namespace Haydrop.Game.Flow.Analytics;

/// <summary>The game-analytics service: design, progression and resource events.</summary>
public interface IGameAnalyticsService
{
    void Initialize();
    void NewDesignEvent(string eventId);
    void NewDesignEvent(string eventId, float value);
    void NewProgressionEvent(GAProgressionStatus status, string progression);
    void NewProgressionEvent(GAProgressionStatus status, string progression, int score);
    void NewResourceEvent(GAResourceFlowType flowType, string currency, float amount, string itemType, string itemId);
}
