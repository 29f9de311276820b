/*
 * Empty marker for the idle coming-soon sprite; holds no data.
 */
namespace Haydrop.Game;

public sealed class UISpriteIdleComingSoon_Message
{
}
