/*
 * Empty marker for the complete-game button; instances hold no data.
 */
namespace Haydrop.Game;

public sealed class ButtonCompleteGame_Message
{
}
