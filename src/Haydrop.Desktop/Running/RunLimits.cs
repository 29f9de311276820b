using Haydrop.Engine.Logging;

namespace Haydrop.Desktop.Running;

/// <summary>
/// When a run has done what it was started for: so many frames, or so many completed levels.
/// Frames are counted as they are drawn; levels are looked at after every tick of game logic,
/// so a run bounded by levels ends on the same tick whatever the frame rate. A run that counts
/// levels also gives up when none is completed for a long stretch of game time, so a game that
/// got stuck ends (with an error) instead of running all night.
/// </summary>
public sealed class RunLimits
{
    /// <summary>Ticks of game logic a second.</summary>
    private const int TicksPerSecond = 60;

    /// <summary>
    /// Game time (in ticks) a run bounded by levels waits for the next completed level before
    /// it gives up: far longer than any level takes, short enough that a stuck run ends.
    /// </summary>
    public const int StallTicks = TicksPerSecond * 60 * 15;

    private readonly int? _frames;
    private readonly int? _levels;
    private readonly Func<int> _levelsCompleted;
    private int _completed;
    private int _lastProgress;

    /// <param name="frames">Frames to run; null for no such limit.</param>
    /// <param name="levels">Completed levels to stop after; null for no such limit.</param>
    /// <param name="levelsCompleted">The levels completed so far in this run; read only when <paramref name="levels"/> is set.</param>
    public RunLimits(int? frames, int? levels, Func<int> levelsCompleted)
    {
        _frames = frames;
        _levels = levels;
        _levelsCompleted = levelsCompleted;
    }

    /// <summary>Whether the frame just run, the <paramref name="framesRun"/>th, is the run's last by the frame limit.</summary>
    public bool FramesReached(int framesRun) => _frames is int n && framesRun >= n;

    /// <summary>Whether the tick just run, the <paramref name="ticksRun"/>th, ends the run by the level limit (or a stall).</summary>
    public bool LevelsReached(int ticksRun)
    {
        if (_levels is not int wanted) return false;

        var done = _levelsCompleted();
        if (done >= wanted) return true;
        if (done != _completed)
        {
            _completed = done;
            _lastProgress = ticksRun;
            return false;
        }
        if (ticksRun - _lastProgress <= StallTicks) return false;
        EngineLog.Error($"no level was completed in the last {StallTicks / TicksPerSecond / 60} minutes of game time ({done} of {wanted} done); the run stops");
        return true;
    }
}
