/*
 * Empty marker for the button opening the idle interface.
 */
namespace Haydrop.Game;

public sealed class UIButtonOpenIdleInterface_Message
{
}
