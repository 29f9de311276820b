/*
 * Lets a component receive UIButtonOpenIdleInterface events; closing has its own event.
 */
namespace Haydrop.Game;

public interface IUIButtonOpenIdleInterface : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonOpenIdleInterface)]
    void I_UIButtonOpenIdleInterface(object? data);
}
