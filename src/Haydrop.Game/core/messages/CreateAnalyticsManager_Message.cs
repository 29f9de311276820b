/*
 * Signal without data for creating the analytics manager; the type suffices.
 */
namespace Haydrop.Game;

public sealed class CreateAnalyticsManager_Message
{
}
