/*
 * Empty marker for the idle upgrade interface element; holds no data.
 */
namespace Haydrop.Game;

public sealed class GOIdleUpgradeInterfaceElement_Message
{
}
