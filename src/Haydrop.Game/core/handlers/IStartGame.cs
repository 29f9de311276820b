/*
 * Lets a component receive StartGame events, bound separately from RestartGame.
 */
namespace Haydrop.Game;

public interface IStartGame : IEventBase
{
    [GEMPEvent(GEMP.Events.StartGame)]
    void I_StartGame(object? data);
}
