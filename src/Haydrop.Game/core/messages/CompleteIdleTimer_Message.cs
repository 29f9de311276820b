/*
 * Names, by its event value, the building whose idle timer completes.
 */
namespace Haydrop.Game;

public sealed class CompleteIdleTimer_Message
{
    public GEMP.Events Building;

    public CompleteIdleTimer_Message(GEMP.Events building)
    {
        Building = building;
    }
}
