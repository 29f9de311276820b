/*
 * Reports a scroll's new position, with an id that tells one scroll from another.
 */
using System.Numerics;

namespace Haydrop.Game;

public sealed class ScrollUpdate_Message
{
    public Vector2 NewPosition;
    public int ScrollId;

    public ScrollUpdate_Message(Vector2 newPosition, int scrollId)
    {
        NewPosition = newPosition;
        ScrollId = scrollId;
    }
}
