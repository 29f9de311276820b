/*
 * Lets a component receive UIButtonCloseComingSoonInterface events; the payload may be null.
 */
namespace Haydrop.Game;

public interface IUIButtonCloseComingSoonInterface : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonCloseComingSoonInterface)]
    void I_UIButtonCloseComingSoonInterface(object? data);
}
