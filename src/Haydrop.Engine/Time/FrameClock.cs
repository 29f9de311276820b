namespace Haydrop.Engine;

/// <summary>Frame time, game time and the fixed physics step of one scene.</summary>
public sealed class FrameClock
{
    /// <summary>Seconds of one physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>
    /// A longer frame is cut to this, so a stall of seconds never fires hundreds of physics
    /// steps at once and game time never jumps.
    /// </summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The frame rate the game asks for; the window host paces its frames by it.</summary>
    public int TargetFrameRate { get; set; } = 30;

    public float TimeScale { get; set; } = 1f;

    private float _deltaTime;

    /// <summary>Game seconds of this frame (scaled), or of the physics step inside <c>FixedUpdate</c>.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _deltaTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the scene started, counted at the start of this frame.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator;

    /// <summary>Game seconds left over after this frame's physics steps, less than one step.</summary>
    public double FixedTimeLeft => System.Math.Max(0.0, FixedAccumulator);

    /// <summary>
    /// The share of a step that the left-over time makes (0 to 1): where drawing places a body
    /// between its last two steps.
    /// </summary>
    public float FixedStepFraction
        => FixedDeltaTime <= 0f ? 0f : (float)System.Math.Clamp(FixedAccumulator / FixedDeltaTime, 0.0, 1.0);

    internal void BeginFrame(float rawDelta)
    {
        if (float.IsNaN(rawDelta) || rawDelta < 0f) rawDelta = 0f;
        UnscaledDeltaTime = System.Math.Min(rawDelta, MaximumDeltaTime);
        _deltaTime = UnscaledDeltaTime * System.Math.Max(0f, TimeScale);
        Time += _deltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
        FixedAccumulator += _deltaTime;
    }
}
