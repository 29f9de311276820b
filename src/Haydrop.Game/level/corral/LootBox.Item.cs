/*
 * Names what a crate gives; the number also indexes ResourceIconList.
 */
namespace Haydrop.Game.Level.Corral;

public partial class LootBox
{
    public enum Item
    {
        MONEY = 0,
        HAPPINESS = 1,
    }
}
