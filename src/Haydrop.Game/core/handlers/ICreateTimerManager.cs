/*
 * Lets a component receive CreateTimerManager events; the payload may be null.
 */
namespace Haydrop.Game;

public interface ICreateTimerManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateTimerManager)]
    void I_CreateTimerManager(object? data);
}
