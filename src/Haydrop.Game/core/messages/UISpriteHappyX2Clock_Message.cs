/*
 * Empty marker for the HappyX2 clock sprite; holds no data.
 */
namespace Haydrop.Game;

public sealed class UISpriteHappyX2Clock_Message
{
}
