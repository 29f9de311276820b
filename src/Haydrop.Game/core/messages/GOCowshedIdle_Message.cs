/*
 * Empty marker for the cowshed object; instances hold no data.
 */
namespace Haydrop.Game;

public sealed class GOCowshedIdle_Message
{
}
