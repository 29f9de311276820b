/*
 * Lets a component receive UpdateResource events, bound separately from AddResource and
 * SpendResource.
 */
namespace Haydrop.Game;

public interface IUpdateResource : IEventBase
{
    [GEMPEvent(GEMP.Events.UpdateResource)]
    void I_UpdateResource(object? data);
}
