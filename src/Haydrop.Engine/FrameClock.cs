namespace Haydrop.Engine;

/// <summary>
/// Time of one scene. Game logic runs in ticks of a fixed length, however often the host draws:
/// a drawn frame hands its time to the clock, which says how many ticks are due (none, one or
/// several) and keeps the rest for the next frame, so the same seed plays the same at any frame
/// rate. Physics steps at its own fixed length inside the ticks. Drawing places what moves by
/// the time left over in both.
/// </summary>
public sealed class FrameClock
{
    /// <summary>
    /// Real seconds of one logic tick. At 60 a press taken in by a frame drawn at 60 frames a
    /// second or more is answered by that frame's own tick, not one a frame later.
    /// </summary>
    public const float DefaultTickTime = 1f / 60f;

    // A frame that comes this much of a tick early still runs its tick, and the next one is
    // that much shorter: frames paced at the tick rate (or a whole multiple of it) wobble by a
    // millisecond or two around their deadlines, and without this give they would run two ticks,
    // then none, then two, and what is not interpolated would stutter. The clock never gets
    // ahead of real time by more than this share of a tick.
    private const double EarlyShare = 0.25;

    /// <summary>Seconds of one physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Unscaled seconds of one logic tick: what every Update, routine, timer and tween advances by.</summary>
    public float TickDeltaTime { get; set; } = DefaultTickTime;

    /// <summary>
    /// A longer frame is cut to this, so a stall of seconds never fires hundreds of ticks and
    /// physics steps at once and game time never jumps.
    /// </summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The frame rate the game asks for; the window host paces its frames by it.</summary>
    public int TargetFrameRate { get; set; } = 30;

    public float TimeScale { get; set; } = 1f;

    private float _deltaTime;

    /// <summary>Game seconds of this tick (scaled), or of the physics step inside <c>FixedUpdate</c>.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _deltaTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the scene started, counted at the start of this tick.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Ticks begun so far; the first tick is 1. A routine's "one frame" is one tick.</summary>
    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator;

    // Real seconds handed over by drawn frames and not yet run as ticks; down to a little below
    // zero when a tick ran early.
    internal double TickAccumulator;

    /// <summary>Game seconds left over after this tick's physics steps, less than one step.</summary>
    public double FixedTimeLeft => System.Math.Max(0.0, FixedAccumulator);

    /// <summary>
    /// The share of a step that the left-over time makes (0 to 1): where drawing places a body
    /// between its last two steps, as of the end of this tick.
    /// </summary>
    public float FixedStepFraction
        => FixedDeltaTime <= 0f ? 0f : (float)System.Math.Clamp(FixedAccumulator / FixedDeltaTime, 0.0, 1.0);

    /// <summary>
    /// The share of a tick the drawn frame is past the last tick (0 to 1): what a frame that ran
    /// no tick adds to the picture of the one before.
    /// </summary>
    public float TickFraction
        => TickDeltaTime <= 0f ? 0f : (float)System.Math.Clamp(TickAccumulator / TickDeltaTime, 0.0, 1.0);

    /// <summary>
    /// Where the drawn frame is between a body's last two physics steps, counting the time the
    /// frame is past the last tick too (or short of it, when the tick ran early): 0 at the older
    /// pose, 1 at the newer, above 1 (by up to a tick) when the frame is drawn later than the
    /// newest step, and a little below 0 when an early tick has just taken a step.
    /// </summary>
    public float DrawnStepFraction
    {
        get
        {
            if (FixedDeltaTime <= 0f) return 0f;
            // Below zero when the last tick ran a little early: the frame is drawn that much sooner.
            var ahead = TickAccumulator * System.Math.Max(0f, TimeScale);
            return (float)((FixedAccumulator + ahead) / FixedDeltaTime);
        }
    }

    /// <summary>A drawn frame of <paramref name="rawDelta"/> real seconds begins: its time waits to be run as ticks.</summary>
    internal void BeginDrawnFrame(float rawDelta)
    {
        if (float.IsNaN(rawDelta) || rawDelta < 0f) rawDelta = 0f;
        TickAccumulator += System.Math.Min(rawDelta, MaximumDeltaTime);
    }

    /// <summary>Takes the next tick of the drawn frame's time, if one is due.</summary>
    internal bool TryTakeTick()
    {
        var tick = TickDeltaTime;
        if (tick <= 0f || TickAccumulator < tick * (1.0 - EarlyShare)) return false;
        TickAccumulator -= tick;
        return true;
    }

    /// <summary>The frame's ticks end here: what was still due is given up (the run stops).</summary>
    internal void DropDueTicks() => TickAccumulator = System.Math.Min(TickAccumulator, 0.0);

    /// <summary>One tick of <paramref name="rawDelta"/> real seconds begins.</summary>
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
