/*
 * Lets a component receive GOCowshedIdle events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface IGOCowshedIdle : IEventBase
{
    [GEMPEvent(GEMP.Events.GOCowshedIdle)]
    void I_GOCowshedIdle(object? data);
}
