/*
 * Empty marker for the chicken coop object; instances hold no data.
 */
namespace Haydrop.Game;

public sealed class GOChickenCoopIdle_Message
{
}
