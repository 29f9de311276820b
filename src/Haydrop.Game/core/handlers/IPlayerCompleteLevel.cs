/*
 * Lets a component receive PlayerCompleteLevel events; failure has its own interface.
 */
namespace Haydrop.Game;

public interface IPlayerCompleteLevel : IEventBase
{
    [GEMPEvent(GEMP.Events.PlayerCompleteLevel)]
    void I_PlayerCompleteLevel(object? data);
}
