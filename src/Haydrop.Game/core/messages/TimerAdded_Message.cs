/*
 * Links a timer's id to its type and a GEMPMessage; TimerTick_Message and RemoveTimer_Message name
 * timers by id too.
 */
namespace Haydrop.Game;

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
