/*
 * Lets a component receive TimerTick events; implementers must cast the payload.
 */
namespace Haydrop.Game;

public interface ITimerTick : IEventBase
{
    [GEMPEvent(GEMP.Events.TimerTick)]
    void I_TimerTick(object? data);
}
