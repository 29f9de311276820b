using Haydrop.Desktop.Window;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Logging;
using Haydrop.Game.Flow.Manager;

namespace Haydrop.Desktop.Launch;

/// <summary>
/// What a run leaves once its loop has ended, taken while the scene still stood: the frames it
/// ran, the game's figures, what the frames cost and the last frame's picture, if one was kept.
/// </summary>
internal sealed record FinishedRun(int Frames, RunFigures Figures, FrameCosts Costs, byte[]? Picture)
{
    /// <summary>
    /// Writes the screenshot that was asked for and prints the report line where one is due;
    /// returns the exit code. Call it after the scene is gone, so the errors it counts include
    /// any made on the way out.
    /// </summary>
    public int Report(LaunchOptions options, TextWriter stdout)
    {
        var exitCode = 0;
        if (options.ScreenshotPath is string path)
        {
            var failure = Picture is null
                ? Frames < options.Frames ? "the run ended before its last frame" : "the window's picture could not be read"
                : Screenshot.Write(path, Picture);
            if (failure is null) EngineLog.Info($"screenshot written to {path}");
            else
            {
                EngineLog.Error($"cannot write the screenshot {path}: {failure}");
                exitCode = DesktopApp.FailureExitCode;
            }
        }

        // Bounded runs report for scripts; so does a headless run that was told to stop, which
        // is how a long unattended run ends.
        if (options.IsBounded || options.Headless)
            stdout.WriteLine(RunReport.From(Frames, Figures, EngineLog.ErrorCount, Costs).ToJsonLine());
        return exitCode;
    }
}
