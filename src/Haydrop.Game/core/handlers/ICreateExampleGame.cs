/*
 * Lets a component receive CreateExampleGame events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface ICreateExampleGame : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateExampleGame)]
    void I_CreateExampleGame(object? data);
}
