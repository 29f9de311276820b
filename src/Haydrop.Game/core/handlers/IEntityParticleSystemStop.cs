/*
 * Lets a component receive EntityParticleSystemStop events; playing is a separate event.
 */
namespace Haydrop.Game;

public interface IEntityParticleSystemStop : IEventBase
{
    [GEMPEvent(GEMP.Events.EntityParticleSystemStop)]
    void I_EntityParticleSystemStop(object? data);
}
