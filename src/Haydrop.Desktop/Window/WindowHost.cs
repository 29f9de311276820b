using Haydrop.Desktop.Audio;
using Haydrop.Desktop.Launch;
using Haydrop.Desktop.Running;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Audio;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Input;
using Haydrop.Engine.Logging;
using Haydrop.Engine.UI;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Records;
using Raylib_cs;

namespace Haydrop.Desktop.Window;

/// <summary>
/// The game in a resizable window, for the run loop to drive. While the loop waits between
/// frames it polls the pointer and the keys every couple of milliseconds, and the loop has it
/// poll once more right before each frame's update and before its drawing, so that a click or
/// a key pressed and released between two frames still reaches the game as both (the window
/// library alone reads input once a frame).
/// </summary>
internal sealed class WindowHost : GameHost, IRunHost
{
    private const double PollInterval = 0.002;
    private const int MinWidth = 90, MinHeight = 160;
    private const int DefaultDisplayRate = 60;
    private const double PaintBudgetMs = 8;

    private readonly PointerSampler _pointer;
    private readonly KeySampler _keys;
    private readonly Key[] _pressed = new Key[32];
    private WindowState? _window;
    private SceneRenderer? _renderer;
    private Viewport _viewport;
    private bool _open;
    private bool _samplesMouse = true;
    private bool _closeClicked;
    private RaylibAudioBackend? _sound;
    private ITextMeasurer? _previousMeasurer;
    private readonly PressTrace? _presses = PressTrace.FromEnvironment();
    private string? _screen;
    private int _displayRate;
    private int _displayRateAge;
    private bool _warmupStarted;

    public WindowHost(AssetLibrary assets, int seed) : base(assets, seed)
    {
        _pointer = new PointerSampler(Scene.Input);
        _keys = new KeySampler(Scene.Keyboard);
    }

    /// <summary>Frames a second from the command line, over the settings' choice.</summary>
    public int? FrameRateGiven { get; init; }

    /// <summary>The run ended because the player closed the window, or quit from the game.</summary>
    public bool CloseRequested => _closeClicked || Scene.Window.QuitRequested;

    /// <summary>The window's size and place outside full screen, as last seen.</summary>
    public WindowPlacement? Placement => _window?.Windowed;

    /// <summary>Opens the window; false when there is no display to open it on.</summary>
    /// <param name="remembered">Settings whose window size and place to open with; null opens at <paramref name="width"/> x <paramref name="height"/> where the system puts it.</param>
    public bool Open(int width, int height, DataManager.GameSettingsDataObject? remembered = null)
        => OpenHidden(width, height) && Show(width, height, remembered);

    /// <summary>
    /// Opens the window, still hidden, before the host is made: the library's own start (the
    /// display, the graphics context) takes about as long as loading the game's content and the
    /// save, which can run beside it. False when there is no display to open it on.
    /// </summary>
    public static bool OpenHidden(int width, int height)
    {
        RaylibLog.Install();
        // No vsync: a swap that waits for the display would hold input for a whole refresh,
        // long enough for a short click to come and go unseen (the library keeps only whether a
        // button is down, so a press and its release in one poll are lost). The display's rate
        // is kept by the loop's own clock instead, which polls every couple of milliseconds
        // while it waits. Always run: left to itself the
        // library stops inside its event polling while the window is minimised, which freezes
        // the farm and leaves Ctrl+C and SIGTERM unanswered until the window comes back.
        // Hidden until it is in its remembered place, so it does not jump there in view.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, SceneRenderer.Title);
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        WindowIcon.Set();
        return true;
    }

    /// <summary>Closes a window opened by <see cref="OpenHidden"/> that no host took over.</summary>
    public static void CloseHidden() => Raylib.CloseWindow();

