using Haydrop.Engine;

namespace Haydrop.Desktop;

/// <summary>
/// The headless host in the run loop: nothing to poll or draw, since its input is queued by
/// the autoplayer or a script straight into the scene, and a wait that a stop signal cuts short.
/// </summary>
internal sealed class HeadlessRunHost : IRunHost
{
    private readonly HeadlessHost _host;

    public HeadlessRunHost(HeadlessHost host) => _host = host;

    public GameHost Game => _host;

    public bool CloseRequested => _host.Scene.Window.QuitRequested;

    public WindowPlacement? Placement => null;

    public void HandPointerToAutoplayer() { }

    public void PollInput() { }

    public void FrameRan() { }

    public DrawnFrame Draw(bool capture) => default;

    public void Idle(double seconds, CancellationToken stop) => stop.WaitHandle.WaitOne(TimeSpan.FromSeconds(seconds));

    public void RunEnded(FrameTimings timings) { }

    public void Dispose() => _host.Dispose();
}
