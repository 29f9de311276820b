using Haydrop.Game.Core.Bus;

namespace Haydrop.Game.Core.Events;

/// <summary>
/// Base of the payloads addressed to view components: every component whose tag is
/// <see cref="Event"/> reacts, if the message's custom id is -1 or equals its own.
/// </summary>
public class EntityMessage
{
    public GEMP.Events Event;
    public EntityCustomData CustomData;

    public EntityMessage(GEMP.Events @event)
        : this(@event, new EntityCustomData())
    {
    }

    public EntityMessage(GEMP.Events @event, EntityCustomData customData)
    {
        Event = @event;
        // Every receiver reads CustomData.CustomId; a missing record means "any", not a crash in each of them.
        CustomData = customData ?? new EntityCustomData();
    }
}
