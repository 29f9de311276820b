/*
 * Lets a component receive EndScreenPlay events; the payload may be null.
 */
namespace Haydrop.Game;

public interface IEndScreenPlay : IEventBase
{
    [GEMPEvent(GEMP.Events.EndScreenPlay)]
    void I_EndScreenPlay(object? data);
}
