/*
 * Lets a component receive UISetInteractable events, bound separately from ButtonInteractable.
 */
namespace Haydrop.Game;

public interface IUISetInteractable : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetInteractable)]
    void I_UISetInteractable(object? data);
}
