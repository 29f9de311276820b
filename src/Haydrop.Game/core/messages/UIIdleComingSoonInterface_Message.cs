/*
 * Empty marker for the idle coming-soon interface; holds no data.
 */
namespace Haydrop.Game;

public sealed class UIIdleComingSoonInterface_Message
{
}
