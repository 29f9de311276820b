/*
 * Signal without data for creating the input manager; the type suffices.
 */
namespace Haydrop.Game;

public sealed class CreateInputManager_Message
{
}
