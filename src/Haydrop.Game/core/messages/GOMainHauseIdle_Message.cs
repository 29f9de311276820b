/*
 * Empty marker for the GOMainHauseIdle object; instances hold no data.
 */
namespace Haydrop.Game;

public sealed class GOMainHauseIdle_Message
{
}
