/*
 * Lets a component receive GlobalDestroy events, bound separately from EntityDestroy.
 */
namespace Haydrop.Game;

public interface IGlobalDestroy : IEventBase
{
    [GEMPEvent(GEMP.Events.GlobalDestroy)]
    void I_GlobalDestroy(object? data);
}
