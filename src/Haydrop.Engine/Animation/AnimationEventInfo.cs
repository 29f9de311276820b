namespace Haydrop.Engine.Animation;

/// <summary>A mark of a clip that the playhead crossed: its name, its integer argument and where it sits.</summary>
public readonly record struct AnimationEventInfo(string Name, int Id, float Time, string State, Animator Animator);
