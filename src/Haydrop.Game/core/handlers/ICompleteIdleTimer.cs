/*
 * Lets a component receive CompleteIdleTimer events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface ICompleteIdleTimer : IEventBase
{
    [GEMPEvent(GEMP.Events.CompleteIdleTimer)]
    void I_CompleteIdleTimer(object? data);
}
