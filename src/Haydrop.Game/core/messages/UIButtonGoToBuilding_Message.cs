/*
 * Empty marker for the go-to-building button; names no building.
 */
namespace Haydrop.Game;

public sealed class UIButtonGoToBuilding_Message
{
}
