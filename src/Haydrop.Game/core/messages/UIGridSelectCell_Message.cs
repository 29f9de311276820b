/*
 * Tells the addressed grid which cell to select, by integer id; no range check is made when the
 * message is built.
 */
namespace Haydrop.Game;

public sealed class UIGridSelectCell_Message : EntityMessage
{
    public int CellId;

    public UIGridSelectCell_Message(GEMP.Events @event, int cellId)
        : base(@event)
    {
        CellId = cellId;
    }

    public UIGridSelectCell_Message(GEMP.Events @event, int cellId, EntityCustomData customData)
        : base(@event, customData)
    {
        CellId = cellId;
    }
}
