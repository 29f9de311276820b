namespace Haydrop.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to <see cref="To"/>. It goes when all conditions
/// hold and, with an exit time, once the source state has played that far (1 = one full pass).
/// A transition with neither conditions nor exit time waits for the end of the pass.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(string to) => To = to;

    public string To { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;
    public bool HasExitTime { get; set; }
    /// <summary>Normalised time of the source state at which the transition may go.</summary>
    public float ExitTime { get; set; } = 1f;
    /// <summary>Seconds over which the new state's pose blends in from the pose the node had.</summary>
    public float Duration { get; set; }
    /// <summary>For transitions from any state: may it restart the state it leads to. Off, so a held integer does not restart a state every frame.</summary>
    public bool CanTransitionToSelf { get; set; }

    internal AnimatorState? Target;

    public AnimatorTransition When(string trigger)
    {
        _conditions.Add(new AnimatorCondition(AnimatorConditionKind.Trigger, trigger));
        return this;
    }

    public AnimatorTransition When(string parameter, AnimatorConditionKind kind, int value)
    {
        _conditions.Add(new AnimatorCondition(kind, parameter, value));
        return this;
    }

    public AnimatorTransition WhenEquals(string parameter, int value) => When(parameter, AnimatorConditionKind.Equals, value);

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition Blend(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        return this;
    }

    public AnimatorTransition ToSelf(bool allowed = true)
    {
        CanTransitionToSelf = allowed;
        return this;
    }

    internal bool Ready(Animator animator, float normalizedTime)
    {
        var exit = HasExitTime || _conditions.Count == 0;
        if (exit && normalizedTime + 1e-5f < ExitTime) return false;
        foreach (var c in _conditions)
            if (!c.Holds(animator)) return false;
        return true;
    }

    internal void ConsumeTriggers(Animator animator)
    {
        foreach (var c in _conditions)
            if (c.Kind == AnimatorConditionKind.Trigger) animator.ResetTrigger(c.Parameter);
    }
}
