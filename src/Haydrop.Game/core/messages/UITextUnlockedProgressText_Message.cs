/*
 * Empty marker for the unlocked progress text; carries no value.
 */
namespace Haydrop.Game;

public sealed class UITextUnlockedProgressText_Message
{
}
