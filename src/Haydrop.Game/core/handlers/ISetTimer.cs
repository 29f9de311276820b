/*
 * Lets a component receive SetTimer events; TimerAdded has its own interface.
 */
namespace Haydrop.Game;

public interface ISetTimer : IEventBase
{
    [GEMPEvent(GEMP.Events.SetTimer)]
    void I_SetTimer(object? data);
}
