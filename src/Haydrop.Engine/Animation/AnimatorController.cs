using Haydrop.Engine.Logging;

namespace Haydrop.Engine.Animation;

/// <summary>
/// The state machine an <see cref="Animator"/> runs: integer parameters, triggers, named states
/// and the transitions between them. Built once in code and shared by every animator that uses
/// it; each animator keeps its own parameter values and playhead.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, AnimatorState> _byName = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _anyState = new();
    private bool _resolved;

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    /// <summary>Integer parameters with their starting values.</summary>
    public Dictionary<string, int> Integers { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Triggers { get; } = new(StringComparer.Ordinal);

    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state an animator enters first; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    public AnimatorController AddInteger(string name, int value = 0)
    {
        Integers[name] = value;
        return this;
    }

    public AnimatorController AddTrigger(string name)
    {
        Triggers.Add(name);
        return this;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (_byName.ContainsKey(name)) throw new ArgumentException($"controller '{Name}' already has a state '{name}'", nameof(name));
        var state = new AnimatorState(name, clip, this);
        _states.Add(state);
        _byName[name] = state;
        DefaultState ??= name;
        _resolved = false;
        return state;
    }

    /// <summary>A transition tried from whatever state is playing, before that state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(to);
        _anyState.Add(t);
        _resolved = false;
        return t;
    }

    public AnimatorState? GetState(string name) => _byName.GetValueOrDefault(name);

    internal AnimatorState? Default
    {
        get
        {
            Resolve();
            return DefaultState is null ? null : GetState(DefaultState);
        }
    }

    /// <summary>Binds transitions to their states once; a name that is no state is reported and the transition never goes.</summary>
    internal void Resolve()
    {
        if (_resolved) return;
        _resolved = true;
        foreach (var t in _anyState) Bind(t, "any state");
        foreach (var s in _states)
            foreach (var t in s.Transitions) Bind(t, s.Name);
    }

    internal void Invalidate() => _resolved = false;

    private void Bind(AnimatorTransition t, string from)
    {
        t.Target = GetState(t.To);
        if (t.Target is null) EngineLog.Error($"animator controller '{Name}': the transition from {from} leads to '{t.To}', which is no state");
    }
}
