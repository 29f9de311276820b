/*
 * Empty marker for the loading screen; instances hold no data.
 */
namespace Haydrop.Game;

public sealed class UILoadingScreen_Message
{
}
