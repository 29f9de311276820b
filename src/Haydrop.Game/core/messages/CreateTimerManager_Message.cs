/*
 * Signal without data for creating the timer manager; the type suffices.
 */
namespace Haydrop.Game;

public sealed class CreateTimerManager_Message
{
}
