namespace Haydrop.Engine.Animation;

public enum AnimatorConditionKind
{
    /// <summary>The trigger is set; taking the transition uses it up.</summary>
    Trigger,
    Equals,
    NotEquals,
    Greater,
    Less,
}
