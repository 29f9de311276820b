/*
 * Empty marker for the HUD screen; instances hold no data.
 */
namespace Haydrop.Game;

public sealed class UIHUDScreen_Message
{
}
