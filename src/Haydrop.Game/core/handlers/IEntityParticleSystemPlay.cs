/*
 * Lets a component receive EntityParticleSystemPlay events; stopping is a separate event.
 */
namespace Haydrop.Game;

public interface IEntityParticleSystemPlay : IEventBase
{
    [GEMPEvent(GEMP.Events.EntityParticleSystemPlay)]
    void I_EntityParticleSystemPlay(object? data);
}
