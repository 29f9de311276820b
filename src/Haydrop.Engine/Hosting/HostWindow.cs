namespace Haydrop.Engine.Hosting;

/// <summary>
/// The window the game runs in, as much of it as the game may know, and what the game may ask
/// of it: whether the player is looking at the game at all (focus, minimised), and to quit or
/// to start afresh. The host reports what the window does between frames; the frame takes it
/// in, so a window that loses its focus and gets it back between two frames still counts as
/// having gone away. A host without a window reports nothing and the game is always in view.
/// </summary>
public sealed class HostWindow
{
    private bool _reportedFocused = true;
    private bool _reportedMinimised;
    private bool _awaySinceLastFrame;
    private bool _freshStartRequested;

    /// <summary>The window has the keyboard focus (as of the start of this frame).</summary>
    public bool Focused { get; private set; } = true;

    /// <summary>The window is minimised (as of the start of this frame).</summary>
    public bool Minimised { get; private set; }

    /// <summary>The player is not looking: the window lacks the focus or is minimised.</summary>
    public bool Away => !Focused || Minimised;

    /// <summary>In this frame the window went away: it lost the focus or was minimised since the last frame.</summary>
    public bool WentAway { get; private set; }

    /// <summary>The game asked to quit; the host ends the run the way closing the window does.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Builds the scene anew for a fresh start: set by whoever built the start scene, run by the
    /// host between frames when the game asks for it.
    /// </summary>
    public Action<Scene>? FreshStart { get; set; }

    /// <summary>What the host sees of the window now; called as often as it looks.</summary>
    public void Report(bool focused, bool minimised)
    {
        _reportedFocused = focused;
        _reportedMinimised = minimised;
        if (!focused || minimised) _awaySinceLastFrame = true;
    }

    /// <summary>Asks the host to end the game, saving as closing the window does.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Asks the host to build the scene anew after this frame (see <see cref="FreshStart"/>).</summary>
    public void RequestFreshStart() => _freshStartRequested = true;

    internal void BeginFrame()
    {
        var wasAway = Away;
        Focused = _reportedFocused;
        Minimised = _reportedMinimised;
        WentAway = !wasAway && (_awaySinceLastFrame || Away);
        _awaySinceLastFrame = Away;
    }

    /// <summary>Runs a fresh start asked for during the frame; true when one ran.</summary>
    internal bool RunFreshStart(Scene scene)
    {
        if (!_freshStartRequested) return false;
        _freshStartRequested = false;
        if (FreshStart is not { } start) return false;
        start(scene);
        return true;
    }
}
