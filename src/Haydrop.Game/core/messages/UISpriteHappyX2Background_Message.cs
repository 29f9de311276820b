/*
 * Empty marker for the HappyX2 background sprite; holds no data.
 */
namespace Haydrop.Game;

public sealed class UISpriteHappyX2Background_Message
{
}
