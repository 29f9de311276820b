using System.Diagnostics;
using Haydrop.Engine;

namespace Haydrop.Desktop;

/// <summary>Runs the game without a window: flat out for a bounded run, in real time otherwise.</summary>
internal static class HeadlessRun
{
    public static void Run(HeadlessHost host, int? frames, CancellationToken stop)
    {
        if (frames is int n)
        {
            while (host.FramesRun < n && !stop.IsCancellationRequested) host.RunFrame(HeadlessHost.FrameTime);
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
