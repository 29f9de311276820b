/*
 * Lets a component receive PlayerInput events; implementers must cast the payload.
 */
namespace Haydrop.Game;

public interface IPlayerInput : IEventBase
{
    [GEMPEvent(GEMP.Events.PlayerInput)]
    void I_PlayerInput(object? data);
}
