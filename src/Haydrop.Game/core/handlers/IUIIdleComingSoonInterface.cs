/*
 * Lets a component receive UIIdleComingSoonInterface events, bound separately from
 * UIIdleInterface.
 */
namespace Haydrop.Game;

public interface IUIIdleComingSoonInterface : IEventBase
{
    [GEMPEvent(GEMP.Events.UIIdleComingSoonInterface)]
    void I_UIIdleComingSoonInterface(object? data);
}
