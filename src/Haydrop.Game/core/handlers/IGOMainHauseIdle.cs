/*
 * Lets a component receive GOMainHauseIdle events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface IGOMainHauseIdle : IEventBase
{
    [GEMPEvent(GEMP.Events.GOMainHauseIdle)]
    void I_GOMainHauseIdle(object? data);
}
