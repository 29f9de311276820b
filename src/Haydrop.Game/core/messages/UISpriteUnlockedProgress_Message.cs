/*
 * Empty marker for the unlocked progress sprite; carries no value.
 */
namespace Haydrop.Game;

public sealed class UISpriteUnlockedProgress_Message
{
}
