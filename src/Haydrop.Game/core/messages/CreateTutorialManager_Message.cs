/*
 * Signal without data for creating the tutorial manager; the type suffices.
 */
namespace Haydrop.Game;

public sealed class CreateTutorialManager_Message
{
}
