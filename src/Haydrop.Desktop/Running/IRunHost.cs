using Haydrop.Desktop.Window;
using Haydrop.Engine.Hosting;

namespace Haydrop.Desktop.Running;

/// <summary>
/// A host as the run loop drives it: the steps of a frame that a window does its own way and a
/// headless run skips. The loop owns the order and the timing; the host owns the library calls.
/// </summary>
internal interface IRunHost : IDisposable
{
    /// <summary>The scene and the frame stepping.</summary>
    GameHost Game { get; }

    /// <summary>The player closed the window, or asked the game to quit.</summary>
    bool CloseRequested { get; }

    /// <summary>The window's size and place outside full screen, to remember; null without a window.</summary>
    WindowPlacement? Placement { get; }

    /// <summary>The frames a second to pace by, given the rate the scene asks for.</summary>
    int PaceRate(int sceneRate);

    /// <summary>The autoplayer moves the pointer from now on; a watcher's mouse leaves it alone.</summary>
    void HandPointerToAutoplayer();

    /// <summary>Takes in what the player did since the last look.</summary>
    void PollInput();

    /// <summary>After the frame's update, before it is drawn; <paramref name="screen"/> is the screen the update left.</summary>
    void FrameRan(string screen);

    /// <summary>Draws the frame; with <paramref name="capture"/>, keeps its picture too.</summary>
    DrawnFrame Draw(bool capture);

    /// <summary>
    /// Waits for the next frame, at most <paramref name="seconds"/>; it may come back sooner to
    /// take in input, and the loop asks again.
    /// </summary>
    void Idle(double seconds, CancellationToken stop);

    /// <summary>The loop has ended; <paramref name="timings"/> holds what its frames cost.</summary>
    void RunEnded(FrameTimings timings);
}
