/*
 * Signal without data for showing the complete screen.
 */
namespace Haydrop.Game;

public sealed class ShowCompleteScreen_Message
{
}
