namespace Haydrop.Engine.Animation;

/// <summary>A named state of a controller: the clip it plays (none for a state that only holds the pose) and its ways out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly AnimatorController _controller;

    internal AnimatorState(string name, AnimationClip? clip, AnimatorController controller)
    {
        Name = name;
        Clip = clip;
        _controller = controller;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; set; }
    /// <summary>Playback speed of the clip in this state.</summary>
    public float Speed { get; set; } = 1f;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Transitions are tried in the order they were added.</summary>
    public AnimatorTransition AddTransition(string to)
    {
        var t = new AnimatorTransition(to);
        _transitions.Add(t);
        _controller.Invalidate(); // a controller already in use binds it on the next step
        return t;
    }
}
