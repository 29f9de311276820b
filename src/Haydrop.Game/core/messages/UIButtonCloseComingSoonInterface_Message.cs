/*
 * Empty marker for the button closing the coming-soon interface.
 */
namespace Haydrop.Game;

public sealed class UIButtonCloseComingSoonInterface_Message
{
}
