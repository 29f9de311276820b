/*
 * Switches the addressed entities on or off by one flag; the constructors differ only in whether
 * custom data joins the event.
 */
namespace Haydrop.Game;

public sealed class EntitySetActive_Message : EntityMessage
{
    public bool Active;

    public EntitySetActive_Message(GEMP.Events @event, bool active)
        : base(@event)
    {
        Active = active;
    }

    public EntitySetActive_Message(GEMP.Events @event, bool active, EntityCustomData customData)
        : base(@event, customData)
    {
        Active = active;
    }
}
