/*
 * Lets a component receive TimerAdded events; SetTimer has its own interface.
 */
namespace Haydrop.Game;

public interface ITimerAdded : IEventBase
{
    [GEMPEvent(GEMP.Events.TimerAdded)]
    void I_TimerAdded(object? data);
}
