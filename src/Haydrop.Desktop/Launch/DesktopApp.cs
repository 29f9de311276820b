using System.Diagnostics;
using System.Runtime.InteropServices;
using Haydrop.Content;
using Haydrop.Desktop.Gallery;
using Haydrop.Desktop.Running;
using Haydrop.Desktop.Sandbox;
using Haydrop.Desktop.Window;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Logging;
using Haydrop.Game;
using Haydrop.Game.Autoplay;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Design;
using Haydrop.Game.Data.Save;
using Haydrop.Game.Flow.Audio;
using Haydrop.Game.Flow.Manager;

namespace Haydrop.Desktop.Launch;

/// <summary>
/// The whole life of the program: read the command line, set up the data folder and the log,
/// compose the game, run it headless or in the window, report.
/// </summary>
public static class DesktopApp
{
    public const int FailureExitCode = 1;

    /// <summary>Set to 1, the log records every completed level, purchase and save (<see cref="SaveTrace"/>).</summary>
    public const string SaveTraceVariable = "HAYDROP_TRACE_SAVES";

    /// <summary>Set to 1, the log records every sound the game starts, to time it against a recording.</summary>
    public const string SoundTraceVariable = "HAYDROP_TRACE_SOUNDS";

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        var parsed = CommandLine.Parse(args);
        switch (parsed.Outcome)
        {
            case CommandLineOutcome.Help:
                stdout.WriteLine(CommandLine.Usage);
                return 0;
            case CommandLineOutcome.Version:
                stdout.WriteLine($"Haydrop {GameVersion.Text}");
                return 0;
            case CommandLineOutcome.Error:
                stderr.WriteLine($"Haydrop: {parsed.Error}");
                stderr.WriteLine(CommandLine.Usage);
                return CommandLineResult.UsageExitCode;
        }
        var options = parsed.Options!;

        // Found out now rather than after the whole run.
        if (options.ScreenshotPath is string shot && Path.GetDirectoryName(shot) is string shotFolder && !Directory.Exists(shotFolder))
        {
            stderr.WriteLine($"Haydrop: cannot write the screenshot {shot}: the folder {shotFolder} does not exist");
            return FailureExitCode;
        }

        if (options.DataDir is not null) DataFolder.Path = options.DataDir;
        string logPath;
        try
        {
            logPath = DataFolder.File("haydrop.log");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return CannotUseDataFolder(options, e.Message, stderr);
        }

        // Before any other file in the folder is opened: a second copy must leave the first one's
        // log, probe and saves exactly as they are.
        using var folderLock = TakeDataFolder(options, stderr);
        if (folderLock is null) return FailureExitCode;

        // A folder that exists may still take no file (/proc, one the user may only read); a run
        // there would play and save nothing.
        if (DataFolder.WhyNotWritable() is string reason)
        {
            return CannotUseDataFolder(options, $"nothing can be written there ({reason})", stderr);
        }
        // A folder left at the name a save is written through would fail every save of the run.
        if (DataManager.WhyFilesCannotBeWritten() is string inTheWay)
        {
            return CannotUseDataFolder(options, inTheWay, stderr);
        }

