/*
 * Empty marker for the pigsty object; instances hold no data.
 */
namespace Haydrop.Game;

public sealed class GOPigstyIdle_Message
{
}
