/*
 * Carries one resource change as plain data: the constructor copies its four arguments unchecked,
 * and the fields stay writable afterwards.
 */
using Assets.Scripts.Manager;

namespace Haydrop.Game;

public sealed class UpdateResource_Message
{
    public ResourceManager.ResourceType Type;
    public int Count;
    public bool Transaction;
    public bool IsAdd;

    public UpdateResource_Message(ResourceManager.ResourceType type, int count, bool transaction, bool isAdd)
    {
        Type = type;
        Count = count;
        Transaction = transaction;
        IsAdd = isAdd;
    }
}
