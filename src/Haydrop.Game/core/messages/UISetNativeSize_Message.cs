/*
 * Asks the addressed elements to take their native size; no size travels with it.
 */
namespace Haydrop.Game;

public sealed class UISetNativeSize_Message : EntityMessage
{
    public UISetNativeSize_Message(GEMP.Events @event)
        : base(@event)
    {
    }

    public UISetNativeSize_Message(GEMP.Events @event, EntityCustomData customData)
        : base(@event, customData)
    {
    }
}
