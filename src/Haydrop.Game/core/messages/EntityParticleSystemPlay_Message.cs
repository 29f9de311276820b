/*
 * Plays particle systems on the addressed entities; the addressing held by the base is its only
 * content.
 */
namespace Haydrop.Game;

public sealed class EntityParticleSystemPlay_Message : EntityMessage
{
    public EntityParticleSystemPlay_Message(GEMP.Events @event)
        : base(@event)
    {
    }

    public EntityParticleSystemPlay_Message(GEMP.Events @event, EntityCustomData customData)
        : base(@event, customData)
    {
    }
}
