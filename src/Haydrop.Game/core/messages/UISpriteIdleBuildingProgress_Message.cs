/*
 * Empty marker for the building progress sprite; carries no progress value.
 */
namespace Haydrop.Game;

public sealed class UISpriteIdleBuildingProgress_Message
{
}
