/*
 * Empty marker for the simple loading screen; holds no data.
 */
namespace Haydrop.Game;

public sealed class UISimpleLoadingScreen_Message
{
}
