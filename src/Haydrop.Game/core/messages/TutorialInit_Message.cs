/*
 * Signal without data for tutorial initialisation; the type suffices.
 */
namespace Haydrop.Game;

public sealed class TutorialInit_Message
{
}
