/*
 * Lets a component receive UISetPosition events, bound separately from EntitySetPosition.
 */
namespace Haydrop.Game;

public interface IUISetPosition : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetPosition)]
    void I_UISetPosition(object? data);
}
