/*
 * Turns the argument list into a CommandLineResult: options to run with, a request for help or the
 * version, or one line naming the first mistake. A single table of flags drives both the parsing
 * and the usage text, so a new entry shows up in both. Parse walks the arguments once, lets each
 * flag's own function check its value and replace the options, and only then tests whether the
 * flags agree with each other. A screenshot run without a level count gets a frame limit last, so
 * that it ends.
 */
using System.Globalization;
using Haydrop.Desktop.Running;

namespace Haydrop.Desktop.Launch;

/// <summary>
/// Reads the command line. Flags take their value as the next argument or after '=';
/// every mistake comes back as one line that says what was wrong, never as an exception.
/// </summary>
public static class CommandLine
{
    public const int MinWindowSide = 64;

    /// <summary>
    /// The largest window is the largest screen in common use, 8K (7680 x 4320), either way round:
    /// a bigger one shows nothing more and only costs the memory and time of its pictures.
    /// </summary>
    public const int MaxWindowLongSide = 7680, MaxWindowShortSide = 4320;

    /// <summary>
    /// Only the error text for --window; TryParseSize does the actual checking with the same
    /// constants, so a changed rule there needs new words here.
    /// </summary>
    private static readonly string WindowSizes =
        $"each side at least {MinWindowSide} and the whole within {MaxWindowLongSide}x{MaxWindowShortSide} either way round";

    /// <summary>
    /// Checks one value and stores it, returning null on success or the error line. The options go
    /// by ref because a with expression makes a new record, and the assignment has to reach the
    /// variable in Parse.
    /// </summary>
    private delegate string? Apply(ref LaunchOptions options, string value);

    /// <summary>
    /// Value is both the placeholder printed in the usage and the mark that the flag takes a value:
    /// null means it is a plain switch, and Parse refuses anything after '='.
    /// </summary>
    private sealed record Flag(string Name, string? Value, string Help, Apply Set);

