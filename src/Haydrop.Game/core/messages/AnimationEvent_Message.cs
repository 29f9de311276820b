/*
 * Pairs an animation event with an animation id; as a class, one instance is shared by its
 * holders.
 */
namespace Haydrop.Game;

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
