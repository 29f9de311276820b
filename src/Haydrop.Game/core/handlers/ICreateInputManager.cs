/*
 * Lets a component receive CreateInputManager events; the payload may be null.
 */
namespace Haydrop.Game;

public interface ICreateInputManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateInputManager)]
    void I_CreateInputManager(object? data);
}
