/*
 * Empty marker for the main screen; instances hold no data.
 */
namespace Haydrop.Game;

public sealed class UIMainScreen_Message
{
}
