/*
 * Routes analytics messages from the event bus to one of two services. Awake fills two tables
 * keyed by AnalyticsType, starts the services and only then begins listening; OnDestroy stops it.
 * I_AnalyticsSend splits by SendToFB: the game-analytics path chooses a call by GAType and looks
 * up its id or resource entry, while the app-events path needs no table and builds name and
 * parameters from the message itself. A type missing from the table it needs is logged and
 * dropped.
 */
using System.Globalization;
using Haydrop.Engine;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Logging;

namespace Haydrop.Game.Flow.Analytics;

/// <summary>
/// The one place where play events leave the game: turns each <c>AnalyticsSend</c> into a call
/// of the game-analytics service or, when the message says so, of the app-events service.
/// </summary>
public partial class AnalyticsManager : Component, IAnalyticsSend
{
    /// <summary>
    /// Event ids for the design and progression routes; a "{0}" in one is the place for the
    /// message's Value.
    /// </summary>
    private readonly Dictionary<AnalyticsType, string> _gaActions = new();
    private readonly Dictionary<AnalyticsType, ResourceGaAnalyticEvent> _gaResourceActions = new();

    protected override void Awake()
    {
        _gaActions[AnalyticsType.ContentUnlockAnimal] = "Content:Unlock:Animal";
        _gaActions[AnalyticsType.ContentPurchaseBuilding] = "Content:Purhcase:Building";
        _gaActions[AnalyticsType.ContentUpgradeBuilding] = "Content:Upgrade:Building";
        _gaActions[AnalyticsType.MainMenuVisitIdle] = "MainMenu:Visit:Idle";
        _gaActions[AnalyticsType.MainMenuVisitGameplay] = "MainMenu:Visit:Gameplay";
        _gaActions[AnalyticsType.LevelCompleteVisitIdle] = "LevelComplete:Visit:Idle";
        _gaActions[AnalyticsType.LevelCompleteVisitGameplay] = "LevelComplete:Visit:Gameplay";
        _gaActions[AnalyticsType.LevelIdStart] = "LevelID_{0}";
        _gaActions[AnalyticsType.LevelIdComplete] = "LevelID_{0}";

        _gaResourceActions[AnalyticsType.SinkPurchaseBuyBuilding] = new(GAResourceFlowType.Sink, "Purchase", "BuyBuilding", "Money");
        _gaResourceActions[AnalyticsType.SinkPurchaseUpgradeBuilding] = new(GAResourceFlowType.Sink, "Purchase", "UpgradeBuilding", "Money");
        _gaResourceActions[AnalyticsType.SourceRewardBuilding] = new(GAResourceFlowType.Source, "Reward", "Building", "Money");
        _gaResourceActions[AnalyticsType.SourceRewardLevelComplete] = new(GAResourceFlowType.Source, "Reward", "LevelComplete", "Money");

        // Both services are initialised before Listen, so no message can reach them through this
        // component earlier. The sending methods read the static properties anew, so a service
        // swapped in after this point is used without having been initialised here.
        AnalyticsServices.AppEvents.Initialize();
        AnalyticsServices.GameAnalytics.Initialize();
        GEMP.Listen(this);
    }

    protected override void OnDestroy() => GEMP.StopListening(this);

    public void I_AnalyticsSend(object? data)
    {
        // A null payload fails this pattern too, so it is logged and dropped like one of a wrong
        // type.
        if (data is not AnalyticsSend_Message message)
        {
            LogSystem.Log("Invalid cast analytics send", LogSystem.LogImportance.important, LogSystem.NotificationType.Error);
            return;
        }
        if (message.SendToFB) SendFbAnalytics(message);
        else SendGaAnalytics(message);
    }

