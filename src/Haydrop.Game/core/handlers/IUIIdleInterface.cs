/*
 * Lets a component receive UIIdleInterface events, bound separately from
 * UIIdleComingSoonInterface.
 */
namespace Haydrop.Game;

public interface IUIIdleInterface : IEventBase
{
    [GEMPEvent(GEMP.Events.UIIdleInterface)]
    void I_UIIdleInterface(object? data);
}
