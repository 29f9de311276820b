using Haydrop.Desktop.Window;
using Haydrop.Engine.Hosting;

namespace Haydrop.Desktop.Running;

/// <summary>
/// The headless host in the run loop: nothing to poll or draw, since its input is queued by
/// the autoplayer or a script straight into the scene, and a wait that a stop signal cuts short.
/// </summary>
internal sealed class HeadlessRunHost : IRunHost
{
    private readonly HeadlessHost _host;

    private readonly int? _rate;

    /// <param name="rate">Frames a second to keep to instead of the scene's own.</param>
    public HeadlessRunHost(HeadlessHost host, int? rate = null)
    {
        _host = host;
        _rate = rate;
    }

    public int PaceRate(int sceneRate) => _rate ?? sceneRate;

    public GameHost Game => _host;

    public bool CloseRequested => _host.Scene.Window.QuitRequested;

    public WindowPlacement? Placement => null;

    public void HandPointerToAutoplayer() { }

    public void PollInput() { }

    public void FrameRan(string screen) { }

    public DrawnFrame Draw(bool capture) => default;

    public void Idle(double seconds, CancellationToken stop) => stop.WaitHandle.WaitOne(TimeSpan.FromSeconds(seconds));

    public void RunEnded(FrameTimings timings) { }

    public void Dispose() => _host.Dispose();
}