    public void SendGaAnalytics(AnalyticsSend_Message m)
    {
        var service = AnalyticsServices.GameAnalytics;
        switch (m.GAType)
        {
            case GAType.DESIGN:
            {
                if (!TryGetId(m, out var id)) return;
                // With Value 7, "LevelID_{0}" becomes "LevelID_7"; an id without the placeholder
                // stays as it is, and Value is then not reported.
                id = Fill(id, m.Value);
                LogSystem.Log("<color=green>" + id + "</color>", LogSystem.LogImportance.veryImportant);
                service.NewDesignEvent(id);
                break;
            }
            case GAType.DESIGN_VALUE:
            {
                if (!TryGetId(m, out var id)) return;
                LogSystem.Log("<color=green>" + id + "</color>", LogSystem.LogImportance.unimportant);
                // Value travels as a separate number here, so the id is sent exactly as the table
                // has it.
                service.NewDesignEvent(id, m.Value);
                break;
            }
            case GAType.PROGRESSION:
            {
                if (!TryGetId(m, out var id)) return;
                // Value names the level and Score picks the status: Value 7 with Score 12 reports
                // Complete for "LevelID_7" with 12.
                id = Fill(id, m.Value);
                LogSystem.Log("<color=green>" + id + ", value:" + Text(m.Score) + "</color>", LogSystem.LogImportance.veryImportant);
                // A level finished without a single correct landing goes out as a second start.
                if (m.Score != 0) service.NewProgressionEvent(GAProgressionStatus.Complete, id, m.Score);
                else service.NewProgressionEvent(GAProgressionStatus.Start, id);
                break;
            }
            case GAType.RESOURCE:
            {
                // Direction comes from the table's flow type, not from a sign, so only positive
                // amounts go out. This check precedes the lookup, so a zero amount is dropped
                // without a log even for an unrouted type.
                if (m.Value <= 0) return;
                if (!_gaResourceActions.TryGetValue(m.Type, out var r))
                {
                    Unroutable(m);
                    return;
                }
                LogSystem.Log(string.Format(CultureInfo.InvariantCulture, "<color=green>Resource event: {0}, amount: {1}</color>", m.Type, m.Value), LogSystem.LogImportance.veryImportant);
                // The service takes currency and amount before the item fields, unlike the
                // record's order; the three texts are all strings, so a swap would still compile.
                service.NewResourceEvent(r.FlowType, r.ResourceCurrency, m.Value, r.ItemType, r.ItemId);
                break;
            }
        }
    }

    public void SendFbAnalytics(AnalyticsSend_Message m)
    {
        // The enum member's own name becomes the event name, so renaming a member changes what is
        // reported.
        var name = m.Type.ToString();
        // Only unlocked_unit passes on the sender's Values; AchieveLevel sends its Value as text,
        // 7 as "7", and other types go out with no parameters.
        var parameters = m.Type switch
        {
            AnalyticsType.AchieveLevel => new Dictionary<string, object> { ["fb_level"] = Text(m.Value) },
            AnalyticsType.unlocked_unit => m.Values ?? new Dictionary<string, object>(),
            _ => new Dictionary<string, object>(),
        };
        var pairs = string.Join(",", parameters.Select(p => string.Format(CultureInfo.InvariantCulture, "{0}: {1}", p.Key, p.Value)));
        LogSystem.Log("<color=green> FB Anal type: " + name + ", params: " + pairs + "</color>", LogSystem.LogImportance.unimportant);
        // An empty set is passed as null, which makes the local record leave out its "parameters"
        // object.
        AnalyticsServices.AppEvents.LogAppEvent(name, null, parameters.Count == 0 ? null : parameters);
    }

    /// <summary>
    /// On false the miss is already logged and id is null, so callers just return.
    /// </summary>
    private bool TryGetId(AnalyticsSend_Message m, out string id)
    {
        if (_gaActions.TryGetValue(m.Type, out id!)) return true;
        Unroutable(m);
        return false;
    }

    // Senders only use the combinations of the routing table; anything else is a mistake worth
    // seeing in the log, not a reason to stop the frame.
    private static void Unroutable(AnalyticsSend_Message m)
        => LogSystem.Log($"Analytics event {m.Type} has no {m.GAType} route; it was not sent", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);

    /// <summary>
    /// A plain replacement rather than string.Format, so other braces in an id could not throw.
    /// </summary>
    private static string Fill(string id, int value) => id.Replace("{0}", Text(value), StringComparison.Ordinal);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>How one kind of money movement is reported: its direction, item and currency.</summary>
    public readonly record struct ResourceGaAnalyticEvent(GAResourceFlowType FlowType, string ItemType, string ItemId, string ResourceCurrency);
}
