/*
 * Signals that the game has loaded; there is no payload.
 */
namespace Haydrop.Game;

public sealed class GameLoaded_Message
{
}
