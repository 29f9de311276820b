/*
 * Signal without data for creating the idle manager; the type suffices.
 */
namespace Haydrop.Game;

public sealed class CreateIdleManager_Message
{
}