    /// <summary>
    /// Takes over the window <see cref="OpenHidden"/> opened: puts it at its remembered size
    /// and place, shows it with the meadow of the title at once, and readies the drawing.
    /// </summary>
    public bool Show(int width, int height, DataManager.GameSettingsDataObject? remembered = null)
    {
        if (!Raylib.IsWindowReady()) return false;
        JitTrace.StartFromEnvironment();
        _open = true;
        _window = new WindowState(width, height);
        if (remembered is not null) _window.Restore(remembered);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        _window.Track();
        // Escape belongs to the game (back, pause), not to quitting.
        Raylib.SetExitKey(KeyboardKey.Null);
        UpdateViewport();
        // Seen while the rest loads: the first screen takes a second to come, the meadow none.
        StartPicture.Draw(_viewport);
        LaunchTimes.PictureShown(EngineLog.Info);
        _renderer = new SceneRenderer { BetweenParts = PollInput };
        _previousMeasurer = TextMeasure.Current;
        TextMeasure.Current = _renderer.TextMeasurer;
        return true;
    }

    /// <summary>
    /// Opens the sound device for the scene's sound; without one the game plays silently. After
    /// the window, so the library's sound messages reach the log; before the start scene, so
    /// music that starts with it is heard from its first note.
    /// </summary>
    public void OpenSound()
    {
        var system = AudioSystem.Of(Scene);
        _sound = RaylibAudioBackend.OpenFor(system);
        // Asked for and not found: the settings tell the player, who may wonder at the silence.
        system.DeviceMissing = _sound is null;
    }

    GameHost IRunHost.Game => this;

    /// <summary>
    /// The window keeps to the player's choice, not the scene's: the game's own rate was set
    /// for a phone, and its time and physics step the same whatever the window draws at.
    /// </summary>
    public int PaceRate(int sceneRate)
    {
        var chosen = FrameRateGiven ?? DataManager.GameSettings?.FrameRate ?? FrameRates.Display;
        return chosen switch
        {
            FrameRates.Display => DisplayRate(),
            FrameRates.Unlimited => FramePacer.MaxRate,
            _ => chosen,
        };
    }

