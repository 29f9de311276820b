using Haydrop.Game.Core.Bus;

namespace Haydrop.Game.Flow.Analytics;

public interface IAnalyticsSend : IEventBase
{
    [GEMPEvent(GEMP.Events.AnalyticsSend)]
    void I_AnalyticsSend(object? data);
}

/// <summary>
/// One analytics report: <see cref="GAType"/> picks the game-analytics call, <see cref="SendToFB"/>
/// sends it to the app-events service instead, <see cref="Values"/> are its named parameters.
/// </summary>
public sealed class AnalyticsSend_Message
{
    public AnalyticsType Type;
    public GAType GAType;
    public bool SendToFB;
    public int Value;
    public int Score;
    public Dictionary<string, object> Values;

    /// <exception cref="ArgumentException">Two values share a name.</exception>
    public AnalyticsSend_Message(AnalyticsType type, GAType gaType, bool sendToFB, int value, int score, params (string Name, object Value)[] values)
    {
        Type = type;
        GAType = gaType;
        SendToFB = sendToFB;
        Value = value;
        Score = score;
        Values = new Dictionary<string, object>(values?.Length ?? 0);
        if (values is null) return;
        foreach (var (name, v) in values)
        {
            ArgumentNullException.ThrowIfNull(name, nameof(values));
            if (!Values.TryAdd(name, v)) throw new ArgumentException($"the analytics value \"{name}\" is given twice", nameof(values));
        }
    }
}
