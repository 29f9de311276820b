/*
 * Names a resource type and the count to spend; the count is stored as given.
 */
using Assets.Scripts.Manager;

namespace Haydrop.Game;

public sealed class SpendResource_Message
{
    public ResourceManager.ResourceType Type;
    public int Count;

    public SpendResource_Message(ResourceManager.ResourceType type, int count)
    {
        Type = type;
        Count = count;
    }
}
