/*
 * Lets a component receive GORabbitryIdle events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface IGORabbitryIdle : IEventBase
{
    [GEMPEvent(GEMP.Events.GORabbitryIdle)]
    void I_GORabbitryIdle(object? data);
}
