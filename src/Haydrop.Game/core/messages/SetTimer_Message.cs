namespace Haydrop.Game;

/// <summary>
/// Asks the timer manager for a countdown of <see cref="DelayTime"/> seconds that emits
/// <see cref="Event"/> with <see cref="data"/> when it ends, and reports progress every
/// <see cref="TriggeredTime"/> seconds (0: never).
/// </summary>
public sealed class SetTimer_Message
{
    public TimerManager.TimersType TimerType;
    public float DelayTime;
    public float TriggeredTime;
    public GEMP.Events Event;
    public object? data;
    public bool IgnorePause;

    public SetTimer_Message(TimerManager.TimersType timerType, float delayTime, bool ignorePause, GEMP.Events @event, object? data, float triggeredTime)
    {
        TimerType = timerType;
        DelayTime = delayTime;
        TriggeredTime = triggeredTime;
        Event = @event;
        this.data = data;
        IgnorePause = ignorePause;
    }
}
