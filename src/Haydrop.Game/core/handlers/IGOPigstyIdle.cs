/*
 * Lets a component receive GOPigstyIdle events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface IGOPigstyIdle : IEventBase
{
    [GEMPEvent(GEMP.Events.GOPigstyIdle)]
    void I_GOPigstyIdle(object? data);
}
