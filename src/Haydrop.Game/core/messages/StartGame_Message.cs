/*
 * Signal without data for starting the game; the type suffices.
 */
namespace Haydrop.Game;

public sealed class StartGame_Message
{
}
