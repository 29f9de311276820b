/*
 * Empty marker for the locked upgrade text; carries no string.
 */
namespace Haydrop.Game;

public sealed class UITextUpgradeLockedText_Message
{
}
