/*
 * Lets a component receive RemoveTimer events, bound separately from SetTimer.
 */
namespace Haydrop.Game;

public interface IRemoveTimer : IEventBase
{
    [GEMPEvent(GEMP.Events.RemoveTimer)]
    void I_RemoveTimer(object? data);
}
