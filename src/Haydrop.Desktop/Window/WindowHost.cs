using System.Diagnostics;
using Haydrop.Engine;
using Haydrop.Engine.Logging;
using Haydrop.Engine.UI;
using Haydrop.Game;
using Raylib_cs;

namespace Haydrop.Desktop;

/// <summary>
/// The game in a resizable window. It paces frames itself and, between frames, polls the
/// pointer and the keys every couple of milliseconds, and once more right before each frame's
/// update and before its drawing, so that a click or a key pressed and released between two
/// frames still reaches the game as both (the window library alone reads input once a frame).
/// </summary>
internal sealed class WindowHost : GameHost
{
    private const double PollInterval = 0.002;
    private const int MinWidth = 90, MinHeight = 160;

    private readonly PointerSampler _pointer;
    private readonly KeySampler _keys;
    private readonly Key[] _pressed = new Key[32];
    private WindowState? _window;
    private SceneRenderer? _renderer;
    private Viewport _viewport;
    private bool _open;
    private ITextMeasurer? _previousMeasurer;

    public WindowHost(AssetLibrary assets, int seed) : base(assets, seed)
    {
        _pointer = new PointerSampler(Scene.Input);
        _keys = new KeySampler(Scene.Keyboard);
    }

    /// <summary>The run ended because the player closed the window.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>The window's size and place outside full screen, as last seen.</summary>
    public WindowPlacement? Placement => _window?.Windowed;

    /// <summary>Whether the real mouse feeds the pointer; off while the autoplayer plays.</summary>
    public bool SamplesMouse { get; set; } = true;

    /// <summary>The picture of the last frame of a bounded run, when one was asked for.</summary>
    public byte[]? LastFramePng { get; private set; }

    /// <summary>Opens the window; false when there is no display to open it on.</summary>
    /// <param name="remembered">Settings whose window size and place to open with; null opens at <paramref name="width"/> x <paramref name="height"/> where the system puts it.</param>
    public bool Open(int width, int height, DataManager.GameSettingsDataObject? remembered = null)
    {
        RaylibLog.Install();
        // No vsync: a swap that waits for the display would hold input for a whole refresh,
        // long enough for a short click to come and go unseen. Always run: left to itself the
        // library stops inside its event polling while the window is minimised, which freezes
        // the farm and leaves Ctrl+C and SIGTERM unanswered until the window comes back.
        // Hidden until it is in its remembered place, so it does not jump there in view.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, SceneRenderer.Title);
        if (!Raylib.IsWindowReady()) return false;
        _open = true;
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        _window = new WindowState(width, height);
        if (remembered is not null) _window.Restore(remembered);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        _window.Track();
        // Escape belongs to the game (back, pause), not to quitting.
        Raylib.SetExitKey(KeyboardKey.Null);
        _renderer = new SceneRenderer();
        _previousMeasurer = TextMeasure.Current;
        TextMeasure.Current = _renderer.TextMeasurer;
        UpdateViewport();
        return true;
    }

    /// <summary>
    /// Runs until the window is closed, <paramref name="stop"/> fires, <paramref name="frames"/>
    /// have run or <paramref name="finished"/> says the run has done what it was for.
    /// </summary>
    public void Run(int? frames, bool captureLastFrame, CancellationToken stop, Func<bool>? finished = null)
    {
        if (!_open || _renderer is null) throw new InvalidOperationException("the window is not open");
        var clock = Stopwatch.StartNew();
        var pacer = new FramePacer(() => clock.Elapsed.TotalSeconds);
        var timings = new FrameTimings();
        double? previous = null;

        while (!stop.IsCancellationRequested && !CloseRequested && (frames is null || FramesRun < frames))
        {
            var rate = FramePacer.RateOf(Scene.Time.TargetFrameRate);
            var now = clock.Elapsed.TotalSeconds;
            var dt = previous is double p ? (float)(now - p) : 1f / rate;
            previous = now;

            PollInput();
            var work = clock.Elapsed.TotalSeconds;
            RunFrame(dt);
            var last = (frames is int n && FramesRun >= n) || finished?.Invoke() == true;
            FollowFullscreen();

            // A slow update may have let a click or a key come and go.
            PollInput();
            Raylib.BeginDrawing();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            // Nothing is seen while minimised, so only the bars' clear is paid for.
            _renderer.Draw(Scene, Raylib.IsWindowMinimized() && !(last && captureLastFrame) ? default : _viewport);
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            if (last && captureLastFrame) LastFramePng = Screenshot.Capture();
            Raylib.EndDrawing();
            timings.Add(clock.Elapsed.TotalSeconds - work, allocated);
            SampleInput(); // drawing polled the events once already
            if (last) break;

            pacer.FrameDone(rate);
            while (!stop.IsCancellationRequested && !CloseRequested)
            {
                var wait = pacer.SecondsUntilNext;
                if (wait <= 0) break;
                Thread.Sleep(TimeSpan.FromSeconds(Math.Min(wait, PollInterval)));
                PollInput();
            }
        }
        if (timings.Count > 0) EngineLog.Info(timings.Summary());
        if (Rendering.GpuMesh.InPlaceUpdates + Rendering.GpuMesh.Reallocations > 0)
            EngineLog.Info($"changed meshes: {Rendering.GpuMesh.InPlaceUpdates} written into their buffers, {Rendering.GpuMesh.Reallocations} given larger ones");
    }

    private void PollInput()
    {
        Raylib.PollInputEvents();
        SampleInput();
    }

    private void SampleInput()
    {
        // The library keeps a close request only until its next poll, and the host polls many
        // times a frame: it is caught after every poll, or the close button would do nothing.
        if (Raylib.WindowShouldClose()) CloseRequested = true;
        UpdateViewport();
        // While the autoplayer has the pointer, a watcher's mouse must not pull it about; the
        // keys still work, so the watcher can pause or quit.
        if (SamplesMouse) _pointer.Sample(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMove());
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

    // F11 and Alt+Enter flip the setting; the window follows the setting, whoever changed it.
    private void FollowFullscreen()
    {
        if (_window is null || DataManager.GameSettings is not { } settings) return;
        if (FullscreenKeys.Take(Scene.Keyboard))
        {
            settings.Fullscreen = !_window.IsFullscreen;
            DataManager.SaveGameSettings();
        }
        _window.Follow(settings.Fullscreen);
        _window.Track();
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
        // The scene goes first, while the window's graphics context still exists for whatever
        // its renderers hold.
        base.Dispose();
        if (_previousMeasurer is not null) TextMeasure.Current = _previousMeasurer;
        _renderer?.Dispose();
        _renderer = null;
        if (_open) Raylib.CloseWindow();
        _open = false;
    }
}
