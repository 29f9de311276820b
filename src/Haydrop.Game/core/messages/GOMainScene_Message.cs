/*
 * Empty marker for the main scene object; instances hold no data.
 */
namespace Haydrop.Game;

public sealed class GOMainScene_Message
{
}
