/*
 * Lets a component receive EntitySetAnimationEvent events, bound separately from AnimationEvent.
 */
namespace Haydrop.Game;

public interface IEntitySetAnimationEvent : IEventBase
{
    [GEMPEvent(GEMP.Events.EntitySetAnimationEvent)]
    void I_EntitySetAnimationEvent(object? data);
}
