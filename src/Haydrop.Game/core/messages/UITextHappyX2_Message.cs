/*
 * Empty marker for the HappyX2 text; carries no string itself.
 */
namespace Haydrop.Game;

public sealed class UITextHappyX2_Message
{
}
