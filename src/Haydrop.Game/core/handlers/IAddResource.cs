/*
 * Lets a component receive AddResource events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface IAddResource : IEventBase
{
    [GEMPEvent(GEMP.Events.AddResource)]
    void I_AddResource(object? data);
}
