/*
 * Empty marker for the rabbitry object; instances hold no data.
 */
namespace Haydrop.Game;

public sealed class GORabbitryIdle_Message
{
}
