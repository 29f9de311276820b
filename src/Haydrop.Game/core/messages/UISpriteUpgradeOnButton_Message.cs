/*
 * Empty marker for the upgrade sprite on a button.
 */
namespace Haydrop.Game;

public sealed class UISpriteUpgradeOnButton_Message
{
}
