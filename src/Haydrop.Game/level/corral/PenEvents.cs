/*
 * Declares the bus events for crate openings and pens' flying texts, each pairing a listener
 * interface with the message passed as its data.
 */
using Haydrop.Game.Core.Bus;

namespace Haydrop.Game.Level.Corral;

public interface ILootBoxOpen : IEventBase
{
    [GEMPEvent(GEMP.Events.LootBoxOpen)]
    void I_LootBoxOpen(object? data);
}

public sealed class LootBoxOpen_Message
{
    public LootBox.Item Item;
    /// <summary>
    /// Already paid out when sent, after any replay halving.
    /// </summary>
    public int Count;

    public LootBoxOpen_Message(LootBox.Item item, int count)
    {
        Item = item;
        Count = count;
    }
}

public interface IPlayFlyingText : IEventBase
{
    [GEMPEvent(GEMP.Events.PlayFlyingText)]
    void I_PlayFlyingText(object? data);
}

public sealed class PlayFlyingText_Message
{
    /// <summary>
    /// Pens whose PlatformType differs ignore the message.
    /// </summary>
    public LandingPlatform.LandingType Platform;

    public PlayFlyingText_Message(LandingPlatform.LandingType platform)
    {
        Platform = platform;
    }
}
