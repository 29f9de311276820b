/*
 * Signal without data for creating the example game; the type suffices.
 */
namespace Haydrop.Game;

public sealed class CreateExampleGame_Message
{
}
