/*
 * Empty marker for the button closing the idle interface.
 */
namespace Haydrop.Game;

public sealed class UIButtonCloseIdleInterface_Message
{
}
