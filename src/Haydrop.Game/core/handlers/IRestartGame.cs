/*
 * Lets a component receive RestartGame events, bound separately from StartGame.
 */
namespace Haydrop.Game;

public interface IRestartGame : IEventBase
{
    [GEMPEvent(GEMP.Events.RestartGame)]
    void I_RestartGame(object? data);
}
