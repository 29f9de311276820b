/*
 * Empty marker for the animal timer text; carries no time.
 */
namespace Haydrop.Game;

public sealed class UITextIdleAnimalTimer_Message
{
}
