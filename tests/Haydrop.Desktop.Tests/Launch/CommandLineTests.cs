/*
 * Pins down how the command line is read: which lines run, which print help or the version, which
 * are refused and with what reason, and what values the options then hold. Most tests write a line
 * as one string, which Parse splits at spaces and hands to CommandLine.Parse. The result carries
 * an outcome, an exit code, an error and the options, and the tests check that these agree. Single
 * flags come first, then combinations, then the values read.
 */
using Haydrop.Desktop;
using Haydrop.Desktop.Launch;

namespace Haydrop.Desktop.Tests.Launch;

public class CommandLineTests
{
    /// <summary>
    /// Splitting at spaces knows no quotes, so a value containing a space cannot be tested through
    /// this helper; such tests call CommandLine.Parse with an array. Empty pieces are dropped, so
    /// "" means no arguments at all.
    /// </summary>
    private static CommandLineResult Parse(string line)
        => CommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));

    /// <summary>
    /// The last column is a fragment of the expected error, or null where no error may be set.
    /// Number rows cover the edges: 1001 is one above the highest frame rate, 2147483648 one above
    /// the largest int, and '+5' is refused though many parsers take it. "--frames --headless"
    /// counts as a missing value, while "--frames -3" is read as a value and refused as a bad one.
    /// </summary>
    [Theory]
    [InlineData("", CommandLineOutcome.Run, null, null)]
    [InlineData("--headless --frames 300 --seed 4 --window 600x1200 --data-dir d", CommandLineOutcome.Run, null, null)]
    [InlineData("--help", CommandLineOutcome.Help, 0, null)]
    [InlineData("-h", CommandLineOutcome.Help, 0, null)]
    [InlineData("--frames 10 --help", CommandLineOutcome.Help, 0, null)]
    [InlineData("--version", CommandLineOutcome.Version, 0, null)]
    [InlineData("--headless --version", CommandLineOutcome.Version, 0, null)]
    [InlineData("--version=1", CommandLineOutcome.Error, 2, "--version takes no value")]
    [InlineData("--bogus", CommandLineOutcome.Error, 2, "--bogus")]
    [InlineData("--fps 0", CommandLineOutcome.Error, 2, "--fps wants a whole number from 1 to 1000, not '0'")]
    [InlineData("--fps 1001", CommandLineOutcome.Error, 2, "--fps wants a whole number from 1 to 1000")]
    [InlineData("--fps sixty", CommandLineOutcome.Error, 2, "--fps wants a whole number")]
    [InlineData("--headless stray", CommandLineOutcome.Error, 2, "stray")]
    [InlineData("--frames", CommandLineOutcome.Error, 2, "--frames needs a value")]
    [InlineData("--frames --headless", CommandLineOutcome.Error, 2, "--frames needs a value")]
    [InlineData("--frames=", CommandLineOutcome.Error, 2, "--frames needs a value")]
    [InlineData("--frames 0", CommandLineOutcome.Error, 2, "'0'")]
    [InlineData("--frames -3", CommandLineOutcome.Error, 2, "'-3'")]
    [InlineData("--frames 1.5", CommandLineOutcome.Error, 2, "'1.5'")]
    [InlineData("--frames +5", CommandLineOutcome.Error, 2, "'+5'")]
    [InlineData("--frames 99999999999", CommandLineOutcome.Error, 2, "'99999999999'")]
    [InlineData("--seed abc", CommandLineOutcome.Error, 2, "--seed")]
    [InlineData("--seed 2147483648", CommandLineOutcome.Error, 2, "--seed")]
    [InlineData("--window 540", CommandLineOutcome.Error, 2, "--window")]
    [InlineData("--window 540x", CommandLineOutcome.Error, 2, "--window")]
    [InlineData("--window x960", CommandLineOutcome.Error, 2, "--window")]
    [InlineData("--window 540x960x2", CommandLineOutcome.Error, 2, "--window")]
    [InlineData("--window 10x960", CommandLineOutcome.Error, 2, "--window")]
    [InlineData("--window -540x960", CommandLineOutcome.Error, 2, "--window")]
    [InlineData("--screenshot shot.jpg", CommandLineOutcome.Error, 2, "--screenshot")]
    [InlineData("--screenshot .png", CommandLineOutcome.Error, 2, "--screenshot")]
    [InlineData("--screenshot shot.png --headless", CommandLineOutcome.Error, 2, "--headless")]
    [InlineData("--headless --screenshot shot.png", CommandLineOutcome.Error, 2, "--headless")]
    [InlineData("--headless --headless", CommandLineOutcome.Error, 2, "more than once")]
    [InlineData("--seed 1 --seed=2", CommandLineOutcome.Error, 2, "more than once")]
    [InlineData("--headless=yes", CommandLineOutcome.Error, 2, "takes no value")]
    [InlineData("--help=1", CommandLineOutcome.Error, 2, "takes no value")]
    [InlineData("--data-dir", CommandLineOutcome.Error, 2, "--data-dir needs a value")]
    [InlineData("--mute=off", CommandLineOutcome.Error, 2, "takes no value")]
    [InlineData("--mute --mute", CommandLineOutcome.Error, 2, "more than once")]
    [InlineData("--gallery --screenshot g.png", CommandLineOutcome.Run, null, null)]
    [InlineData("--gallery=yes", CommandLineOutcome.Error, 2, "takes no value")]
    [InlineData("--levels 0", CommandLineOutcome.Error, 2, "--levels wants")]
    [InlineData("--levels two", CommandLineOutcome.Error, 2, "'two'")]
    [InlineData("--levels", CommandLineOutcome.Error, 2, "--levels needs a value")]
    [InlineData("--autoplay=1", CommandLineOutcome.Error, 2, "takes no value")]
    [InlineData("--autoplay --follow-hints=1", CommandLineOutcome.Error, 2, "takes no value")]
    [InlineData("--autoplay --follow-hints --follow-hints", CommandLineOutcome.Error, 2, "more than once")]
    [InlineData("--sandbox --frames 90 --screenshot s.png", CommandLineOutcome.Run, null, null)]
    [InlineData("--sandbox --gallery", CommandLineOutcome.Error, 2, "choose one")]
    public void Outcome_and_exit_code(string line, CommandLineOutcome outcome, int? exitCode, string? reason)
    {
        var result = Parse(line);

        // The outcome decides the rest: Run has no exit code because the program goes on, Help and
        // Version exit with 0, and Error exits with 2.
        Assert.Equal(outcome, result.Outcome);
        Assert.Equal(exitCode, result.ExitCode);
        // Options exist exactly when the program is to run, so a caller must look at the outcome
        // before using them.
        Assert.Equal(outcome == CommandLineOutcome.Run, result.Options is not null);
        if (reason is null)
        {
            Assert.Null(result.Error);
        }
        else
        {
            Assert.Contains(reason, result.Error);
            // The error must fit on one line, so a message that gains a line break fails here.
            Assert.DoesNotContain('\n', result.Error!);
        }
    }

    /// <summary>
    /// Some rows break more than one rule, and then the reason also fixes which rule is reported.
    /// "--headless --sandbox --levels 1 --autoplay" must speak of the window, not of levels or
    /// autoplay, and "--gallery --sandbox --headless" must first ask for a choice between the two.
    /// Changing the order of the checks in the parser can fail these rows even if each check still
    /// works.
    /// </summary>
    [Theory]
    // Each alone is fine; together they cannot do what they say.
    [InlineData("--gallery --headless --frames 5", "--gallery is there to be looked at in the window")]
    [InlineData("--sandbox --headless", "--sandbox is there to be looked at in the window")]
    [InlineData("--headless --sandbox --levels 1 --autoplay", "--sandbox is there to be looked at in the window")]
    [InlineData("--sandbox --autoplay", "--autoplay plays the game's levels, and --sandbox has none")]
    [InlineData("--gallery --autoplay --frames 5", "--autoplay plays the game's levels, and --gallery has none")]
    [InlineData("--sandbox --levels 1", "--levels counts completed levels, and --sandbox has none")]
    [InlineData("--gallery --levels 2 --screenshot g.png", "--levels counts completed levels, and --gallery has none")]
    [InlineData("--headless --levels 1", "--levels with --headless needs --autoplay")]
    [InlineData("--levels 3 --frames 100 --headless --seed 2", "--levels with --headless needs --autoplay")]
    [InlineData("--gallery --sandbox --headless", "choose one")]
    [InlineData("--headless --autoplay --screenshot a.png", "--screenshot needs the window")]
    [InlineData("--follow-hints", "--follow-hints tells the autoplayer how to play, so it needs --autoplay")]
    [InlineData("--headless --follow-hints --levels 2", "--follow-hints tells the autoplayer how to play")]
    public void Flags_that_cannot_work_together_are_refused_in_one_line(string line, string reason)
    {
        var result = Parse(line);

        Assert.Equal((CommandLineOutcome.Error, 2), (result.Outcome, result.ExitCode));
        Assert.Contains(reason, result.Error);
        Assert.DoesNotContain('\n', result.Error!);
    }

    /// <summary>
    /// These rows guard against rules that refuse too much. "--headless --autoplay" passes without
    /// any bound, and "--levels 2" passes without an autoplayer as long as there is a window. Only
    /// --headless with --levels and no --autoplay is refused, in the test above.
    /// </summary>
    [Theory]
    [InlineData("--headless --mute --frames 5")] // silent anyway; nothing to refuse
    [InlineData("--headless --window 1080x1920 --frames 5")] // the screen the game is laid out for
    [InlineData("--headless --autoplay --levels 1 --frames 100000")] // whichever comes first
    [InlineData("--headless --autoplay")] // plays until stopped
    [InlineData("--levels 2")] // the player plays them in the window
    [InlineData("--autoplay --levels 1 --screenshot a.png")]
    [InlineData("--gallery --seed 3 --window 800x600 --mute --frames 5")]
    [InlineData("--sandbox --seed 3 --frames 90 --screenshot s.png")]
    public void Flags_that_work_together_are_kept(string line)
        => Assert.Equal(CommandLineOutcome.Run, Parse(line).Outcome);

    /// <summary>
    /// In the last row --follow-hints comes before the --autoplay it needs, so that need can be
    /// judged only after the whole line has been read.
    /// </summary>
    [Theory]
    [InlineData("--headless --autoplay --levels 3", false)]
    [InlineData("--headless --autoplay --follow-hints --levels 3", true)]
    [InlineData("--follow-hints --autoplay", true)]
    public void The_hint_follower_is_asked_for_with_its_own_flag(string line, bool follows)
    {
        var result = Parse(line);

        Assert.Equal(CommandLineOutcome.Run, result.Outcome);
        Assert.Equal(follows, result.Options!.FollowHints);
    }

    [Fact]
    public void A_screenshot_after_a_number_of_levels_waits_for_them()
    {
        var options = Parse("--autoplay --levels 2 --screenshot a.png").Options!;

        // A screenshot normally brings a default number of frames, but not when a level count is
        // given. Frames has to stay null here, or the run would have a frame limit that nobody
        // asked for beside the two levels.
        Assert.Equal((null, 2), (options.Frames, options.Levels));
    }

    /// <summary>
    /// The longer side may be up to 7680, the shorter up to 4320, and neither may be below 64. So
    /// 4320x7680 passes, 4320x7681 fails on its long side, and 4321x4321 fails although both sides
    /// are well under 7680, since its shorter side is one too long. The row with 63 is one below
    /// the least size and gets the same message.
    /// </summary>
    [Theory]
    [InlineData("7680x4320", true)]
    [InlineData("4320x7680", true)]
    [InlineData("64x64", true)]
    [InlineData("4320x4320", true)]
    [InlineData("7681x4320", false)]
    [InlineData("4320x7681", false)]
    [InlineData("4321x4321", false)] // neither side is too long alone, but no 8K screen shows it
    [InlineData("8192x1080", false)]
    [InlineData("16384x16384", false)]
    [InlineData("63x960", false)]
    public void A_window_is_at_most_as_large_as_an_8K_screen_either_way_round(string size, bool accepted)
    {
        var result = Parse($"--window {size} --frames 5");

        Assert.Equal(accepted, result.Outcome == CommandLineOutcome.Run);
        if (!accepted)
        {
            Assert.Contains("7680x4320 either way round", result.Error);
            // The refused size is quoted as it was typed.
            Assert.Contains($"'{size}'", result.Error);
        }
    }

    /// <summary>
    /// Ties the help text to the limits tested above; if the limits change, the usage has to change
    /// with them.
    /// </summary>
    [Fact]
    public void The_usage_states_the_largest_window()
        => Assert.Contains("up to 4320x7680 or 7680x4320", CommandLine.Usage);

    /// <summary>
    /// The first row gives the defaults: a window of 540 by 960, with no frame limit and no seed. A
    /// negative seed is allowed, both after a space and after an equals sign, and the x in a window
    /// size may be a capital. A screenshot alone sets DefaultScreenshotFrames, but an explicit
    /// --frames wins over it.
    /// </summary>
    [Theory]
    [InlineData("", false, null, null, 540, 960, false)]
    [InlineData("--headless --frames 300 --seed 7", true, 300, 7, 540, 960, false)]
    [InlineData("--frames=12 --seed=-5 --window=1280x720", false, 12, -5, 1280, 720, false)]
    [InlineData("--seed -5", false, null, -5, 540, 960, false)]
    [InlineData("--window 720X1280 --headless", true, null, null, 720, 1280, false)]
    [InlineData("--screenshot a.png", false, LaunchOptions.DefaultScreenshotFrames, null, 540, 960, false)]
    [InlineData("--screenshot a.png --frames 5", false, 5, null, 540, 960, false)]
    [InlineData("--mute --frames 5", false, 5, null, 540, 960, true)]
    [InlineData("--headless --mute", true, null, null, 540, 960, true)]
    public void Values_are_read(string line, bool headless, int? frames, int? seed, int width, int height, bool mute)
    {
        var options = Parse(line).Options!;

        Assert.Equal(mute, options.Mute);
        Assert.Equal(headless, options.Headless);
        Assert.Equal(frames, options.Frames);
        Assert.Equal(seed, options.Seed);
        Assert.Equal((width, height), (options.WindowWidth, options.WindowHeight));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("--gallery", true)]
    [InlineData("--frames 5 --gallery --seed 2", true)]
    public void The_gallery_is_asked_for_by_its_flag(string line, bool gallery)
        => Assert.Equal(gallery, Parse(line).Options!.Gallery);

    /// <summary>
    /// A level count makes a run bounded, with or without the autoplayer. Autoplay alone does not,
    /// as it has no end of its own.
    /// </summary>
    [Theory]
    [InlineData("", false, null, false)]
    [InlineData("--autoplay", true, null, false)]
    [InlineData("--headless --autoplay --levels 20 --seed 3", true, 20, true)]
    [InlineData("--levels=2", false, 2, true)]
    public void Autoplay_and_a_level_bound_are_read(string line, bool autoplay, int? levels, bool bounded)
    {
        var options = Parse(line).Options!;

        Assert.Equal((autoplay, levels, bounded), (options.Autoplay, options.Levels, options.IsBounded));
    }

    /// <summary>
    /// Without the flag the rate stays null, which differs from any rate that can be asked for.
    /// 1000 is the highest accepted value; 1001 is refused in the outcome test.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("--headless --fps 60", 60)]
    [InlineData("--fps=1000", 1000)]
    public void A_frame_rate_is_read(string line, int? rate)
        => Assert.Equal(rate, Parse(line).Options!.FrameRate);

    [Theory]
    [InlineData("", false)]
    [InlineData("--sandbox", true)]
    [InlineData("--frames 5 --sandbox --mute", true)]
    public void The_sandbox_is_asked_for_by_its_flag(string line, bool sandbox)
        => Assert.Equal(sandbox, Parse(line).Options!.Sandbox);

    [Fact]
    public void Paths_are_made_absolute()
    {
        // The capital ending shows that .png is matched without regard to case, and the path keeps
        // the case it was given.
        var options = CommandLine.Parse(["--data-dir", "some/data", "--screenshot", "out/shot.PNG"]).Options!;

        // Relative paths are resolved against the current directory, for the parser and for the
        // expected value alike.
        Assert.Equal(Path.GetFullPath("some/data"), options.DataDir);
        Assert.Equal(Path.GetFullPath("out/shot.PNG"), options.ScreenshotPath);
        Assert.True(Path.IsPathRooted(options.DataDir));
    }

    [Fact]
    public void A_value_may_hold_spaces_and_equals_signs()
    {
        // The argument is split at its first equals sign only: the name is --data-dir, and "my
        // data=here" stays whole, with its space and its second equals sign.
        var options = CommandLine.Parse(["--data-dir=my data=here"]).Options!;

        Assert.Equal(Path.GetFullPath("my data=here"), options.DataDir);
    }
}
