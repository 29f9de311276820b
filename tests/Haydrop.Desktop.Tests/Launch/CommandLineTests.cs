using Haydrop.Desktop;

namespace Haydrop.Desktop.Tests;

public class CommandLineTests
{
    private static CommandLineResult Parse(string line)
        => CommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));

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
    [InlineData("--sandbox --frames 90 --screenshot s.png", CommandLineOutcome.Run, null, null)]
    [InlineData("--sandbox --gallery", CommandLineOutcome.Error, 2, "choose one")]
    public void Outcome_and_exit_code(string line, CommandLineOutcome outcome, int? exitCode, string? reason)
    {
        var result = Parse(line);

        Assert.Equal(outcome, result.Outcome);
        Assert.Equal(exitCode, result.ExitCode);
        Assert.Equal(outcome == CommandLineOutcome.Run, result.Options is not null);
        if (reason is null)
        {
            Assert.Null(result.Error);
        }
        else
        {
            Assert.Contains(reason, result.Error);
            Assert.DoesNotContain('\n', result.Error!);
        }
    }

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

    [Theory]
    [InlineData("", false)]
    [InlineData("--sandbox", true)]
    [InlineData("--frames 5 --sandbox --mute", true)]
    public void The_sandbox_is_asked_for_by_its_flag(string line, bool sandbox)
        => Assert.Equal(sandbox, Parse(line).Options!.Sandbox);

    [Fact]
    public void Paths_are_made_absolute()
    {
        var options = CommandLine.Parse(["--data-dir", "some/data", "--screenshot", "out/shot.PNG"]).Options!;

        Assert.Equal(Path.GetFullPath("some/data"), options.DataDir);
        Assert.Equal(Path.GetFullPath("out/shot.PNG"), options.ScreenshotPath);
        Assert.True(Path.IsPathRooted(options.DataDir));
    }

    [Fact]
    public void A_value_may_hold_spaces_and_equals_signs()
    {
        var options = CommandLine.Parse(["--data-dir=my data=here"]).Options!;

        Assert.Equal(Path.GetFullPath("my data=here"), options.DataDir);
    }
}
