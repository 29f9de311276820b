/*
 * Addresses elements for mouse positioning but carries no coordinates, so the receiver must obtain
 * them.
 */
namespace Haydrop.Game;

public sealed class UISetMousePosition_Message : EntityMessage
{
    public UISetMousePosition_Message(GEMP.Events @event)
        : base(@event)
    {
    }

    public UISetMousePosition_Message(GEMP.Events @event, EntityCustomData customData)
        : base(@event, customData)
    {
    }
}
