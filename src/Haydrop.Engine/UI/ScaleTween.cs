using System.Numerics;
using Haydrop.Engine.Animation;

namespace Haydrop.Engine.UI;

/// <summary>
/// Scales its node between two sizes: a pulse on a changed number, a breathing play button.
/// <see cref="From"/> and <see cref="To"/> multiply the scale the node had when the tween woke,
/// so a layout or a designer may size the node freely.
/// </summary>
public sealed class ScaleTween : Component
{
    private float _time;
    private bool _initialKnown;

    public Vector3 From { get; set; } = Vector3.One;
    public Vector3 To { get; set; } = new(1.15f, 1.15f, 1f);
    /// <summary>Seconds from From to To.</summary>
    public float Duration { get; set; } = 0.2f;
    public TweenLoop Loop { get; set; } = TweenLoop.Once;
    public Ease Ease { get; set; } = Ease.EaseInOut;
    /// <summary>Plays in real time, unaffected by the game's time scale.</summary>
    public bool IgnoreTimeScale { get; set; }
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying { get; private set; }

    public Vector3 InitialScale { get; private set; } = Vector3.One;

    public UIEvent OnComplete { get; } = new();

    /// <summary>Starts from the beginning; only when the node is showing and the tween is not already running.</summary>
    public bool Play()
    {
        if (IsPlaying || !IsActiveAndEnabled) return false;
        RememberInitial();
        _time = 0f;
        IsPlaying = true;
        Apply(0f);
        return true;
    }

    /// <summary>Stops and puts the node back to its initial scale.</summary>
    public void ResetTween()
    {
        IsPlaying = false;
        _time = 0f;
        if (_initialKnown && NodeOrNull is { } n) n.LocalScale = InitialScale;
    }

    /// <summary>Stops where it is.</summary>
    public void Stop() => IsPlaying = false;

    protected internal override void Awake()
    {
        RememberInitial();
        TweenSystem.Of(Scene).Add(this);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDestroy()
    {
        if (HasScene) Scene.GetSystem<TweenSystem>()?.Remove(this);
    }

    private void RememberInitial()
    {
        if (_initialKnown) return;
        _initialKnown = true;
        InitialScale = Node.LocalScale;
    }

    internal void Step(float scaledDt, float unscaledDt)
    {
        if (!IsPlaying) return;
        _time += IgnoreTimeScale ? unscaledDt : scaledDt;
        var d = MathF.Max(Duration, 1e-4f);
        var cycles = _time / d;
        switch (Loop)
        {
            case TweenLoop.Once:
                if (cycles >= 1f) { Finish(1f); return; }
                Apply(cycles);
                break;
            case TweenLoop.Loop:
                Apply(cycles - MathF.Floor(cycles));
                break;
            case TweenLoop.PingPong:
                Apply(PingPong(cycles));
                break;
            case TweenLoop.PingPongOnce:
                if (cycles >= 2f) { Finish(0f); return; }
                Apply(PingPong(cycles));
                break;
        }
    }

    private static float PingPong(float cycles)
    {
        var t = cycles % 2f;
        return t <= 1f ? t : 2f - t;
    }

    private void Finish(float at)
    {
        Apply(at);
        IsPlaying = false;
        OnComplete.Invoke();
    }

    private void Apply(float t)
    {
        var k = Easing.Apply(Ease, t);
        Node.LocalScale = InitialScale * Vector3.Lerp(From, To, k);
    }
}
