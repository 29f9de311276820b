namespace Haydrop.Game.Flow.Analytics;

public partial class AnalyticsManager
{
    /// <summary>How one kind of money movement is reported: its direction, item and currency.</summary>
    public readonly record struct ResourceGaAnalyticEvent(GAResourceFlowType FlowType, string ItemType, string ItemId, string ResourceCurrency);
}
