/*
 * Lets a component receive LootBoxOpen events; the payload may be null.
 */
namespace Haydrop.Game;

public interface ILootBoxOpen : IEventBase
{
    [GEMPEvent(GEMP.Events.LootBoxOpen)]
    void I_LootBoxOpen(object? data);
}
