/*
 * Plays or stops a particle system when a matching message arrives; the component is looked up
 * once in AfterBaseInit, so messages handled before that do nothing.
 */
using Haydrop.Engine.Rendering;
using Haydrop.Game.Core.Events;

namespace Haydrop.Game.Entities.UI;

/// <summary>A particle effect shown with the interface, played and stopped by event.</summary>
public class GEMPUIEntityParticleSystem : GEMPUIEntity, IEntityParticleSystemPlay, IEntityParticleSystemStop
{
    private ParticleSystem? _particle;

    public override void AfterBaseInit()
    {
        base.AfterBaseInit();
        _particle = GetComponent<ParticleSystem>();
    }

    public virtual void I_EntityParticleSystemPlay(object? data)
    {
        // The type test comes first because CheckProperties needs the typed message; an entity
        // without a particle system ignores the event.
        if (data is not EntityParticleSystemPlay_Message m || _particle is null || !CheckProperties(m)) return;
        _particle.Play();
    }

    public virtual void I_EntityParticleSystemStop(object? data)
    {
        if (data is not EntityParticleSystemStop_Message m || _particle is null || !CheckProperties(m)) return;
        _particle.Stop();
    }
}
