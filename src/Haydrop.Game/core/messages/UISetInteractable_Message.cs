/*
 * Sets whether the addressed elements react to input; it is routed by entity addressing, where
 * ButtonInteractable_Message uses a button event and id.
 */
namespace Haydrop.Game;

public sealed class UISetInteractable_Message : EntityMessage
{
    public bool Interactable;

    public UISetInteractable_Message(GEMP.Events @event, bool interactable)
        : base(@event)
    {
        Interactable = interactable;
    }

    public UISetInteractable_Message(GEMP.Events @event, bool interactable, EntityCustomData customData)
        : base(@event, customData)
    {
        Interactable = interactable;
    }
}
