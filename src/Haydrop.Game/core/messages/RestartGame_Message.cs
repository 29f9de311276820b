/*
 * Signal without data for restarting the game; the type suffices.
 */
namespace Haydrop.Game;

public sealed class RestartGame_Message
{
}
