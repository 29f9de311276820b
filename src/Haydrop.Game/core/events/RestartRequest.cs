namespace Haydrop.Game.Core.Events;

/// <summary>
/// A rebuild the player asked for in the middle of a level (the pause menu, the restart key),
/// sent as the payload of <c>RestartGame</c>: it says where the rebuild ends, whatever the
/// completion screen chose for the rebuilds after it.
/// </summary>
public sealed class RestartRequest
{
    /// <summary>True: the level starts again at once. False: back to the farm.</summary>
    public bool PlayAfterRestart;

    public RestartRequest(bool playAfterRestart) => PlayAfterRestart = playAfterRestart;
}
