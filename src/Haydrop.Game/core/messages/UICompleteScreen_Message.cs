/*
 * Empty marker for the complete screen; instances hold no data.
 */
namespace Haydrop.Game;

public sealed class UICompleteScreen_Message
{
}
