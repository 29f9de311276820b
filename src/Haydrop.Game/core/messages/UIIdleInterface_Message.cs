/*
 * Empty marker for the idle interface; instances hold no data.
 */
namespace Haydrop.Game;

public sealed class UIIdleInterface_Message
{
}
