/*
 * Empty marker for the game info UI; holds no data.
 */
namespace Haydrop.Game;

public sealed class UIGameInfo_Message
{
}
