/*
 * Pairs a loot box item with its count, stored as given.
 */
namespace Haydrop.Game;

public sealed class LootBoxOpen_Message
{
    public LootBox.Item Item;
    public int Count;

    public LootBoxOpen_Message(LootBox.Item item, int count)
    {
        Item = item;
        Count = count;
    }
}
