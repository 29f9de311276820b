/*
 * Empty marker for the reward count text; carries no count.
 */
namespace Haydrop.Game;

public sealed class UITextIdleRewardCount_Message
{
}
