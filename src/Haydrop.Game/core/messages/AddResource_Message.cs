/*
 * Pairs a resource type with a count, stored as given; holders of the same instance share later
 * changes.
 */
using Assets.Scripts.Manager;

namespace Haydrop.Game;

public sealed class AddResource_Message
{
    public ResourceManager.ResourceType Type;
    public int Count;

    public AddResource_Message(ResourceManager.ResourceType type, int count)
    {
        Type = type;
        Count = count;
    }
}