    // Asked again now and then, as the window may move to a screen with another refresh.
    private int DisplayRate()
    {
        if (_displayRate == 0 || ++_displayRateAge >= 120)
        {
            _displayRateAge = 0;
            var rate = _open ? Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()) : 0;
            // A display that does not say (a virtual one may not) gets the common rate.
            _displayRate = rate is >= 24 and <= FramePacer.MaxRate ? rate : DefaultDisplayRate;
        }
        return _displayRate;
    }

    // While the autoplayer has the pointer, a watcher's mouse must not pull it about; the keys
    // still work, so the watcher can pause or quit.
    public void HandPointerToAutoplayer() => _samplesMouse = false;

    public void PollInput()
    {
        Raylib.PollInputEvents();
        SampleInput();
    }

    // A press is taken in by the first tick after it was seen; a frame that ran no tick has
    // not taken it in yet. F11 and Alt+Enter are looked for after every tick, since a frame of
    // several ticks shows only its last one's keys when it ends.
    protected override void TickRan(int ofFrame)
    {
        if (ofFrame == 0) _presses?.Updated(Scene.Time.FrameCount);
        if (_window is null || DataManager.GameSettings is not { } settings) return;
        if (FullscreenKeys.Take(Scene.Keyboard))
        {
            settings.Fullscreen = !_window.IsFullscreen;
            DataManager.SaveGameSettings();
        }
    }

    // The window follows the setting, whoever changed it.
    public void FrameRan(string screen)
    {
        if (!string.Equals(screen, _screen, StringComparison.Ordinal))
        {
            _screen = screen;
            // Behind the loading screen between levels nothing moves, and the level just left
            // is garbage: a full, compacting collection there hands its memory back for good.
            if (screen == LoadingScreen) GiveBackManagedMemory();
            NativeHeap.GiveBackFreePages();
            // While the game loads, every picture is painted the frame it is first shown; from
            // the farm on, a frame paints only so much, so a new window or level does not stall.
            if (screen == LaunchTimes.MainScreen && _renderer is not null) _renderer.PaintBudgetMs ??= PaintBudgetMs;
        }
        if (_window is null || DataManager.GameSettings is not { } settings) return;
        _window.Follow(settings.Fullscreen);
        _window.Track();
    }

    public DrawnFrame Draw(bool capture)
    {
        if (!_open || _renderer is null) throw new InvalidOperationException("the window is not open");
        Rendering.FirstUses.Mark();
        Raylib.BeginDrawing();
        Rendering.DrawTrace.Start();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        // Nothing is seen while minimised, so only the bars' clear is paid for.
        _renderer.Draw(Scene, Raylib.IsWindowMinimized() && !capture ? default : _viewport);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var picture = capture ? Screenshot.Capture() : null;
        Rendering.DrawTrace.Start();
        Raylib.EndDrawing();
        Rendering.DrawTrace.End(Rendering.DrawTrace.Part.Present);
        Rendering.DrawTrace.FrameDone(_screen ?? "");
        // Once the title is up: until then the main thread needs the compiler for itself.
        if (!_warmupStarted)
        {
            _warmupStarted = true;
            if (System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled) EngineLog.Info($"compiled on the main thread by the first frame: {CompiledHere()}");
            CodeWarmup.Start();
        }
        _presses?.Drawn();
        SampleInput(); // drawing polled the events once already
        return new DrawnFrame(picture, allocated, Rendering.FirstUses.SinceMark());
    }

    // Short naps with a look at the input after each, so a click between frames is caught
    // while it is still down.
    public void Idle(double seconds, CancellationToken stop)
    {
        Thread.Sleep(TimeSpan.FromSeconds(Math.Min(seconds, PollInterval)));
        PollInput();
    }

    public void RunEnded(FrameTimings timings)
    {
        if (timings.Count > 0) EngineLog.Info(timings.Summary());
        // What the main thread waited for the compiler, for comparing builds; 0 in the native one.
        if (System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled)
            EngineLog.Info($"compiled on the main thread: {CompiledHere()}");
        if (Rendering.GpuMesh.InPlaceUpdates + Rendering.GpuMesh.Reallocations > 0)
            EngineLog.Info($"changed meshes: {Rendering.GpuMesh.InPlaceUpdates} written into their buffers, {Rendering.GpuMesh.Reallocations} given larger ones");
    }

    private const string LoadingScreen = "UILoadingScreen";
    private int _collections;

    private void GiveBackManagedMemory()
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (_collections++ < 3)
            EngineLog.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"memory given back behind the loading screen in {System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds:0.0} ms; managed heap now {GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:0} MB"));
    }

    private static string CompiledHere() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true)} methods in {System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds:0} ms");

    private void SampleInput()
    {
        // The library keeps a close request only until its next poll, and the host polls many
        // times a frame: it is caught after every poll, or the close button would do nothing.
        if (Raylib.WindowShouldClose()) _closeClicked = true;
        // The game pauses a level when the player looks away; an autoplayer's game is watched, not played.
        if (_samplesMouse) Scene.Window.Report(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
        UpdateViewport();
        if (_samplesMouse) _pointer.Sample(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMove());
        _presses?.Sampled(_pointer.Presses);
        // The library forgets its queue of pressed keys at every poll: it is read after each one.
        var count = 0;
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = KeyMap.From(code);
            if (key != Key.None && count < _pressed.Length) _pressed[count++] = key;
        }
        _keys.Sample(_pressed.AsSpan(0, count), IsKeyDown);
    }

    private static bool IsKeyDown(Key key)
    {
        foreach (var code in KeyMap.Codes(key))
            if (Raylib.IsKeyDown(code)) return true;
        return false;
    }

    private void UpdateViewport()
    {
        var viewport = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (viewport.IsEmpty) return; // minimised: keep laying out for the last real size
        _viewport = viewport;
        _pointer.Viewport = viewport;
        Scene.ScreenWidth = viewport.Width;
        Scene.ScreenHeight = viewport.Height;
    }

    public override void Dispose()
    {
        // The sound device closes before the scene goes; the scene goes while the window's
        // graphics context still exists for whatever its renderers hold.
        _sound?.Dispose();
        _sound = null;
        base.Dispose();
        if (_previousMeasurer is not null) TextMeasure.Current = _previousMeasurer;
        _renderer?.Dispose();
        _renderer = null;
        if (_open) Raylib.CloseWindow();
        _open = false;
    }
}
