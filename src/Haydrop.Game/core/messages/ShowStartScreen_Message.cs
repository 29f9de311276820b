/*
 * Signal without data for showing the start screen.
 */
namespace Haydrop.Game;

public sealed class ShowStartScreen_Message
{
}
