/*
 * Lets a component receive GamePause events; implementers must cast the payload.
 */
namespace Haydrop.Game;

public interface IGamePause : IEventBase
{
    [GEMPEvent(GEMP.Events.GamePause)]
    void I_GamePause(object? data);
}
