/*
 * Names the timer to remove by its integer id alone.
 */
namespace Haydrop.Game;

public sealed class RemoveTimer_Message
{
    public int TimerId;

    public RemoveTimer_Message(int timerId)
    {
        TimerId = timerId;
    }
}
