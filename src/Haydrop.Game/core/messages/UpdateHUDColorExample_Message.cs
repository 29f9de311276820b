/*
 * Signal without data; the HUD colour itself is not carried.
 */
namespace Haydrop.Game;

public sealed class UpdateHUDColorExample_Message
{
}
