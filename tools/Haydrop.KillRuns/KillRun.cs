using System.Diagnostics;
using Haydrop.Desktop;
using Haydrop.Desktop.Launch;

namespace Haydrop.KillRuns;

/// <summary>What one run came to: how long it lived, what it did, and what its save held afterwards.</summary>
internal sealed record RunOutcome(
    int Number,
    double KilledAfter,
    int? ExitedBy,
    bool KilledWhileWriting,
    TraceLog Trace,
    SaveOnDisk Disk,
    List<string> LostOwed,
    List<string> LostStrict,
    List<string> LostEarlier);

/// <summary>
/// One run: the built game, headless, played by its autoplayer flat out from the data folder a
/// lane has carried on from run to run, killed with SIGKILL after <c>killAfter</c> seconds;
/// then what its log says it did is held against what its save holds.
/// </summary>
internal static class KillRun
{
    // More levels than any run lives to play: the run ends by the kill alone.
    private const string Levels = "1000000";

    public static string Game => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Haydrop.exe" : "Haydrop");

    public static RunOutcome Run(int number, string folder, string scratch, int seed, double killAfter, Progress before)
    {
        // Each run's log and record start empty, so they hold this run alone.
        foreach (var name in new[] { "haydrop.log", "haydrop.log.1", "analytics.jsonl", "analytics.jsonl.1" })
            File.Delete(Path.Combine(folder, name));

        var info = new ProcessStartInfo(Game)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { "--headless", "--autoplay", "--levels", Levels, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", folder })
            info.ArgumentList.Add(arg);
        info.Environment[DesktopApp.SaveTraceVariable] = "1";

        var clock = Stopwatch.StartNew();
        using var game = Process.Start(info) ?? throw new InvalidOperationException($"{Game} did not start");
        // Read and thrown away, so a full pipe never holds the game up; the log file has it all.
        game.OutputDataReceived += static (_, _) => { };
        game.ErrorDataReceived += static (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();

        int? exitedBy = null;
        if (game.WaitForExit(TimeSpan.FromSeconds(killAfter)))
        {
            exitedBy = game.ExitCode;
        }
        else
        {
            // SIGKILL on Unix: no handler runs, nothing is saved on the way out.
            game.Kill(entireProcessTree: false);
            game.WaitForExit();
        }
        var lived = clock.Elapsed.TotalSeconds;

        var writing = File.Exists(Path.Combine(folder, "pp.dat.tmp")) || File.Exists(Path.Combine(folder, "pp.dat.bak.tmp"));
        var trace = TraceLog.Read(folder);
        var disk = SaveOnDisk.Read(folder, scratch);
        return new RunOutcome(number, lived, exitedBy, writing, trace, disk,
            disk.Progress.Lacks(trace.Owed(savesAfter: 2)),
            disk.Progress.Lacks(trace.Owed(savesAfter: 1)),
            disk.Progress.Lacks(before));
    }
}
