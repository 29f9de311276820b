/*
 * Lets a component receive ContinueGameAfterFail events; the payload may be null.
 */
namespace Haydrop.Game;

public interface IContinueGameAfterFail : IEventBase
{
    [GEMPEvent(GEMP.Events.ContinueGameAfterFail)]
    void I_ContinueGameAfterFail(object? data);
}
