using Haydrop.Engine;
using Haydrop.Engine.Animation;
using Haydrop.Game.Core.Bus;

namespace Haydrop.Game.Entities;

/// <summary>Announces the marks of its node's clips on the bus as <c>AnimationEvent</c>.</summary>
public class AnimationEvent : Component, IAnimationEventReceiver
{
    /// <summary>The name of the clip marks this component announces; the mark's id travels along.</summary>
    public const string MarkName = "OnAnimationEvent";

    public AnimationEvents AnimationEventType;

    public void OnAnimationEvent(int id)
        => GEMP.Emit(GEMP.Events.AnimationEvent, new AnimationEvent_Message(AnimationEventType, id));

    void IAnimationEventReceiver.OnAnimationEvent(AnimationEventInfo e)
    {
        if (e.Name == MarkName) OnAnimationEvent(e.Id);
    }
}
