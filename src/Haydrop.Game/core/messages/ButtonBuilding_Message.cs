/*
 * Empty marker for the building button; its type is the signal.
 */
namespace Haydrop.Game;

public sealed class ButtonBuilding_Message
{
}
