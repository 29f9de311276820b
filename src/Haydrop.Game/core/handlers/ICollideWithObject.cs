/*
 * Lets a component receive CollideWithObject events; implementers must cast the payload.
 */
namespace Haydrop.Game;

public interface ICollideWithObject : IEventBase
{
    [GEMPEvent(GEMP.Events.CollideWithObject)]
    void I_CollideWithObject(object? data);
}
