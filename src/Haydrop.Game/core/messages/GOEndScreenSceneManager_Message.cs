/*
 * Empty marker for the end-screen scene manager object; holds no data.
 */
namespace Haydrop.Game;

public sealed class GOEndScreenSceneManager_Message
{
}
