namespace Haydrop.Engine.Animation;

/// <summary>A marked moment of a clip, in seconds from its start. Reaching it calls the node's <see cref="IAnimationEventReceiver"/>s.</summary>
public readonly record struct AnimationEventMark(float Time, string Name, int Id);
