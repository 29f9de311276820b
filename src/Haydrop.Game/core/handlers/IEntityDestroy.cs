/*
 * Lets a component receive EntityDestroy events, bound separately from GlobalDestroy.
 */
namespace Haydrop.Game;

public interface IEntityDestroy : IEventBase
{
    [GEMPEvent(GEMP.Events.EntityDestroy)]
    void I_EntityDestroy(object? data);
}
