using System.Globalization;
using Haydrop.Engine.Logging;
using Haydrop.Game.Flow.Manager;

namespace Haydrop.Desktop.Running;

/// <summary>
/// The one shape every run has, headless or in the window: take in input, run the frame (the
/// ticks of game logic its time makes due, none or several), see whether it was the last, take
/// in input again, draw, then wait for the next frame while still taking in input. Input is
/// looked at right before the update and again right before drawing, so that a click or a key
/// that comes and goes while a slow frame runs still reaches the game as both its halves; what
/// a frame took in goes to its first tick, and a frame without one keeps it for the next.
/// </summary>
internal sealed class RunLoop
{
    private readonly IRunHost _host;
    private readonly RunPace _pace;
    private readonly RunLimits _limits;
    private readonly Func<double> _now;
    private const int MaxStallsLogged = 100;
    private int _stallsLogged;

    /// <param name="now">A monotonic clock in seconds, for the frames' timings.</param>
    public RunLoop(IRunHost host, RunPace pace, RunLimits limits, Func<double> now)
    {
        _host = host;
        _pace = pace;
        _limits = limits;
        _now = now;
        _levelsReached = () => _limits.LevelsReached(_host.Game.TicksRun);
    }

    // Asked after every tick; made once, so a frame allocates nothing for it.
    private readonly Func<bool> _levelsReached;

    /// <summary>The last frame's picture is kept, when the limits end the run.</summary>
    public bool CaptureLastFrame { get; init; }

    /// <summary>
    /// Runs until the limits are reached, <paramref name="stop"/> fires or the window is closed.
    /// Returns the last frame's picture when one was asked for and the run reached its limits;
    /// a run stopped short of them has none.
    /// </summary>
    public byte[]? Run(CancellationToken stop)
    {
        var game = _host.Game;
        var timings = new FrameTimings();
        var launch = new LaunchTimes(_now, LaunchTimes.SecondsSinceProcessStart(), EngineLog.Info);
        byte[]? picture = null;
        while (!Stopping(stop))
        {
            var rate = FramePacer.RateOf(_host.PaceRate(game.Scene.Time.TargetFrameRate));
            var dt = _pace.StartFrame(rate);
            _host.PollInput();
            var start = _now();
            var jitBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            var gcBefore = GC.CollectionCount(0);
            var levelsDone = game.RunFrame(dt, _levelsReached);
            var updated = _now() - start;
            var jitMs = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitBefore).TotalMilliseconds;
            var collections = GC.CollectionCount(0) - gcBefore;
            var last = levelsDone || _limits.FramesReached(game.FramesRun);
            // Read once a frame: the host, the timings and the log all name the same screen.
            var screen = RunFigures.Read().Screen;
            _host.FrameRan(screen);
            // A slow update may have let a click or a key come and go.
            _host.PollInput();
            var drawStart = _now();
            var drawn = _host.Draw(capture: last && CaptureLastFrame);
            var end = _now();
            timings.Add(end - start, drawn.AllocatedBytes, screen);
            // Each stall is named while it is fresh, up to a point, so a player's log says where they were.
            if (end - start > FrameTimings.SlowSeconds && _stallsLogged++ < MaxStallsLogged)
                EngineLog.Info(string.Create(CultureInfo.InvariantCulture,
                    $"slow frame {game.FramesRun} on {screen}: {(end - start) * 1000:0.0} ms (update {updated * 1000:0.0} ms, of it compiling {jitMs:0.0} ms, {collections} collections; drawing {(end - drawStart) * 1000:0.0} ms{drawn.Made})"));
            launch.FrameDone(screen, updated);
            if (last)
            {
                picture = drawn.Picture;
                break;
            }

            _pace.FrameDone(rate);
            while (!Stopping(stop))
            {
                var wait = _pace.SecondsUntilNext;
                if (wait <= 0) break;
                _host.Idle(wait, stop);
            }
        }
        _host.RunEnded(timings);
        EngineLog.Info($"at the end of the run: {MemoryFigures.Line()}");
        if (game.FramesRun > 0) EngineLog.Info(launch.WorstUpdates());
        return picture;
    }

    private bool Stopping(CancellationToken stop) => stop.IsCancellationRequested || _host.CloseRequested;
}
