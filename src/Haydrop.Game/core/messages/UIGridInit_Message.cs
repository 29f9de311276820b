/*
 * Sets up an addressed grid by passing template names rather than objects, so the receiver has to
 * resolve them.
 */
namespace Haydrop.Game;

/// <summary>The template names of a grid's cells, pages and page dots.</summary>
public sealed class UIGridInit_Message : EntityMessage
{
    public string CellPrefabName;
    public string PagePrefabName;
    public string DotPrefabName;

    /// <summary>
    /// Three strings stand side by side, so a swapped pair still compiles; the order is cell, page,
    /// dot in both constructors.
    /// </summary>
    public UIGridInit_Message(GEMP.Events @event, string cellPrefabName, string pagePrefabName, string dotPrefabName)
        : base(@event)
    {
        CellPrefabName = cellPrefabName;
        PagePrefabName = pagePrefabName;
        DotPrefabName = dotPrefabName;
    }

    public UIGridInit_Message(GEMP.Events @event, string cellPrefabName, string pagePrefabName, string dotPrefabName, EntityCustomData customData)
        : base(@event, customData)
    {
        CellPrefabName = cellPrefabName;
        PagePrefabName = pagePrefabName;
        DotPrefabName = dotPrefabName;
    }
}
