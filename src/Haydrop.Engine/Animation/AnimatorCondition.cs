namespace Haydrop.Engine.Animation;

/// <summary>One test on a parameter; a transition goes when all of its conditions hold.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionKind Kind, string Parameter, int Value = 0)
{
    internal bool Holds(Animator animator) => Kind switch
    {
        AnimatorConditionKind.Trigger => animator.IsTriggerSet(Parameter),
        AnimatorConditionKind.Equals => animator.GetInteger(Parameter) == Value,
        AnimatorConditionKind.NotEquals => animator.GetInteger(Parameter) != Value,
        AnimatorConditionKind.Greater => animator.GetInteger(Parameter) > Value,
        AnimatorConditionKind.Less => animator.GetInteger(Parameter) < Value,
        _ => false,
    };
}
