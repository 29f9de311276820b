/*
 * Checks what EngineLog sends to the terminal, to a log file and to listeners, and how LogText
 * cleans text. EngineLog and Console.Error are shared by the whole process, so the constructor
 * swaps standard error for a StringWriter and Dispose puts the earlier settings back. Tests log
 * through EngineLog and read the outcome from TerminalLines or from the files. A listener or file
 * left in place would carry over into later tests, so each is removed or closed again.
 */
using Haydrop.Engine.Logging;

namespace Haydrop.Engine.Tests.Logging;

public sealed class EngineLogTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this and the next field hold the
    /// values from before the swap.
    /// </summary>
    private readonly TextWriter _previousError = Console.Error;
    private readonly bool _previousWriting = EngineLog.WriteToStandardError;
    private readonly StringWriter _terminal = new();

    public EngineLogTests()
    {
        Console.SetError(_terminal);
        EngineLog.WriteToStandardError = true;
    }

    public void Dispose()
    {
        // The full-disk test does not call CloseFile itself, so it is done here, which also covers
        // a test that fails halfway.
        EngineLog.CloseFile();
        EngineLog.WriteToStandardError = _previousWriting;
        Console.SetError(_previousError);
    }

    /// <summary>
    /// Splits the captured text anew on each read, so it shows the output up to that moment,
    /// without empty lines.
    /// </summary>
    private string[] TerminalLines => _terminal.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void A_log_file_on_a_full_disk_is_given_up_once_and_the_game_goes_on()
    {
        Assert.True(File.Exists("/dev/full"), "this test needs a device that is always full");
        // On Linux this device opens normally and then fails each write as if the disk were full,
        // so the trouble comes with the first line and not here.
        EngineLog.OpenFile("/dev/full");
        // The counters are shared state. After the reset, the count of 2 below comes from the
        // Error and Exception calls alone; warnings do not add to it.
        EngineLog.ResetCounters();

        // Error handlers log; none of these may throw.
        EngineLog.Error("first failure");
        EngineLog.Warning("second");
        EngineLog.Exception(new InvalidOperationException("boom"), "a frame");

        Assert.Equal(2, EngineLog.ErrorCount);
        // A null path means the file was given up. Later lines then leave it alone, so three
        // logged lines bring a single notice.
        Assert.Null(EngineLog.FilePath);
        var notices = TerminalLines.Where(l => l.Contains("/dev/full")).ToList();
        var notice = Assert.Single(notices);
        Assert.StartsWith("[warn] the log file /dev/full cannot be written", notice);
        Assert.Contains(TerminalLines, l => l == "[error] first failure");
        Assert.Contains(TerminalLines, l => l == "[warn] second");
    }

    [Fact]
    public void A_listener_that_throws_neither_stops_the_line_nor_the_caller()
    {
        var seen = new List<string>();
        Action<LogLevel, string> failing = (_, _) => throw new InvalidOperationException("listener broke");
        Action<LogLevel, string> recording = (_, text) => seen.Add(text);
        EngineLog.LineWritten += failing;
        EngineLog.LineWritten += recording;
        try
        {
            EngineLog.Info("one");
            EngineLog.Info("two");
        }
        finally
        {
            EngineLog.LineWritten -= failing;
            EngineLog.LineWritten -= recording;
        }

        Assert.Contains(TerminalLines, l => l == "one");
        Assert.Contains(TerminalLines, l => l == "two");
        // The listener threw for both lines, but its failure is reported on the terminal only
        // once.
        Assert.Single(TerminalLines, l => l.Contains("listener broke"));
    }

    [Fact]
    public void The_log_file_moves_aside_at_1_MB_and_keeps_one_older_copy()
    {
        var folder = Directory.CreateTempSubdirectory("haydrop-log-").FullName;
        try
        {
            var path = Path.Combine(folder, "haydrop.log");
            var old = path + ".1";
            // Left by an earlier run, already full: the first line of this run starts a new file.
            File.WriteAllText(path, new string('x', (int)FileRotation.DefaultLimit - 10) + "\n");
            File.WriteAllText(old, "the oldest lines\n");
            EngineLog.WriteToStandardError = false;
            EngineLog.OpenFile(path);

            var line = new string('a', 1000);
            // The file stands 9 bytes short of the limit (limit - 10 plus a newline), so this line
            // does not fit. It lands in a fresh file, and the full one takes the place of the
            // older copy.
            EngineLog.Info("first of this run");
            Assert.StartsWith("xxxx", File.ReadAllText(old)); // the oldest copy is gone
            // Each line is about 1030 characters (24 of time stamp, 4 digits, a blank, 1000
            // letters, a newline), so 1100 of them come to some 1.13 million and pass the limit
            // once.
            for (var i = 0; i < 1100; i++) EngineLog.Info($"{i:D4} {line}");
            EngineLog.Info("last");
            EngineLog.CloseFile();

            // About 1.1 MB were written this run: one move aside, and neither file past the limit.
            Assert.InRange(new FileInfo(path).Length, 1, FileRotation.DefaultLimit);
            // Lines are moved whole, so the older copy may stop short of the limit by up to one
            // line; 1100 leaves room for that.
            Assert.InRange(new FileInfo(old).Length, FileRotation.DefaultLimit - 1100, FileRotation.DefaultLimit);
            Assert.EndsWith(" last", File.ReadAllLines(path)[^1]);
            var older = File.ReadAllLines(old);
            Assert.EndsWith("first of this run", older[0]);
            // Nothing lost at the seam: the older copy ends where the file begins.
            var next = int.Parse(File.ReadAllLines(path)[0].Split(' ')[2]);
            // The time stamp fills the first two blank-separated parts, so index 2 is the loop's
            // number. If the file begins with 1017, the older copy must end with 1016.
            Assert.Equal(next - 1, int.Parse(older[^1].Split(' ')[2]));
            Assert.False(File.Exists(path + ".2"));
        }
        finally
        {
            EngineLog.CloseFile();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void With_a_log_file_the_terminal_shows_warnings_and_errors_and_neither_shows_colour_tags()
    {
        var folder = Directory.CreateTempSubdirectory("haydrop-log-").FullName;
        var heard = new List<string>();
        Action<LogLevel, string> listener = (_, text) => heard.Add(text);
        EngineLog.LineWritten += listener;
        try
        {
            var path = Path.Combine(folder, "haydrop.log");
            EngineLog.OpenFile(path);
            EngineLog.Info("<color=green>LevelID_3, value:0</color>");
            EngineLog.Info("an ordinary note");
            EngineLog.Warning("<color=yellow>a warning</color>");
            EngineLog.Error("an error");
            EngineLog.CloseFile();

            Assert.Equal(["[warn] a warning", "[error] an error"], TerminalLines);
            var file = File.ReadAllLines(path).Select(l => l[24..]).ToArray(); // past the time stamp
            Assert.Equal(["LevelID_3, value:0", "an ordinary note", "[warn] a warning", "[error] an error"], file);
            // Listeners get the text as the game wrote it.
            Assert.Equal(["<color=green>LevelID_3, value:0</color>", "an ordinary note", "<color=yellow>a warning</color>", "an error"], heard);
        }
        finally
        {
            EngineLog.LineWritten -= listener;
            EngineLog.CloseFile();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A tag without a colour, or with another "&lt;" inside it, stays as it is, and so do other
    /// tags. Outer blanks go only when a colour tag was removed: the second row loses its leading
    /// blank, the last row keeps both ends.
    /// </summary>
    [Theory]
    [InlineData("<color=green>LevelID_3, value:0</color>", "LevelID_3, value:0")]
    [InlineData("<color=green> FB Anal type: level_start, params: level: 3</color>", "FB Anal type: level_start, params: level: 3")]
    [InlineData("<color=#ff9f1c>a</color> and <color=red>b</color>", "a and b")]
    [InlineData("no tags, <b>bold</b> kept", "no tags, <b>bold</b> kept")]
    [InlineData("<color=>empty", "<color=>empty")]
    [InlineData("x < y, <color=a<b>c", "x < y, <color=a<b>c")]
    [InlineData("  blanks kept without tags ", "  blanks kept without tags ")]
    public void Colour_tags_are_dropped_and_nothing_else(string text, string expected)
        => Assert.Equal(expected, LogText.WithoutColourTags(text));

    /// <summary>
    /// Control characters, the right-to-left override and the line separator become visible
    /// escapes, with short forms for newline and carriage return and four hex digits for the rest.
    /// Accented letters, Chinese characters and emoji pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("plain name", "plain name")]
    [InlineData("two\nlines\r", "two\\nlines\\r")]
    [InlineData("\u001b[2Jcleared", "\\u001b[2Jcleared")]
    [InlineData("nul\0and del\u007f", "nul\\u0000and del\\u007f")]
    [InlineData("right\u202eto left", "right\\u202eto left")]
    [InlineData("line\u2028sep", "line\\u2028sep")]
    [InlineData("kept: é, 牛, 🐄", "kept: é, 牛, 🐄")]
    public void Text_from_a_file_is_made_printable(string text, string expected)
        => Assert.Equal(expected, LogText.Printable(text));

    /// <summary>
    /// The dots come on top of the length: 10 kept characters and 3 dots make 13.
    /// </summary>
    [Fact]
    public void Printable_text_is_cut_to_its_length()
        => Assert.Equal(new string('a', 10) + "...", LogText.Printable(new string('a', 5000), 10));
}
