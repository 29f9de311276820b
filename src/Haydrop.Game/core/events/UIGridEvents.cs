/*
 * Defines the contracts for scroll and grid UI events, pairing a handler interface with a message
 * class for each event. The GEMPEvent attribute on an interface's single method names the
 * GEMP.Events member it belongs to. Handlers receive the payload as a nullable object, so the
 * compiler checks neither its type nor its presence, and a handler must test or cast it before
 * use. Most messages extend EntityMessage and hand it the event, plus custom data in the longer
 * constructors. The constructors only store their arguments, without validating or copying them.
 */
using System.Numerics;
using Haydrop.Game.Core.Bus;

namespace Haydrop.Game.Core.Events;

public interface IScrollUpdate : IEventBase
{
    [GEMPEvent(GEMP.Events.ScrollUpdate)]
    void I_ScrollUpdate(object? data);
}

/// <summary>
/// Has no EntityMessage base, so it carries neither an event nor entity custom data; ScrollId is
/// the only field here that can tell one scroll from another.
/// </summary>
public sealed class ScrollUpdate_Message
{
    public Vector2 NewPosition;
    public int ScrollId;

    public ScrollUpdate_Message(Vector2 newPosition, int scrollId)
    {
        NewPosition = newPosition;
        ScrollId = scrollId;
    }
}

public interface IUIEntityScrollToElement : IEventBase
{
    [GEMPEvent(GEMP.Events.UIEntityScrollToElement)]
    void I_UIEntityScrollToElement(object? data);
}

/// <summary>
/// Carries no values, so a handler can learn nothing from an instance beyond its type.
/// </summary>
public sealed class UIEntityScrollToElement_Message
{
}

public interface IUIGridInit : IEventBase
{
    [GEMPEvent(GEMP.Events.UIGridInit)]
    void I_UIGridInit(object? data);
}

/// <summary>The template names of a grid's cells, pages and page dots.</summary>
public sealed class UIGridInit_Message : EntityMessage
{
    public string CellPrefabName;
    public string PagePrefabName;
    public string DotPrefabName;

    /// <summary>
    /// The three names are all strings, so swapped arguments still compile; keep the order cell,
    /// page, dot.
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

public interface IUIGridScrollEnabled : IEventBase
{
    [GEMPEvent(GEMP.Events.UIGridScrollEnabled)]
    void I_UIGridScrollEnabled(object? data);
}

public sealed class UIGridScrollEnabled_Message : EntityMessage
{
    public bool Enabled;

    public UIGridScrollEnabled_Message(GEMP.Events @event, bool enabled)
        : base(@event)
    {
        Enabled = enabled;
    }

    public UIGridScrollEnabled_Message(GEMP.Events @event, bool enabled, EntityCustomData customData)
        : base(@event, customData)
    {
        Enabled = enabled;
    }
}

public interface IUIGridSelectCell : IEventBase
{
    [GEMPEvent(GEMP.Events.UIGridSelectCell)]
    void I_UIGridSelectCell(object? data);
}

public sealed class UIGridSelectCell_Message : EntityMessage
{
    public int CellId;

    public UIGridSelectCell_Message(GEMP.Events @event, int cellId)
        : base(@event)
    {
        CellId = cellId;
    }

    /// <summary>
    /// Differs from the shorter constructor only in passing customData to the base; the cell id is
    /// stored the same way and no range is checked.
    /// </summary>
    public UIGridSelectCell_Message(GEMP.Events @event, int cellId, EntityCustomData customData)
        : base(@event, customData)
    {
        CellId = cellId;
    }
}

public interface IUIGridSetOpened : IEventBase
{
    [GEMPEvent(GEMP.Events.UIGridSetOpened)]
    void I_UIGridSetOpened(object? data);
}

/// <summary>Marks grid elements as opened: either a list of ids or a single one; the other stays empty (-1).</summary>
public sealed class UIGridSetOpened_Message : EntityMessage
{
    /// <summary>
    /// Null when the message was built from a single id, so test it before looping. Otherwise it is
    /// the sender's own list, and later changes to that list show up here.
    /// </summary>
    public List<int>? OpenedElementsId;
    /// <summary>
    /// The initializer runs before any constructor body, so the list constructors leave -1 in
    /// place. For example, ids 2 and 5 give that list and -1 here, while the single id 4 gives a
    /// null list and 4 here.
    /// </summary>
    public int OpenedElement = -1;

    public UIGridSetOpened_Message(GEMP.Events @event, List<int> openedElementsId)
        : base(@event)
    {
        OpenedElementsId = openedElementsId;
    }

    public UIGridSetOpened_Message(GEMP.Events @event, List<int> openedElementsId, EntityCustomData customData)
        : base(@event, customData)
    {
        OpenedElementsId = openedElementsId;
    }

    /// <summary>
    /// Passing -1 here would look the same as no single element, with the list null as well.
    /// </summary>
    public UIGridSetOpened_Message(GEMP.Events @event, int openedElement)
        : base(@event)
    {
        OpenedElement = openedElement;
    }

    public UIGridSetOpened_Message(GEMP.Events @event, int openedElement, EntityCustomData customData)
        : base(@event, customData)
    {
        OpenedElement = openedElement;
    }
}

public interface IUISimpleGridFill : IEventBase
{
    [GEMPEvent(GEMP.Events.UISimpleGridFill)]
    void I_UISimpleGridFill(object? data);
}

public sealed class UISimpleGridFill_Message : EntityMessage
{
    /// <summary>
    /// Holds the caller's list by reference, so clearing or reusing that list after building the
    /// message changes what a later reader sees.
    /// </summary>
    public List<string> ObjectNames;
    public bool IsSprite;

    public UISimpleGridFill_Message(GEMP.Events @event, List<string> objectNames, bool isSprite)
        : base(@event)
    {
        ObjectNames = objectNames;
        IsSprite = isSprite;
    }

    /// <summary>
    /// Here customData comes before isSprite, whereas in the other messages custom data is the last
    /// argument.
    /// </summary>
    public UISimpleGridFill_Message(GEMP.Events @event, List<string> objectNames, EntityCustomData customData, bool isSprite)
        : base(@event, customData)
    {
        ObjectNames = objectNames;
        IsSprite = isSprite;
    }
}

public interface IUISimpleGridInit : IEventBase
{
    [GEMPEvent(GEMP.Events.UISimpleGridInit)]
    void I_UISimpleGridInit(object? data);
}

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
