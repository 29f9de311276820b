/*
 * Signals that the player completed a level; carries no result.
 */
namespace Haydrop.Game;

public sealed class PlayerCompleteLevel_Message
{
}
