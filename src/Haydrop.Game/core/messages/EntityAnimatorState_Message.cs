/*
 * Carries an animator state number to the entities addressed through the base class, by event
 * alone or by event and custom data.
 */
namespace Haydrop.Game;

public sealed class EntityAnimatorState_Message : EntityMessage
{
    public int State;

    public EntityAnimatorState_Message(GEMP.Events @event, int state)
        : base(@event)
    {
        State = state;
    }

    public EntityAnimatorState_Message(GEMP.Events @event, int state, EntityCustomData customData)
        : base(@event, customData)
    {
        State = state;
    }
}
