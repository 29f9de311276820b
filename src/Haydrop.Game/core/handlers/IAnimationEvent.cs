/*
 * Lets a component receive AnimationEvent events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface IAnimationEvent : IEventBase
{
    [GEMPEvent(GEMP.Events.AnimationEvent)]
    void I_AnimationEvent(object? data);
}
