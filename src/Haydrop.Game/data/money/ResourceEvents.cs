/*
 * Ties resource events on the bus to handler interfaces by attribute, and defines message classes
 * for their data. Handlers take a plain object, so the compiler cannot check that event and
 * message match. ResourceManager announces its counts with UpdateResource_Message.
 */
using Assets.Scripts.Manager;
using Haydrop.Game.Core.Bus;

namespace Haydrop.Game.Data.Money;

public interface IAddResource : IEventBase
{
    [GEMPEvent(GEMP.Events.AddResource)]
    void I_AddResource(object? data);
}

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

public interface ISpendResource : IEventBase
{
    [GEMPEvent(GEMP.Events.SpendResource)]
    void I_SpendResource(object? data);
}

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

public interface IUpdateResource : IEventBase
{
    [GEMPEvent(GEMP.Events.UpdateResource)]
    void I_UpdateResource(object? data);
}

public sealed class UpdateResource_Message
{
    public ResourceManager.ResourceType Type;
    /// <summary>
    /// The resulting count, not the change: adding 5 to 100 sends 105.
    /// </summary>
    public int Count;
    public bool Transaction;
    /// <summary>
    /// False does not prove a payment: loading the save and resetting a pending count to 0 send it
    /// too.
    /// </summary>
    public bool IsAdd;

    public UpdateResource_Message(ResourceManager.ResourceType type, int count, bool transaction, bool isAdd)
    {
        Type = type;
        Count = count;
        Transaction = transaction;
        IsAdd = isAdd;
    }
}
