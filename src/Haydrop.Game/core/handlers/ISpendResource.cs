/*
 * Lets a component receive SpendResource events, bound separately from AddResource.
 */
namespace Haydrop.Game;

public interface ISpendResource : IEventBase
{
    [GEMPEvent(GEMP.Events.SpendResource)]
    void I_SpendResource(object? data);
}
