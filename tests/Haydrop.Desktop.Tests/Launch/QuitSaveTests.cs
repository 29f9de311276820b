/*
 * Starts the built game as a separate process, sends it real stop signals and checks what it
 * leaves behind. It has to be a separate process because a signal would otherwise hit the test
 * runner. Each test waits for the files of a first start, removes them or blocks their path,
 * signals the game, and then reads the folder, the log and the exit.
 */
using System.Diagnostics;

namespace Haydrop.Desktop.Tests.Launch;

/// <summary>The game as its own process, stopped the way a system stops a program.</summary>
public sealed class QuitSaveTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("haydrop-quit-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]   // Ctrl+C in the terminal
    [InlineData("HUP")]   // the terminal closed
    public async Task A_stop_signal_saves_the_progress_and_the_settings_and_ends_the_run_at_once(string signal)
    {
        // Without --frames or --levels nothing but the signal is meant to end this run.
        using var process = GameProcess.Start(["--headless", "--data-dir", _dir]);
        // Both pipes are read from the start, since a full pipe would block the game in the middle
        // of a write.
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        try
        {
            var save = Path.Combine(_dir, "pp.dat");
            var settings = Path.Combine(_dir, "gs.dat");
            var log = Path.Combine(_dir, "haydrop.log");
            // A new player's files are written as the game starts; the next save would come when
            // the loading ends, seconds later. Taken away now, only the way out can write them.
            Assert.True(SpinWait.SpinUntil(() => File.Exists(save) && File.Exists(settings), TimeSpan.FromSeconds(60)));
            File.Delete(save);
            File.Delete(settings);

            var asked = Stopwatch.StartNew();
            // The 0 is the exit code of kill: the signal was sent. The game's own exit code is
            // checked further down.
            Assert.Equal(0, GameProcess.Signal(process.Id, signal));
            // Waits longer than the three seconds allowed below, so a game that is merely slow
            // fails with the time it took.
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(10)), $"the game was still running 10 s after SIG{signal}");
            asked.Stop();

            Assert.Equal(0, process.ExitCode);
            Assert.True(asked.Elapsed < TimeSpan.FromSeconds(3), $"the game took {asked.Elapsed.TotalSeconds:F1} s to end");
            Assert.True(File.Exists(save));
            Assert.True(File.Exists(settings));
            Assert.Contains("progress and settings saved on the way out", File.ReadAllText(log));
            // The read completes once the game has closed its output, so the last line is the
            // report.
            Assert.StartsWith($"{{\"version\":\"{Haydrop.Game.GameVersion.Text}\",\"frames\":", (await output).Trim().Split('\n')[^1]);
        }
        finally
        {
            // A failed check must not leave the game running on a folder that Dispose is about to
            // delete.
            if (!process.HasExited) process.Kill();
        }
    }

    [Fact]
    public async Task A_save_that_fails_on_the_way_out_is_said_with_its_file_and_its_reason_not_called_saved()
    {
        using var process = GameProcess.Start(["--headless", "--data-dir", _dir]);
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        try
        {
            var save = Path.Combine(_dir, "pp.dat");
            Assert.True(SpinWait.SpinUntil(() => File.Exists(save) && File.Exists(Path.Combine(_dir, "gs.dat")), TimeSpan.FromSeconds(60)));
            // A folder of the player's where the save is written through: the quit's save cannot go through.
            var obstacle = save + ".tmp";
            // Made only after the game has started, because a folder found here at launch stops
            // the run before it begins.
            Directory.CreateDirectory(obstacle);
            File.WriteAllText(Path.Combine(obstacle, "note"), "");

            Assert.Equal(0, GameProcess.Signal(process.Id, "TERM"));
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(10)), "the game was still running 10 s after SIGTERM");
            await output;

            var log = File.ReadAllText(Path.Combine(_dir, "haydrop.log"));
            Assert.DoesNotContain("progress and settings saved on the way out", log);
            // Success and failure share one line, so a single match shows that the quit was not
            // also reported as saved.
            var line = Assert.Single(log.Split('\n'), l => l.Contains("on the way out", StringComparison.Ordinal));
            Assert.Contains($"[error] on the way out: progress not saved to {save} ({obstacle} is a folder", line);
            // The settings have a file of their own, so the blocked progress save must not stop
            // them.
            Assert.Contains("settings saved", line);
        }
        finally
        {
            if (!process.HasExited) process.Kill();
        }
    }
}
