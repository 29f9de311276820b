/*
 * Signal without data for showing the died screen.
 */
namespace Haydrop.Game;

public sealed class ShowDiedScreen_Message
{
}
