/*
 * Lets a component receive PlayerFail events; level completion is bound separately.
 */
namespace Haydrop.Game;

public interface IPlayerFail : IEventBase
{
    [GEMPEvent(GEMP.Events.PlayerFail)]
    void I_PlayerFail(object? data);
}
