/*
 * Signal without data for continuing a game after a fail.
 */
namespace Haydrop.Game;

public sealed class ContinueGameAfterFail_Message
{
}
