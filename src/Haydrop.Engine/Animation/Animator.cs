/*
 * Plays animation clips on a node and its descendants by moving between named states. Each call to
 * Step enters the default state if none is current, takes at most one transition, moves the
 * playhead on, writes the pose to the nodes and then reports the marks passed. Parameters set from
 * outside only store values, which transitions read on the next step. Entering a state goes
 * through one method that resets playhead and blend together, and a blend mixes a snapshot of the
 * nodes' own values with the new clip.
 */
using System.Numerics;
using Haydrop.Engine.Logging;

namespace Haydrop.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its node: one layer of named states, integer
/// parameters and triggers, clips that move the node and its children, and marks that reach the
/// node's <see cref="IAnimationEventReceiver"/>s when the playhead crosses them. The
/// <see cref="AnimatorSystem"/> advances it after the frame's updates, in game time.
/// A hidden animator keeps its state and parameters: what was set while it was hidden acts
/// when it shows again.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>
    /// Shared by all animators so that looking up components needs no new list each time. The
    /// contents count only between a fill and the following clear, which also drops the references
    /// to the components.
    /// </summary>
    private static readonly List<IColorTarget> ColorScratch = new();
    private static readonly List<IAnimationEventReceiver> ReceiverScratch = new();

    private AnimatorController? _controller;
    private readonly Dictionary<string, int> _integers = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private HashSet<string>? _warned;
    private readonly Dictionary<string, Node?> _targets = new(StringComparer.Ordinal);

    private AnimatorState? _state;
    /// <summary>
    /// Seconds in the current state, not wrapped at the clip's length: looping and mark delivery
    /// both work out the pass from it.
    /// </summary>
    private float _time;
    /// <summary>
    /// Set on entry at time zero, so that the first step also delivers marks sitting exactly at 0.
    /// </summary>
    private bool _fromStart;
    /// <summary>
    /// Goes up on every entry, even into the same state, so a restart made by a mark's receiver is
    /// noticed where comparing states would miss it.
    /// </summary>
    private int _stateVersion;
    private float _blendDuration;
    private float _blendElapsed;
    /// <summary>
    /// Values at the start of a blend, indexed like the tracks of the state being entered.
    /// Rotations have their own array of the same length; both grow when needed and are then
    /// reused.
    /// </summary>
    private Vector4[] _snapshot = [];
    private Quaternion[] _snapshotRotation = [];

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _integers.Clear();
            _triggers.Clear();
            // Cached nodes go with the old controller, and the next read of the current state
            // enters the new default.
            _targets.Clear();
            _state = null;
            if (value is null) return;
            // The starting values are copied, so animators sharing a controller each change their
            // own.
            foreach (var (name, v) in value.Integers) _integers[name] = v;
            value.Resolve();
        }
    }

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Plays on in real time when the game's time scale is changed (pause menus).</summary>
    public bool UseUnscaledTime { get; set; }

    public string? CurrentStateName => Current?.Name;

    /// <summary>Seconds the current state has played.</summary>
    public float StateTime => _time;

    /// <summary>Passes of the current state's clip played so far (1 = one full pass); 1 for a state without a clip.</summary>
    public float NormalizedTime
    {
        get
        {
            // Not capped at 1: 2.5 seconds into a 1 second clip gives 2.5, even when the clip does
            // not loop and its last pose is held.
            var length = _state?.Clip?.Length ?? 0f;
            return length > 0f ? _time / length : 1f;
        }
    }

    public bool IsInTransition => _blendDuration > 0f && _blendElapsed < _blendDuration;

    public bool IsInState(string name) => Current?.Name == name;

    /// <summary>
    /// Enters the default state on first use, so merely asking for the state's name can start it.
    /// The pose is not written until the next step.
    /// </summary>
    private AnimatorState? Current
    {
        get
        {
            if (_state is null && _controller?.Default is { } d) Enter(d, 0f);
            return _state;
        }
    }

    // ---- parameters ----

    public bool HasParameter(string name) => _integers.ContainsKey(name) || (_controller?.Triggers.Contains(name) ?? false);

    public void SetInteger(string name, int value)
    {
        if (!_integers.ContainsKey(name)) { Warn(name); return; }
        _integers[name] = value;
    }

    /// <summary>
    /// An unknown name gives 0 without a warning, unlike setting one.
    /// </summary>
    public int GetInteger(string name) => _integers.GetValueOrDefault(name);

    /// <summary>
    /// The trigger stays set until a transition consumes it, it is reset, or the controller is
    /// assigned again.
    /// </summary>
    public void SetTrigger(string name)
    {
        if (_controller is null || !_controller.Triggers.Contains(name)) { Warn(name); return; }
        _triggers.Add(name);
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    private void Warn(string parameter)
    {
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        // One warning per name for this animator, so a call repeated each frame does not flood the
        // log.
        if (!_warned.Add(parameter)) return;
        var where = HasScene || NodeOrNull is not null ? Node.Name : "a detached animator";
        EngineLog.Warning(_controller is null
            ? $"animator on {where} has no controller; '{parameter}' is ignored"
            : $"animator on {where}: controller '{_controller.Name}' has no parameter '{parameter}'");
    }

    // ---- playing ----

    /// <summary>Jumps to a state at once, without a blend. False when the controller has no such state.</summary>
    public bool Play(string state, float normalizedTime = 0f)
    {
        var s = _controller?.GetState(state);
        if (s is null) return false;
        // Half way into a 2 second clip enters at 1 second. Marks at or before a start later than
        // zero are not delivered.
        Enter(s, normalizedTime * (s.Clip?.Length ?? 0f));
        Apply();
        return true;
    }

    protected internal override void Awake() => AnimatorSystem.Of(Scene).Add(this);

    protected internal override void OnDestroy()
    {
        if (HasScene) Scene.GetSystem<AnimatorSystem>()?.Remove(this);
    }

    /// <summary>One step of <paramref name="dt"/> seconds: transitions, playhead, pose, marks.</summary>
    internal void Step(float dt)
    {
        if (_controller is null || Current is null) return;
        // Transitions are judged on the time reached by the previous step; a state entered here
        // then advances by this step's full time.
        TryTransition();
        var state = _state!;
        // Negative infinity lies before every mark, so a mark at 0 passes the "later than from"
        // test, even when the step advances by nothing.
        var before = _fromStart ? float.NegativeInfinity : _time;
        _fromStart = false;
        var advance = MathF.Max(0f, dt * Speed * state.Speed);
        _time += advance;
        // The blend ignores the state's own speed: with a state speed of 2 and a step of 0.1, the
        // playhead moves 0.2 but the blend 0.1.
        if (_blendDuration > 0f) _blendElapsed += MathF.Max(0f, dt * Speed);
        Apply();
        FireMarks(state, before, _time);
    }

    private void TryTransition()
    {
        _controller!.Resolve();
        var state = _state!;
        var normalized = NormalizedTime;
        var any = _controller!.AnyStateTransitions;
        // Transitions from any state come before the state's own, and within each list the first
        // ready one wins.
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Target is null || (t.Target == state && !t.CanTransitionToSelf)) continue;
            if (!t.Ready(this, normalized)) continue;
            Take(t);
            return;
        }
        var own = state.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (t.Target is null || !t.Ready(this, normalized)) continue;
            Take(t);
            return;
        }
    }

    private void Take(AnimatorTransition t)
    {
        t.ConsumeTriggers(this);
        var target = t.Target!;
        if (t.Duration > 0f) Snapshot(target);
        Enter(target, 0f);
        // Must follow the entry, which sets both blend fields to zero.
        _blendDuration = t.Duration;
        _blendElapsed = 0f;
    }

    private void Enter(AnimatorState state, float time)
    {
        _state = state;
        _time = time;
        _fromStart = time <= 0f;
        _stateVersion++;
        _blendDuration = 0f;
        _blendElapsed = 0f;
    }

    /// <summary>
    /// Reads the nodes as they stand, not the old clip, so a transition that interrupts a blend
    /// starts from the pose in view. The active flag is not recorded, as it switches without
    /// blending.
    /// </summary>
    private void Snapshot(AnimatorState target)
    {
        var tracks = target.Clip?.Tracks;
        var n = tracks?.Count ?? 0;
        if (_snapshot.Length < n)
        {
            _snapshot = new Vector4[n];
            _snapshotRotation = new Quaternion[n];
        }
        for (var i = 0; i < n; i++)
        {
            var track = tracks![i];
            var node = Resolve(track.Path);
            if (node is null) continue;
            switch (track.Property)
            {
                case AnimatedProperty.Position: _snapshot[i] = new Vector4(node.LocalPosition, 0); break;
                case AnimatedProperty.Scale: _snapshot[i] = new Vector4(node.LocalScale, 0); break;
                case AnimatedProperty.Rotation: _snapshotRotation[i] = node.LocalRotation; break;
                case AnimatedProperty.Color:
                {
                    var c = node.GetComponent<IColorTarget>()?.Color ?? Color.White;
                    _snapshot[i] = new Vector4(c.R, c.G, c.B, c.A);
                    break;
                }
                case AnimatedProperty.Alpha:
                    _snapshot[i] = new Vector4(node.GetComponent<IAlphaTarget>()?.Alpha ?? node.GetComponent<IColorTarget>()?.Color.A ?? 1f, 0, 0, 0);
                    break;
            }
        }
    }

    private void Apply()
    {
        var clip = _state?.Clip;
        if (clip is null) return;
        var t = clip.ClipTime(_time);
        var blending = IsInTransition;
        // Weight of the new clip: 0.1 seconds into a 0.4 second blend gives 0.25, so three
        // quarters still come from the snapshot.
        var w = blending ? _blendElapsed / _blendDuration : 1f;
        var tracks = clip.Tracks;
        // Tracks are written in order, so when two set the same value the later one stands.
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var node = Resolve(track.Path);
            if (node is null) continue;
            var v = track.Evaluate(t);
            switch (track.Property)
            {
                case AnimatedProperty.Position:
                    node.LocalPosition = Pick(v, i, blending, w).AsVector3();
                    break;
                case AnimatedProperty.Scale:
                    node.LocalScale = Pick(v, i, blending, w).AsVector3();
                    break;
                case AnimatedProperty.Rotation:
                {
                    var q = MathUtil.Euler(v.X, v.Y, v.Z);
                    // Blends as quaternions, because the snapshot holds the node's finished
                    // rotation and no Euler angles.
                    node.LocalRotation = blending && i < _snapshotRotation.Length ? Quaternion.Slerp(_snapshotRotation[i], q, w) : q;
                    break;
                }
                case AnimatedProperty.Color:
                {
                    var c = Pick(v, i, blending, w);
                    SetColors(node, new Color(c.X, c.Y, c.Z, c.W), alphaOnly: false);
                    break;
                }
                case AnimatedProperty.Alpha:
                {
                    var a = Pick(v, i, blending, w).X;
                    if (node.GetComponent<IAlphaTarget>() is { } target) target.Alpha = a;
                    else SetColors(node, new Color(0, 0, 0, a), alphaOnly: true);
                    break;
                }
                case AnimatedProperty.Active:
                    node.SetActive(v.X >= 0.5f);
                    break;
            }
        }
    }

    /// <summary>
    /// A track beyond the snapshot's end, such as one added to the clip during the blend, takes its
    /// sampled value directly.
    /// </summary>
    private Vector4 Pick(Vector4 sampled, int index, bool blending, float w)
        => blending && index < _snapshot.Length ? Vector4.Lerp(_snapshot[index], sampled, w) : sampled;

    private static void SetColors(Node node, Color c, bool alphaOnly)
    {
        ColorScratch.Clear();
        node.GetComponents(ColorScratch);
        foreach (var target in ColorScratch)
            target.Color = alphaOnly ? target.Color.WithAlpha(c.A) : c;
        ColorScratch.Clear();
    }

    private Node? Resolve(string path)
    {
        if (path.Length == 0) return Node;
        // A cached node is reused while it is alive and has a parent. A path that found nothing is
        // stored as null, which fails this test, so it is searched for again and a child added
        // later is picked up.
        if (_targets.TryGetValue(path, out var cached) && cached is { IsDestroyed: false } && cached.Parent is not null)
            return cached;
        var found = Node.Find(path);
        _targets[path] = found;
        return found;
    }

    // Marks in (from, to] of state time; for a looping clip every pass counts.
    private void FireMarks(AnimatorState state, float from, float to)
    {
        var clip = state.Clip;
        if (clip is null || clip.Events.Count == 0 || to <= from) return;
        var length = clip.Length;
        var version = _stateVersion;
        var marks = clip.Events;
        if (!clip.Loop || length <= 0f)
        {
            for (var i = 0; i < marks.Count; i++)
            {
                var mark = marks[i];
                if (mark.Time <= from || mark.Time > to + 1e-5f || mark.Time > length + 1e-5f) continue;
                if (!Deliver(state, mark, version)) return;
            }
            return;
        }
        // Example: with a length of 1 and a mark at 0.25, a step from 0.9 to 2.3 covers passes 0
        // to 2. The mark falls at 0.25, 1.25 and 2.25; the first is already behind, the other two
        // are delivered.
        var firstPass = float.IsNegativeInfinity(from) ? 0 : (int)MathF.Floor(from / length);
        var lastPass = (int)MathF.Floor((to + 1e-5f) / length);
        // At most 64 passes are handled in one step, which bounds the work when a long step meets
        // a very short clip; marks of further passes are dropped.
        for (var pass = firstPass; pass <= lastPass && pass - firstPass < 64; pass++)
        {
            for (var i = 0; i < marks.Count; i++)
            {
                var mark = marks[i];
                var at = pass * length + mark.Time;
                if (at <= from || at > to + 1e-5f) continue;
                if (!Deliver(state, mark, version)) return;
            }
        }
    }

    /// <summary>False when a receiver changed the state, which ends the old state's marks.</summary>
    private bool Deliver(AnimatorState state, AnimationEventMark mark, int version)
    {
        var info = new AnimationEventInfo(mark.Name, mark.Id, mark.Time, state.Name, this);
        ReceiverScratch.Clear();
        Node.GetComponents(ReceiverScratch);
        // Receivers run foreign code that may come back here and refill the shared list, so the
        // loop walks its own copy.
        var receivers = ReceiverScratch.ToArray();
        ReceiverScratch.Clear();
        foreach (var r in receivers)
        {
            try
            {
                r.OnAnimationEvent(info);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, $"animation event '{mark.Name}' ({mark.Id}) on {Node.Name}");
            }
            // Checked after each receiver, also one that threw: an exception is logged and the
            // rest still hear the mark, unless the animator was destroyed or a state was entered.
            if (IsDestroyed || _stateVersion != version) return false;
        }
        return true;
    }
}
