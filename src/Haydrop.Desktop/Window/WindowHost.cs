using System.Diagnostics;
using Haydrop.Engine;
using Haydrop.Engine.Logging;
using Haydrop.Engine.UI;
using Raylib_cs;

namespace Haydrop.Desktop;

/// <summary>
/// The game in a resizable window. It paces frames itself and, between frames, polls the
/// pointer every couple of milliseconds, so that a click pressed and released between two
/// frames still reaches the game as both (the window library alone reads input once a frame).
/// </summary>
internal sealed class WindowHost : GameHost
{
    private const double PollInterval = 0.002;
    private const int MinWidth = 90, MinHeight = 160;

    private readonly PointerSampler _pointer;
    private SceneRenderer? _renderer;
    private Viewport _viewport;
    private bool _open;
    private ITextMeasurer? _previousMeasurer;

    public WindowHost(AssetLibrary assets, int seed) : base(assets, seed)
    {
        _pointer = new PointerSampler(Scene.Input);
    }

    /// <summary>Whether the real mouse feeds the pointer; off while the autoplayer plays.</summary>
    public bool SamplesMouse { get; set; } = true;

    /// <summary>The picture of the last frame of a bounded run, when one was asked for.</summary>
    public byte[]? LastFramePng { get; private set; }

    /// <summary>Opens the window; false when there is no display to open it on.</summary>
    public bool Open(int width, int height)
    {
        RaylibLog.Install();
        // No vsync: a swap that waits for the display would hold input for a whole refresh,
        // long enough for a short click to come and go unseen. Always run: left to itself the
        // library stops inside its event polling while the window is minimised, which freezes
        // the farm and leaves Ctrl+C and SIGTERM unanswered until the window comes back.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(width, height, SceneRenderer.Title);
        if (!Raylib.IsWindowReady()) return false;
        _open = true;
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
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

        while (!stop.IsCancellationRequested && !Raylib.WindowShouldClose() && (frames is null || FramesRun < frames))
        {
            var rate = FramePacer.RateOf(Scene.Time.TargetFrameRate);
            var now = clock.Elapsed.TotalSeconds;
            var dt = previous is double p ? (float)(now - p) : 1f / rate;
            previous = now;

            UpdateViewport();
            var work = clock.Elapsed.TotalSeconds;
            RunFrame(dt);
            var last = (frames is int n && FramesRun >= n) || finished?.Invoke() == true;

            Raylib.BeginDrawing();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            // Nothing is seen while minimised, so only the bars' clear is paid for.
            _renderer.Draw(Scene, Raylib.IsWindowMinimized() && !(last && captureLastFrame) ? default : _viewport);
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            if (last && captureLastFrame) LastFramePng = Screenshot.Capture();
            Raylib.EndDrawing();
            timings.Add(clock.Elapsed.TotalSeconds - work, allocated);
            SamplePointer(); // drawing polled the events once already
            if (last) break;

            pacer.FrameDone(rate);
            while (!stop.IsCancellationRequested)
            {
                var wait = pacer.SecondsUntilNext;
                if (wait <= 0) break;
                Thread.Sleep(TimeSpan.FromSeconds(Math.Min(wait, PollInterval)));
                Raylib.PollInputEvents();
                SamplePointer();
            }
        }
        if (timings.Count > 0) EngineLog.Info(timings.Summary());
        if (Rendering.GpuMesh.InPlaceUpdates + Rendering.GpuMesh.Reallocations > 0)
            EngineLog.Info($"changed meshes: {Rendering.GpuMesh.InPlaceUpdates} written into their buffers, {Rendering.GpuMesh.Reallocations} given larger ones");
    }

    private void SamplePointer()
    {
        UpdateViewport();
        // While the autoplayer has the pointer, a watcher's mouse must not pull it about.
        if (!SamplesMouse) return;
        _pointer.Sample(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMove());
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
