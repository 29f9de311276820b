/*
 * Empty marker for the locked idle upgrade element; holds no data.
 */
namespace Haydrop.Game;

public sealed class UIIdleUpgradeLockedElement_Message
{
}
