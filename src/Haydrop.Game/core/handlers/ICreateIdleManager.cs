/*
 * Lets a component receive CreateIdleManager events; the payload may be null.
 */
namespace Haydrop.Game;

public interface ICreateIdleManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateIdleManager)]
    void I_CreateIdleManager(object? data);
}
