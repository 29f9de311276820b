/*
 * Drives the whole desktop program in-process through DesktopApp.Run, with string writers in place
 * of the standard streams, and checks the exit code, the printed text and the files left behind.
 * Run passes the arguments, and LastLineJson reads back the report, which a finished run prints as
 * its last line. A run changes process-wide state (the data folder, the loaded save, the figures
 * provider, the log), so the fields note what was there and Dispose puts it back. The tests expect
 * 0 for a run or request carried out, 1 for a run that was refused, and 2 for a mistake in the
 * arguments.
 */
using System.Text.Json;
using Haydrop.Desktop;
using Haydrop.Desktop.Launch;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Logging;
using Haydrop.Game;
using Haydrop.Game.Data;
using Haydrop.Game.Flow.Manager;

namespace Haydrop.Desktop.Tests.Launch;

/// <summary>These runs set the process-wide data folder, log and figures, so they run one at a time.</summary>
[CollectionDefinition(nameof(ProcessState), DisableParallelization = true)]
public sealed class ProcessState;

/// <summary>
/// xUnit makes a new instance for each test case, so each case starts with its own folder and empty
/// writers, and Dispose clears up before the next one in the collection.
/// </summary>
[Collection(nameof(ProcessState))]
public sealed class DesktopAppTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("haydrop-app-").FullName;
    /// <summary>
    /// Noted before any run, because a run given --data-dir overwrites this static path.
    /// </summary>
    private readonly string _previousDataFolder = DataFolder.Path;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before the
    /// constructor turns it off.
    /// </summary>
    private readonly bool _previousStandardError = EngineLog.WriteToStandardError;
    private readonly StringWriter _out = new();
    private readonly StringWriter _err = new();

    public DesktopAppTests() => EngineLog.WriteToStandardError = false;

    public void Dispose()
    {
        // A run keeps the save it loaded for the rest of the process; the next test's run
        // must load its own.
        DataManager.ResetForTests();
        // The provider is static and would outlive the test that ran the game.
        RunFigures.Provider = null;
        EngineLog.WriteToStandardError = _previousStandardError;
        // The path is put back before the folder goes, so DataFolder does not end up naming a
        // deleted folder.
        DataFolder.Path = _previousDataFolder;
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The writers keep collecting across calls, so after two runs in one test LastLineJson reads
    /// the second run's report.
    /// </summary>
    private int Run(params string[] args) => DesktopApp.Run(args, _out, _err);

    private string[] OutLines => _out.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    private JsonElement LastLineJson()
    {
        // Clone lets the element outlive the document, which is disposed when this method returns.
        using var doc = JsonDocument.Parse(OutLines[^1]);
        return doc.RootElement.Clone();
    }

    /// <summary>
    /// Looks for the level anywhere in the line, since lines in the log file have other text ahead
    /// of it. This counts errors from the file itself, apart from the counter behind the report.
    /// </summary>
    private static int ErrorLinesIn(string log) => File.ReadAllLines(log).Count(l => l.Contains("[error] "));

    [Fact]
    public void A_bounded_headless_run_keeps_its_log_in_the_data_folder_and_reports_last()
    {
        // Not created here: the run has to make the folder itself.
        var data = Path.Combine(_dir, "data");

        Assert.Equal(0, Run("--headless", "--frames", "7", "--data-dir", data));

        var report = LastLineJson();
        var log = Path.Combine(data, "haydrop.log");
        Assert.Equal(7, report.GetProperty("frames").GetInt32());
        Assert.Equal("UITitleScreen", report.GetProperty("screen").GetString());
        // Compared with the log rather than with a fixed number, so the check is that the two
        // counts agree.
        Assert.Equal(ErrorLinesIn(log), report.GetProperty("errors").GetInt32());
        Assert.Equal(Path.GetFullPath(data), DataFolder.Path);
        Assert.Contains($"Haydrop {GameVersion.Text} starting headless", File.ReadAllText(log));
    }

    [Fact]
    public void The_report_takes_the_games_figures()
    {
        // Ninety frames take the game past the title screen, where the seven-frame run above still
        // stands, to the main screen. The 100 money and level 1 are what a new player has there.
        Assert.Equal(0, Run("--headless", "--frames", "90", "--data-dir", _dir));

        var report = LastLineJson();
        Assert.Equal(("UIMainScreen", 100, 1), (report.GetProperty("screen").GetString(), report.GetProperty("money").GetInt32(), report.GetProperty("playerLevel").GetInt32()));
    }

    [Fact]
    public void Counts_start_afresh_with_each_run()
    {
        Run("--headless", "--frames", "1", "--data-dir", _dir);
        var first = LastLineJson().GetProperty("errors").GetInt32();
        // Raises the process-wide error count between the runs. If the second run did not start
        // from zero, a first count of 0 would come back as 1.
        EngineLog.Error("left over from before");

        Run("--headless", "--frames", "1", "--data-dir", _dir);

        Assert.Equal(first, LastLineJson().GetProperty("errors").GetInt32());
    }

    [Theory]
    [InlineData(new[] { "--nope" }, "unknown flag '--nope'")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--headless")]
    [InlineData(new[] { "--frames", "many" }, "'many'")]
    public void A_mistake_exits_2_with_its_reason_and_the_usage_on_standard_error(string[] args, string reason)
    {
        Assert.Equal(2, Run(args));

        // The reason must fit on the first line, because everything after it is compared with the
        // usage text as a whole.
        var lines = _err.ToString().Split(Environment.NewLine);
        Assert.StartsWith("Haydrop: ", lines[0]);
        Assert.Contains(reason, lines[0]);
        Assert.Equal(CommandLine.Usage, string.Join(Environment.NewLine, lines[1..]).TrimEnd());
        // A script that reads standard output must not find the usage text where it expects a
        // report.
        Assert.Empty(_out.ToString());
    }

    [Fact]
    public void An_autoplayed_run_stops_after_its_levels_and_reports_what_the_game_counted()
    {
        // No --frames here: the level count is what ends the run, and the seed makes the play
        // repeatable.
        Assert.Equal(0, Run("--headless", "--autoplay", "--levels", "1", "--seed", "2", "--data-dir", _dir));

        var report = LastLineJson();
        // The first level has one pen of four animals, and a new player's first visit comes first.
        Assert.Equal(("UICompleteScreen", 1, 4, 2, 0),
            (report.GetProperty("screen").GetString(), report.GetProperty("levelsCompleted").GetInt32(), report.GetProperty("animalsFinished").GetInt32(),
                report.GetProperty("playerLevel").GetInt32(), report.GetProperty("errors").GetInt32()));
        // At most one correct landing for each of the four animals; the exact number is left open.
        Assert.InRange(report.GetProperty("correctLandings").GetInt32(), 0, 4);
    }

    [Fact]
    public void The_terminal_of_a_played_run_keeps_to_warnings_and_errors_and_the_log_file_has_the_rest_without_colour_tags()
    {
        // The constructor switched the terminal echo off. This test needs it on, and swaps
        // Console.Error first so that the echo lands in its own writer.
        var terminal = new StringWriter();
        var previous = Console.Error;
        Console.SetError(terminal);
        EngineLog.WriteToStandardError = true;
        try
        {
            Assert.Equal(0, Run("--headless", "--autoplay", "--levels", "1", "--seed", "2", "--data-dir", _dir));
        }
        finally
        {
            // Echo off first, then the real stream back, so no log line slips onto the runner's
            // terminal in between.
            EngineLog.WriteToStandardError = false;
            Console.SetError(previous);
        }

        Assert.All(terminal.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries),
            line => Assert.True(line.StartsWith("[warn] ", StringComparison.Ordinal) || line.StartsWith("[error] ", StringComparison.Ordinal), line));
        var log = File.ReadAllLines(Path.Combine(_dir, "haydrop.log"));
        // An ordinary information line, which the terminal check above would have rejected, must
        // be in the file. Matching the end of the line also rules out a closing tag after the
        // value.
        Assert.Contains(log, l => l.EndsWith(" LevelID_1, value:0", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("<color", StringComparison.Ordinal) || l.Contains("</color>", StringComparison.Ordinal));
        Assert.NotEmpty(File.ReadAllLines(Path.Combine(_dir, "analytics.jsonl")));
    }

    [Fact]
    public void Help_goes_to_standard_output_and_exits_0()
    {
        Assert.Equal(0, Run("--help"));

        // The same text that a mistake sends to standard error, here on the other stream because
        // it was asked for.
        Assert.Equal(CommandLine.Usage, _out.ToString().TrimEnd());
        Assert.Empty(_err.ToString());
    }

    [Fact]
    public void Version_prints_the_game_and_its_version_and_exits_0_without_a_run()
    {
        // The data folder is passed only so that the check for a missing log looks where a run
        // would have put one.
        Assert.Equal(0, Run("--version", "--data-dir", _dir));

        Assert.Equal($"Haydrop {GameVersion.Text}", _out.ToString().TrimEnd());
        Assert.Empty(_err.ToString());
        Assert.False(File.Exists(Path.Combine(_dir, "haydrop.log"))); // nothing ran
    }

    [Fact]
    public void The_log_of_a_run_starts_with_the_version_and_its_figures_carry_it()
    {
        Assert.Equal(0, Run("--headless", "--frames", "1", "--data-dir", _dir));

        var first = File.ReadLines(Path.Combine(_dir, "haydrop.log")).First();
        Assert.Contains($" Haydrop {GameVersion.Text} starting headless;", first);
        Assert.Equal(GameVersion.Text, LastLineJson().GetProperty("version").GetString());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_stops_the_run_with_a_reason()
    {
        // A path below an ordinary file cannot be created whatever rights the user has, so this
        // also holds when the tests run as root.
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "not a folder");

        Assert.Equal(1, Run("--headless", "--frames", "1", "--data-dir", Path.Combine(file, "data")));

        Assert.Contains("data folder", _err.ToString());
        Assert.Empty(_out.ToString());
    }

    // Folders that exist but take no file, whoever runs the tests.
    [Theory]
    [InlineData("/proc")]
    [InlineData("/proc/self")]
    public void A_data_folder_nothing_can_be_written_to_stops_the_run_with_one_line(string folder)
    {
        // Fails with a message, rather than passing quietly, on a system without these folders.
        Assert.True(Directory.Exists(folder), "this test needs the Linux process folders");

        Assert.Equal(1, Run("--headless", "--frames", "1", "--data-dir", folder));

        var line = Assert.Single(_err.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Haydrop: cannot use the data folder {folder}: nothing can be written there", line);
        Assert.Empty(_out.ToString());
    }

    [Fact]
    public void A_folder_where_the_save_is_written_through_stops_the_run_with_one_line_that_names_it()
    {
        var obstacle = Path.Combine(_dir, "pp.dat.tmp");
        Directory.CreateDirectory(obstacle);
        // Gives the folder some content, so the last checks can show that the run did not clear it
        // away to make room for the save.
        File.WriteAllText(Path.Combine(obstacle, "a player's note"), "");

        Assert.Equal(1, Run("--headless", "--frames", "1", "--data-dir", _dir));

        var line = Assert.Single(_err.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"Haydrop: cannot use the data folder {_dir}: {obstacle} is a folder, so the save cannot be written; move it away", line);
        Assert.False(File.Exists(Path.Combine(_dir, "pp.dat"))); // nothing ran
        Assert.True(File.Exists(Path.Combine(obstacle, "a player's note")));
        Assert.Empty(_out.ToString());
    }

    [Fact]
    public void A_data_folder_another_game_holds_is_left_as_it_is_with_one_line()
    {
        // The test itself plays the other game: a lock held within this same process is enough to
        // turn the run away.
        Assert.Equal(DataFolderLockOutcome.Taken, DataFolderLock.TryTake(_dir, out var held, out _));
        // Released before the checks below, which still find the lock file, because letting go of
        // the lock does not delete it.
        using (held)
        {
            Assert.Equal(1, Run("--headless", "--frames", "1", "--data-dir", _dir));
        }

        var line = Assert.Single(_err.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"Haydrop is already running with the data folder {_dir}", line);
        Assert.Empty(_out.ToString());
        // No log, no probe, no save: the lock file is all there is.
        Assert.Equal([DataFolderLock.PathIn(_dir)], Directory.GetFileSystemEntries(_dir));
    }

    [Fact]
    public void A_screenshot_into_a_folder_that_does_not_exist_is_refused_before_the_run()
    {
        var data = Path.Combine(_dir, "data");
        var shot = Path.Combine(_dir, "no-such-folder", "shot.png");

        // Without --headless on purpose: together with --screenshot that is a mistake in the
        // arguments and would exit 2 instead.
        Assert.Equal(1, Run("--screenshot", shot, "--data-dir", data));

        var line = Assert.Single(_err.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no-such-folder does not exist", line);
        Assert.False(Directory.Exists(data)); // nothing ran
    }
}
