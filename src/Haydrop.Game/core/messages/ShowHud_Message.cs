/*
 * Signal without data for showing the HUD; the type suffices.
 */
namespace Haydrop.Game;

public sealed class ShowHud_Message
{
}
