/*
 * Stops particle systems on the addressed entities; like the play message, it adds nothing to the
 * base addressing.
 */
namespace Haydrop.Game;

public sealed class EntityParticleSystemStop_Message : EntityMessage
{
    public EntityParticleSystemStop_Message(GEMP.Events @event)
        : base(@event)
    {
    }

    public EntityParticleSystemStop_Message(GEMP.Events @event, EntityCustomData customData)
        : base(@event, customData)
    {
    }
}