        EngineLog.ResetCounters();
        EngineLog.OpenFile(logPath);
        try
        {
            return RunGame(options, stdout, stderr);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "running the game");
            stderr.WriteLine("Haydrop: the game stopped on an unexpected failure; see the log.");
            return FailureExitCode;
        }
        finally
        {
            EngineLog.CloseFile();
        }
    }

    /// <summary>
    /// The data folder's lock for the whole run, or null when the run must not go on: another
    /// game has the folder (said on standard error and, for a player who clicked an icon and has
    /// no terminal, in a small window), or the lock file cannot be made there.
    /// </summary>
    private static DataFolderLock? TakeDataFolder(LaunchOptions options, TextWriter stderr)
    {
        switch (DataFolderLock.TryTake(DataFolder.Path, out var taken, out var lockFault))
        {
            case DataFolderLockOutcome.Taken:
                return taken;
            case DataFolderLockOutcome.HeldElsewhere:
                stderr.WriteLine(AlreadyRunningNotice.Message(DataFolder.Path));
                if (!options.Headless) AlreadyRunningNotice.Show(DataFolder.Path, options.Frames, options.ScreenshotPath, stderr);
                return null;
            default:
                // Most often a folder that takes no file at all, which the probe says best.
                var reason = DataFolder.WhyNotWritable() is string why
                    ? $"nothing can be written there ({why})"
                    : $"its lock file {DataFolderLock.FileName} cannot be opened ({lockFault})";
                CannotUseDataFolder(options, reason, stderr);
                return null;
        }
    }

    // Said on standard error and, for a player who started the window from an icon and has no
    // terminal to read, in the small notice window too.
    private static int CannotUseDataFolder(LaunchOptions options, string reason, TextWriter stderr)
    {
        stderr.WriteLine($"Haydrop: cannot use the data folder {DataFolder.Path}: {reason}");
        if (!options.Headless)
            AlreadyRunningNotice.Show("Haydrop cannot start", $"It cannot keep your progress in {DataFolder.Path}: {reason}", options.Frames, options.ScreenshotPath, stderr);
        return FailureExitCode;
    }

    private static int RunGame(LaunchOptions options, TextWriter stdout, TextWriter stderr)
    {
        // A headless run is repeatable by default; a player gets a different game each time.
        var seed = options.Seed ?? (options.Headless ? 0 : Random.Shared.Next());
        EngineLog.Info($"Haydrop {GameVersion.Text} starting {(options.Headless ? "headless" : "in a window")}; data folder {DataFolder.Path}; seed {seed}");
        // For the tools that check the saves: what the progress went through, in the log.
        SaveTrace.Enabled = Environment.GetEnvironmentVariable(SaveTraceVariable) == "1";
        SFXEntity.TraceSounds = Environment.GetEnvironmentVariable(SoundTraceVariable) == "1";

        using var stop = new CancellationTokenSource();
        using var interrupt = OnSignal(PosixSignal.SIGINT, stop);
        using var terminate = OnSignal(PosixSignal.SIGTERM, stop);
        // The terminal the game was started from was closed: the same as being told to stop.
        using var hangUp = OnSignal(PosixSignal.SIGHUP, stop);

        // The window's own start (the display, the graphics context) takes about as long as
        // the content and the save: in the window they load on a worker meanwhile. Nothing else
        // touches the assets or the data holder until the load is done.
        string? noWindow = null;
        var windowOpened = false;
        bool loaded;
        if (options.Headless)
        {
            loaded = LoadContentAndData(stderr);
        }
        else
        {
            noWindow = DisplayProbe.WhyNoWindow();
            Task<bool>? loading = null;
            if (noWindow is null)
            {
                NativeHeap.GiveBackBigBlocks();
                loading = Task.Run(() => LoadContentAndData(stderr));
                windowOpened = WindowHost.OpenHidden(options.WindowWidth, options.WindowHeight);
            }
            loaded = loading?.GetAwaiter().GetResult() ?? LoadContentAndData(stderr);
        }
        if (!loaded)
        {
            if (windowOpened) WindowHost.CloseHidden();
            return FailureExitCode;
        }

        // The figures are read while the scene still stands; the errors are counted after it
        // has been torn down, so a failure on the way out is reported too.
        var finished = Play(options, seed, stderr, noWindow ?? (windowOpened || options.Headless ? null : "the window library could not open one"), stop.Token);
        return finished is null ? FailureExitCode : finished.Report(options, stdout);
    }

    /// <summary>Registers the game's content and starts the data holder; false, said, when either fails.</summary>
    private static bool LoadContentAndData(TextWriter stderr)
    {
        try
        {
            GameContent.Register(AssetLibrary.Shared);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "registering the game's content");
            stderr.WriteLine("Haydrop: the game's content failed to load; see the log.");
            return false;
        }

        // The data holder would start on first use anyway; starting it here turns broken design
        // data into one clear line instead of a failure in the middle of the first frame.
        DataManager.RequirePlayableDesign = true;
        try
        {
            DataManager.EnsureStarted();
            return true;
        }
        catch (DesignDataException)
        {
            // The data holder has logged the fault as an error line, on the terminal and in the
            // log file; saying it again here would only print it twice.
            return false;
        }
    }

    /// <summary>Opens the host, builds the start scene and runs it; null when it could not start.</summary>
    /// <param name="noWindow">Why the window could not be opened, when it could not.</param>
    private static FinishedRun? Play(LaunchOptions options, int seed, TextWriter stderr, string? noWindow, CancellationToken stop)
    {
        using var host = OpenHost(options, seed, noWindow);
        if (host is null) return null;
        var scene = host.Game.Scene;
        if (!BuildStartScene(scene, options, stderr)) return null;
        if (options.Autoplay)
        {
            // The autoplayer's hand queues into the same pointer the mouse would.
            AddAutoplayer(scene, new ScriptedPointer(scene.Input), options.FollowHints);
            host.HandPointerToAutoplayer();
        }

        var clock = Stopwatch.StartNew();
        Func<double> now = () => clock.Elapsed.TotalSeconds;
        var limits = new RunLimits(options.Frames, options.Levels, static () => RunFigures.Read().LevelsCompleted);
        var loop = new RunLoop(host, PaceOf(options, now), limits, now) { CaptureLastFrame = options.ScreenshotPath is not null };
        var picture = loop.Run(stop);

        var finished = new FinishedRun(host.Game.FramesRun, RunFigures.Read(), host.Game.FrameCosts, picture);
        if (stop.IsCancellationRequested || host.CloseRequested) QuitSave.Save(options.RemembersWindow ? host.Placement : null);
        return finished;
    }

    private static IRunHost? OpenHost(LaunchOptions options, int seed, string? noWindow)
    {
        if (options.Headless)
        {
            var screen = Viewport.Fit(options.WindowWidth, options.WindowHeight);
            // The game's own tick, as in the window: a headless run plays what a player's would.
            var headless = new HeadlessHost(AssetLibrary.Shared, seed, screen.Width, screen.Height, FrameClock.DefaultTickTime);
            return new HeadlessRunHost(headless, options.FrameRate);
        }

        var window = new WindowHost(AssetLibrary.Shared, seed) { FrameRateGiven = options.FrameRate };
        try
        {
            if (noWindow is not null || !window.Show(options.WindowWidth, options.WindowHeight, options.RemembersWindow ? DataManager.GameSettings : null))
            {
                var reason = noWindow ?? "the window library could not open one";
                EngineLog.Error($"cannot open a window: {reason}; --headless runs without one");
                window.Dispose();
                return null;
            }
            if (!options.Mute) window.OpenSound();
            return window;
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    // A bounded headless run goes flat out, so it plays the same however fast the machine is;
    // any other run keeps to the clock.
    private static RunPace PaceOf(LaunchOptions options, Func<double> now)
        => !options.Headless ? RunPace.MeasuredSteps(now)
            : options.IsBounded ? (options.FrameRate is int rate ? RunPace.FlatOut(rate) : RunPace.FlatOut())
            : RunPace.FixedSteps(now);

    private static bool BuildStartScene(Scene scene, LaunchOptions options, TextWriter stderr)
    {
        try
        {
            if (options.Gallery) GalleryScene.Build(scene, GallerySource.Models(scene.Assets), GallerySource.Sprites(scene.Assets));
            else if (options.Sandbox) SandboxScene.Build(scene);
            else StartScene.Build(scene);
            return true;
        }
        catch (Exception e)
        {
            var what = options.Gallery ? "gallery" : options.Sandbox ? "sandbox" : "start scene";
            EngineLog.Exception(e, $"building the {what}");
            stderr.WriteLine($"Haydrop: the {what} failed to build; see the log.");
            return false;
        }
    }

    private static void AddAutoplayer(Scene scene, ScriptedPointer hand, bool followHints)
    {
        var node = new Node("Autoplayer");
        node.AddComponent(new Autoplayer { Hand = hand, FollowHints = followHints });
        scene.Add(node);
        EngineLog.Info(followHints ? "the autoplayer plays this run, digging only where the hints show" : "the autoplayer plays this run");
    }

    private static PosixSignalRegistration? OnSignal(PosixSignal signal, CancellationTokenSource stop)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, context =>
            {
                // The first signal asks the game to finish its frame and report; a second one,
                // while that is under way, ends the process the usual way.
                if (stop.IsCancellationRequested) return;
                context.Cancel = true;
                stop.Cancel();
            });
        }
        catch (PlatformNotSupportedException)
        {
            return null;
        }
    }
}
