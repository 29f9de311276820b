/*
 * Empty marker for the animal sprite; carries no sprite itself.
 */
namespace Haydrop.Game;

public sealed class UISpriteAnimal_Message
{
}
