/*
 * Empty marker for the building image on a button.
 */
namespace Haydrop.Game;

public sealed class UISpriteImageBuildingOnButton_Message
{
}
