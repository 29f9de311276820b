/*
 * Empty marker for the title screen; instances hold no data.
 */
namespace Haydrop.Game;

public sealed class UITitleScreen_Message
{
}
