/*
 * One message serves both pausing (true) and resuming (false).
 */
namespace Haydrop.Game;

public sealed class GamePause_Message
{
    public bool IsPaused;

    public GamePause_Message(bool isPaused)
    {
        IsPaused = isPaused;
    }
}
