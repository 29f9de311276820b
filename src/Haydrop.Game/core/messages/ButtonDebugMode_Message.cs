/*
 * Empty marker for the debug-mode button; only the type matters.
 */
namespace Haydrop.Game;

public sealed class ButtonDebugMode_Message
{
}
