/*
 * Names the newly opened building by a GEMP event value.
 */
namespace Haydrop.Game;

public sealed class NewBuildingOpened_Message
{
    public GEMP.Events BuildingId;

    public NewBuildingOpened_Message(GEMP.Events buildingId)
    {
        BuildingId = buildingId;
    }
}
