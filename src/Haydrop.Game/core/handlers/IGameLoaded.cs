/*
 * Lets a component receive GameLoaded events; the payload may be null.
 */
namespace Haydrop.Game;

public interface IGameLoaded : IEventBase
{
    [GEMPEvent(GEMP.Events.GameLoaded)]
    void I_GameLoaded(object? data);
}
