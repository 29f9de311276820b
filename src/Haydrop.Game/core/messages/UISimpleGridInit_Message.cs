/*
 * Passes the cell template by name, so the receiver must resolve it; a simple grid gets no page or
 * dot templates, unlike UIGridInit_Message.
 */
namespace Haydrop.Game;

/// <summary>The template name of the grid's cells.</summary>
public sealed class UISimpleGridInit_Message : EntityMessage
{
    public string CellPrefab;

    public UISimpleGridInit_Message(GEMP.Events @event, string cellPrefab)
        : base(@event)
    {
        CellPrefab = cellPrefab;
    }

    public UISimpleGridInit_Message(GEMP.Events @event, string cellPrefab, EntityCustomData customData)
        : base(@event, customData)
    {
        CellPrefab = cellPrefab;
    }
}
