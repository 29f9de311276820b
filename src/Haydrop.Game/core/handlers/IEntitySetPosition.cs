/*
 * Lets a component receive EntitySetPosition events, bound separately from UISetPosition.
 */
namespace Haydrop.Game;

public interface IEntitySetPosition : IEventBase
{
    [GEMPEvent(GEMP.Events.EntitySetPosition)]
    void I_EntitySetPosition(object? data);
}
