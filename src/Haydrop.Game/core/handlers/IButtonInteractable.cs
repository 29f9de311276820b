/*
 * Lets a component receive ButtonInteractable events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface IButtonInteractable : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonInteractable)]
    void I_ButtonInteractable(object? data);
}
