/*
 * Checks the end of a run without playing one: whether FinishedRun.Report prints the JSON line,
 * writes the screenshot and returns the right exit code. Ran builds the finished run from a frame
 * count, empty figures and optional picture bytes. The constructor clears EngineLog's counters and
 * subscribes Note, so the tests can compare the logged lines in _lines with the error count in the
 * report. Both are process-wide, hence the shared collection.
 */
using System.Text.Json;
using Haydrop.Desktop;
using Haydrop.Desktop.Launch;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Logging;
using Haydrop.Game;
using Haydrop.Game.Flow.Manager;

namespace Haydrop.Desktop.Tests.Launch;

[Collection(nameof(ProcessState))]
public sealed class FinishedRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("haydrop-finished-").FullName;
    private readonly bool _previousStandardError = EngineLog.WriteToStandardError;
    private readonly List<string> _lines = new();
    private readonly StringWriter _out = new();

    public FinishedRunTests()
    {
        EngineLog.WriteToStandardError = false;
        // Errors logged by earlier tests in this process would otherwise be added to the count in
        // the report.
        EngineLog.ResetCounters();
        EngineLog.LineWritten += Note;
    }

    public void Dispose()
    {
        // The event is static: a handler left on it would keep this instance alive and go on
        // collecting other tests' lines.
        EngineLog.LineWritten -= Note;
        EngineLog.WriteToStandardError = _previousStandardError;
        Directory.Delete(_dir, recursive: true);
    }

    private void Note(LogLevel level, string text) => _lines.Add($"{level}: {text}");

    private static FinishedRun Ran(int frames, byte[]? picture = null) => new(frames, RunFigures.None, new FrameCosts(), picture);

    [Theory]
    [InlineData(true, false, true)]   // headless until told to stop: how an unattended run ends
    [InlineData(true, true, true)]
    [InlineData(false, true, true)]   // a bounded window run, for scripts
    [InlineData(false, false, false)] // a player's session prints nothing
    public void Bounded_and_headless_runs_end_with_the_report_line(bool headless, bool bounded, bool reports)
    {
        var options = new LaunchOptions { Headless = headless, Frames = bounded ? 12 : null };

        Assert.Equal(0, Ran(12).Report(options, _out));

        var printed = _out.ToString();
        if (!reports)
        {
            Assert.Empty(printed);
            return;
        }
        // Parse throws when more text follows the first JSON value, so this also shows that one
        // report was printed and nothing else.
        using var line = JsonDocument.Parse(printed);
        Assert.Equal(12, line.RootElement.GetProperty("frames").GetInt32());
    }

    [Theory]
    [InlineData(60, true, true, null)]
    [InlineData(40, false, true, "the run ended before its last frame")]
    [InlineData(60, false, true, "the window's picture could not be read")]
    [InlineData(60, true, false, "")] // the reason is the file system's own
    public void The_screenshot_is_written_or_the_run_fails_with_the_reason_counted_in_the_report(int framesRun, bool pictured, bool folderThere, string? reason)
    {
        // The "gone" folder is never created, so writing the file there fails.
        var path = folderThere ? Path.Combine(_dir, "shot.png") : Path.Combine(_dir, "gone", "shot.png");
        var options = new LaunchOptions { ScreenshotPath = path, Frames = 60 };

        // 60 frames are asked for. With 40 run and no picture, the reason given is the early end,
        // not the missing picture.
        var exit = Ran(framesRun, pictured ? [7, 8, 9] : null).Report(options, _out);

        using var line = JsonDocument.Parse(_out.ToString());
        var errors = line.RootElement.GetProperty("errors").GetInt32();
        if (reason is null)
        {
            Assert.Equal((0, 0), (exit, errors));
            Assert.Equal(new byte[] { 7, 8, 9 }, File.ReadAllBytes(path));
            Assert.Contains($"Info: screenshot written to {path}", _lines);
            return;
        }
        // A count of 1 shows that the failure was logged before the report line was put together.
        Assert.Equal((DesktopApp.FailureExitCode, 1), (exit, errors));
        var error = Assert.Single(_lines, l => l.StartsWith("Error: ", StringComparison.Ordinal));
        Assert.Contains($"cannot write the screenshot {path}: {reason}", error);
    }
}
