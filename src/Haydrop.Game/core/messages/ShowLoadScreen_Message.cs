/*
 * Signal without data for showing the load screen.
 */
namespace Haydrop.Game;

public sealed class ShowLoadScreen_Message
{
}
