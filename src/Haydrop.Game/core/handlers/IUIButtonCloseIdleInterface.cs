/*
 * Lets a component receive UIButtonCloseIdleInterface events; opening has its own event.
 */
namespace Haydrop.Game;

public interface IUIButtonCloseIdleInterface : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonCloseIdleInterface)]
    void I_UIButtonCloseIdleInterface(object? data);
}
