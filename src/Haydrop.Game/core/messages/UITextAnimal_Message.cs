/*
 * Empty marker for the animal text; carries no string itself.
 */
namespace Haydrop.Game;

public sealed class UITextAnimal_Message
{
}
