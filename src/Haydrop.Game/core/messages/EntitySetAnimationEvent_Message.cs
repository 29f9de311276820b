namespace Haydrop.Game;

/// <summary>Queues <see cref="Message"/> on the addressed entities until their animation reports <see cref="EventId"/>.</summary>
public sealed class EntitySetAnimationEvent_Message : EntityMessage
{
    public int EventId;
    public GEMPMessage Message;

    public EntitySetAnimationEvent_Message(GEMP.Events @event, int eventId, GEMPMessage message)
        : base(@event)
    {
        EventId = eventId;
        Message = message;
    }

    public EntitySetAnimationEvent_Message(GEMP.Events @event, int eventId, GEMPMessage message, EntityCustomData customData)
        : base(@event, customData)
    {
        EventId = eventId;
        Message = message;
    }
}
