/*
 * Empty marker for the green button; its type is the signal.
 */
namespace Haydrop.Game;

public sealed class ButtonGreen_Message
{
}
