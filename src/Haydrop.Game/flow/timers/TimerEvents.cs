/*
 * Carries countdown requests and reports over the event bus, each interface tying a handler to one
 * event and each message class holding that event's payload. TimerManager answers SetTimer with
 * TimerAdded, then sends TimerTick as time passes. Handlers receive a plain object and must check
 * its type.
 */
using Haydrop.Game.Core.Bus;

namespace Haydrop.Game.Flow.Timers;

public interface IRemoveTimer : IEventBase
{
    [GEMPEvent(GEMP.Events.RemoveTimer)]
    void I_RemoveTimer(object? data);
}

public sealed class RemoveTimer_Message
{
    /// <summary>
    /// An id that matches no running timer is ignored; a match is dropped without emitting its
    /// event.
    /// </summary>
    public int TimerId;

    public RemoveTimer_Message(int timerId)
    {
        TimerId = timerId;
    }
}

public interface ISetTimer : IEventBase
{
    [GEMPEvent(GEMP.Events.SetTimer)]
    void I_SetTimer(object? data);
}

/// <summary>
/// Asks the timer manager for a countdown of <see cref="DelayTime"/> seconds that emits
/// <see cref="Event"/> with <see cref="data"/> when it ends, and reports progress every
/// <see cref="TriggeredTime"/> seconds (0: never).
/// </summary>
public sealed class SetTimer_Message
{
    public TimerManager.TimersType TimerType;
    public float DelayTime;
    /// <summary>
    /// Above 0, a tick also goes out on setting and on completion.
    /// </summary>
    public float TriggeredTime;
    public GEMP.Events Event;
    public object? data;
    /// <summary>
    /// When false, a pause only holds back the emit: the clock runs on, so a 10 s timer paused past
    /// its end fires on resuming.
    /// </summary>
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

public interface ITimerAdded : IEventBase
{
    [GEMPEvent(GEMP.Events.TimerAdded)]
    void I_TimerAdded(object? data);
}

public sealed class TimerAdded_Message
{
    public int TimerId;
    public TimerManager.TimersType TimerType;
    public GEMPMessage Message;

    public TimerAdded_Message(int timerId, TimerManager.TimersType timerType, GEMPMessage message)
    {
        TimerId = timerId;
        TimerType = timerType;
        Message = message;
    }
}

public interface ITimerTick : IEventBase
{
    [GEMPEvent(GEMP.Events.TimerTick)]
    void I_TimerTick(object? data);
}

/// <summary>Progress of a running timer, from 0 to 1.</summary>
public sealed class TimerTick_Message
{
    public int TimerId;
    /// <summary>
    /// Elapsed share: 3 s into 12 s gives 0.25.
    /// </summary>
    public float NormalizedValue;

    public TimerTick_Message(int timerId, float normalizedValue)
    {
        TimerId = timerId;
        NormalizedValue = normalizedValue;
    }
}
