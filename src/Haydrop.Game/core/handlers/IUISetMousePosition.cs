/*
 * Lets a component receive UISetMousePosition events, bound separately from UISetPosition.
 */
namespace Haydrop.Game;

public interface IUISetMousePosition : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetMousePosition)]
    void I_UISetMousePosition(object? data);
}
