namespace Haydrop.Engine.Animation;

/// <summary>
/// Components on an animator's node that want to hear the marks of its clips. Every receiver
/// on the node hears every mark; <see cref="AnimationEventInfo.Name"/> lets it pick its own.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEventInfo e);
}