    /// <summary>
    /// Order here is the order of the usage text. Names are matched exactly, case included.
    /// </summary>
    private static readonly Flag[] Flags =
    [
        new("--headless", null, "run without a window (frames of 1/30 s unless --fps says otherwise)",
            (ref LaunchOptions o, string _) => { o = o with { Headless = true }; return null; }),
        new("--frames", "N", "run N frames, then print the run's figures as JSON and exit",
            (ref LaunchOptions o, string v) =>
            {
                // NumberStyles.None admits digits alone, so "-3", "+3" and " 3" fail to parse, as
                // does a number too large for an int; 0 parses and is caught by the second test.
                if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    return $"--frames wants a whole number of 1 or more, not '{v}'";
                o = o with { Frames = n };
                return null;
            }),
        new("--screenshot", "FILE.png", $"after the last frame, save the window's picture (a run of {LaunchOptions.DefaultScreenshotFrames} frames unless --frames or --levels says otherwise)",
            (ref LaunchOptions o, string v) =>
            {
                // The length test refuses a bare ".png", which has the ending but no name before
                // it.
                if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || v.Length == ".png".Length)
                    return $"--screenshot wants a file name ending in .png, not '{v}'";
                if (!TryFullPath(v, out var path)) return $"--screenshot: '{v}' is not a usable path";
                o = o with { ScreenshotPath = path };
                return null;
            }),
        new("--data-dir", "DIR", "keep the save, the settings and the log in DIR",
            (ref LaunchOptions o, string v) =>
            {
                if (!TryFullPath(v, out var path)) return $"--data-dir: '{v}' is not a usable path";
                o = o with { DataDir = path };
                return null;
            }),
        new("--seed", "N", "seed the game's random source, so a run can be repeated",
            (ref LaunchOptions o, string v) =>
            {
                // A leading sign is allowed here, unlike the counts, so a negative seed such as -5
                // is valid.
                if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                    return $"--seed wants a whole number, not '{v}'";
                o = o with { Seed = n };
                return null;
            }),
        new("--window", "WxH", $"window size in pixels, up to {MaxWindowShortSide}x{MaxWindowLongSide} or {MaxWindowLongSide}x{MaxWindowShortSide} (default {LaunchOptions.DefaultWindowWidth}x{LaunchOptions.DefaultWindowHeight}); headless, the screen the game is laid out for",
            (ref LaunchOptions o, string v) =>
            {
                if (!TryParseSize(v, out var w, out var h))
                    return $"--window wants a size like 540x960, {WindowSizes}, not '{v}'";
                // WindowSizeGiven keeps apart a size that was asked for and the default one, even
                // when the numbers are equal.
                o = o with { WindowWidth = w, WindowHeight = h, WindowSizeGiven = true };
                return null;
            }),
        new("--fps", "N", $"frames a second, 1 to {FramePacer.MaxRate}: headless, frames of 1/N s (default 30); in the window, the cap instead of the one in the settings",
            (ref LaunchOptions o, string v) =>
            {
                if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > FramePacer.MaxRate)
                    return $"--fps wants a whole number from 1 to {FramePacer.MaxRate}, not '{v}'";
                o = o with { FrameRate = n };
                return null;
            }),
        new("--autoplay", null, "let the game play itself through the pointer, as a player would",
            (ref LaunchOptions o, string _) => { o = o with { Autoplay = true }; return null; }),
        new("--follow-hints", null, "with --autoplay: in a level, press the hint button and dig only along the way it draws, one hint at a time",
            (ref LaunchOptions o, string _) => { o = o with { FollowHints = true }; return null; }),
        new("--levels", "N", "stop after N completed levels and print the run's figures as JSON",
            (ref LaunchOptions o, string v) =>
            {
                if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    return $"--levels wants a whole number of 1 or more, not '{v}'";
                o = o with { Levels = n };
                return null;
            }),
        new("--mute", null, "play without sound (a headless run never opens the sound device)",
            (ref LaunchOptions o, string _) => { o = o with { Mute = true }; return null; }),
        new("--gallery", null, "show every model and sprite of the game on a grid, named, instead of the game",
            (ref LaunchOptions o, string _) => { o = o with { Gallery = true }; return null; }),
        new("--sandbox", null, "show the level's ground alone, a ball dropping onto it every second, to try the digging with the mouse",
            (ref LaunchOptions o, string _) => { o = o with { Sandbox = true }; return null; }),
        new("--version", null, "show the game's version and exit", (ref LaunchOptions _, string _) => null),
        new("--help", null, "show this help and exit", (ref LaunchOptions _, string _) => null),
    ];

    /// <summary>
    /// Static initialisers run from top to bottom and BuildUsage reads Flags, so this must stay
    /// below the table; above it, Flags would still be null.
    /// </summary>
    public static string Usage { get; } = BuildUsage();

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        // Holds the names already met, so a repeated flag is an error and the later value does not
        // silently win.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "-h") return CommandLineResult.Help();
            if (!arg.StartsWith("--", StringComparison.Ordinal))
                return CommandLineResult.Fail($"unexpected argument '{arg}'");

            // Splits at the first '=' only, so "--data-dir=a=b" gives the name "--data-dir" and
            // the value "a=b".
            var eq = arg.IndexOf('=');
            var name = eq < 0 ? arg : arg[..eq];
            var flag = Array.Find(Flags, f => f.Name == name);
            if (flag is null) return CommandLineResult.Fail($"unknown flag '{name}'");
            // Help and version end the parsing at once: mistakes further along go unreported,
            // while one before them has already been returned. Their Set functions are therefore
            // not reached.
            if (flag.Name == "--help") return eq < 0 ? CommandLineResult.Help() : CommandLineResult.Fail("--help takes no value");
            if (flag.Name == "--version") return eq < 0 ? CommandLineResult.ShowVersion() : CommandLineResult.Fail("--version takes no value");
            if (!seen.Add(flag.Name)) return CommandLineResult.Fail($"{flag.Name} is given more than once");

            string value;
            if (flag.Value is null)
            {
                if (eq >= 0) return CommandLineResult.Fail($"{flag.Name} takes no value");
                value = "";
            }
            else if (eq >= 0)
            {
                value = arg[(eq + 1)..];
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                // Takes the next argument and steps past it, so the loop does not read it as a
                // flag. Only a leading "--" stops this: "--seed -5" works, while a value that
                // itself begins with "--" has to be written after '='.
                value = args[++i];
            }
            else
            {
                return CommandLineResult.Fail($"{flag.Name} needs a value ({flag.Value})");
            }
            // Catches "--frames=" as well as an empty argument passed after the flag.
            if (flag.Value is not null && value.Length == 0)
                return CommandLineResult.Fail($"{flag.Name} needs a value ({flag.Value})");

            var error = flag.Set(ref options, value);
            if (error is not null) return CommandLineResult.Fail(error);
        }

        // Checked after the loop because a conflict depends on the whole set of flags, not on
        // their order: "--follow-hints --autoplay" is as good as the reverse.
        if (WhyNot(options) is string mismatch) return CommandLineResult.Fail(mismatch);

        // A screenshot after the levels asked for, or after a short run that lets the start settle.
        if (options.ScreenshotPath is not null && options.Levels is null)
            options = options with { Frames = options.Frames ?? LaunchOptions.DefaultScreenshotFrames };
        return CommandLineResult.Run(options);
    }

    /// <summary>Why flags that are each fine cannot do together what they say, or null when they can.</summary>
    private static string? WhyNot(LaunchOptions o)
    {
        if (o.Gallery && o.Sandbox)
            return "--gallery and --sandbox each show something else instead of the game; choose one";
        // The gallery and the sandbox are pictures and a ground to dig by hand: nothing to see
        // without the window, and no level in them to play or count.
        var instead = o.Gallery ? "--gallery" : o.Sandbox ? "--sandbox" : null;
        // Having both was refused above, so at most one is set here and the messages can name it.
        if (instead is not null)
        {
            if (o.Headless) return $"{instead} is there to be looked at in the window, so it cannot go with --headless";
            if (o.Autoplay) return $"--autoplay plays the game's levels, and {instead} has none; leave one out";
            if (o.Levels is not null) return $"--levels counts completed levels, and {instead} has none; use --frames to end the run";
        }
        if (o.FollowHints && !o.Autoplay)
            return "--follow-hints tells the autoplayer how to play, so it needs --autoplay";
        if (o.ScreenshotPath is not null && o.Headless)
            return "--screenshot needs the window, so it cannot go with --headless";
        // Without the window nobody but the autoplayer can play, so no level would ever end.
        if (o.Levels is not null && o.Headless && !o.Autoplay)
            return "--levels with --headless needs --autoplay: without the window nobody else can play a level";
        return null;
    }

    /// <summary>
    /// Reads "540x960" as 540 and 960. The limits compare the longer and shorter sides, so
    /// 7680x4320 and 4320x7680 both pass, but 5000x5000 fails because its shorter side exceeds
    /// 4320.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOfAny(['x', 'X']);
        // Being above 0 rules out both a missing separator (-1) and an empty width (0). A second
        // 'x' stays in the height's text and fails its parse.
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && Math.Min(width, height) >= MinWindowSide
            && Math.Max(width, height) <= MaxWindowLongSide
            && Math.Min(width, height) <= MaxWindowShortSide;
    }

    /// <summary>
    /// Makes the path absolute against the current directory at the time of parsing. It does not
    /// look at whether the file or folder exists.
    /// </summary>
    private static bool TryFullPath(string text, out string path)
    {
        path = "";
        if (text.Contains('\0')) return false;
        try
        {
            path = Path.GetFullPath(text);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    private static string BuildUsage()
    {
        var lines = new List<string> { "Usage: Haydrop [options]", "Options:" };
        // Pads each left column to the longest one plus two spaces: "--screenshot FILE.png" has 21
        // characters, so the help texts start 23 after the indent.
        var width = Flags.Max(f => Left(f).Length) + 2;
        foreach (var f in Flags) lines.Add("  " + Left(f).PadRight(width) + f.Help);
        return string.Join(Environment.NewLine, lines);

        static string Left(Flag f) => f.Value is null ? f.Name : f.Name + " " + f.Value;
    }
}
