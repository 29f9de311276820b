/*
 * Empty marker for the red button; its type is the signal.
 */
namespace Haydrop.Game;

public sealed class ButtonRed_Message
{
}
