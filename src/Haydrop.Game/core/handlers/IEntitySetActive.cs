/*
 * Lets a component receive EntitySetActive events; implementers must cast the payload.
 */
namespace Haydrop.Game;

public interface IEntitySetActive : IEventBase
{
    [GEMPEvent(GEMP.Events.EntitySetActive)]
    void I_EntitySetActive(object? data);
}
