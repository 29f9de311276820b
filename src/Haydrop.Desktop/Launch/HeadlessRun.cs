using System.Diagnostics;
using Haydrop.Engine;
using Haydrop.Engine.Logging;
using Haydrop.Game;

namespace Haydrop.Desktop;

/// <summary>Runs the game without a window: flat out for a bounded run, in real time otherwise.</summary>
internal static class HeadlessRun
{
    /// <summary>
    /// Game time (in frames) a run bounded by levels waits for the next completed level before
    /// it gives up: far longer than any level takes, short enough that a stuck run ends.
    /// </summary>
    public const int StallFrames = 30 * 60 * 15;

    public static void Run(HeadlessHost host, int? frames, int? levels, CancellationToken stop)
    {
        if (frames is not null || levels is not null)
        {
            var completed = 0;
            var lastProgress = host.FramesRun;
            while (!stop.IsCancellationRequested && (frames is not int n || host.FramesRun < n))
            {
                if (levels is int wanted)
                {
                    var done = RunFigures.Read().LevelsCompleted;
                    if (done >= wanted) return;
                    if (done != completed)
                    {
                        completed = done;
                        lastProgress = host.FramesRun;
                    }
                    else if (host.FramesRun - lastProgress > StallFrames)
                    {
                        EngineLog.Error($"no level was completed in the last {StallFrames / 30 / 60} minutes of game time ({done} of {wanted} done); the run stops");
                        return;
                    }
                }
                host.RunFrame(HeadlessHost.FrameTime);
            }
            return;
        }

        // Each frame is exactly one interval of the frame rate long, whatever the machine did in
        // between, so a seeded run still plays the same; only the waiting follows the clock.
        var clock = Stopwatch.StartNew();
        var pacer = new FramePacer(() => clock.Elapsed.TotalSeconds);
        while (!stop.IsCancellationRequested)
        {
            var rate = FramePacer.RateOf(host.Scene.Time.TargetFrameRate);
            host.RunFrame(1f / rate);
            pacer.FrameDone(rate);
            var wait = pacer.SecondsUntilNext;
            if (wait > 0) stop.WaitHandle.WaitOne(TimeSpan.FromSeconds(wait));
        }
    }
}
