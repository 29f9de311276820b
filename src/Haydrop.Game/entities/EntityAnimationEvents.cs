/*
 * Carries a clip mark's id and its component's tag over the bus to interface listeners.
 */
using Haydrop.Game.Core.Bus;

namespace Haydrop.Game.Entities;

public interface IAnimationEvent : IEventBase
{
    /// <summary>
    /// The payload arrives untyped, so a handler must match AnimationEvent_Message before reading
    /// it.
    /// </summary>
    [GEMPEvent(GEMP.Events.AnimationEvent)]
    void I_AnimationEvent(object? data);
}

public sealed class AnimationEvent_Message
{
    public AnimationEvents AnimationEvent;
    public int AnimationId;

    public AnimationEvent_Message(AnimationEvents animationEvent, int animationId)
    {
        AnimationEvent = animationEvent;
        AnimationId = animationId;
    }
}
