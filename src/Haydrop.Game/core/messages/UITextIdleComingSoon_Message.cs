/*
 * Empty marker for the idle coming-soon text; carries no string.
 */
namespace Haydrop.Game;

public sealed class UITextIdleComingSoon_Message
{
}
