using System.Numerics;
using Haydrop.Engine;
using Haydrop.Game.Core.Bus;

namespace Haydrop.Game.Core.Events;

public interface IScrollUpdate : IEventBase
{
    [GEMPEvent(GEMP.Events.ScrollUpdate)]
    void I_ScrollUpdate(object? data);
}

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

public sealed class UIEntityScrollToElement_Message
{
}

public interface IUIFillAmount : IEventBase
{
    [GEMPEvent(GEMP.Events.UIFillAmount)]
    void I_UIFillAmount(object? data);
}

public sealed class UIFillAmount_Message : EntityMessage
{
    public float FillAmount;
    public bool Force;

    public UIFillAmount_Message(GEMP.Events @event, float fillAmount, bool force)
        : base(@event)
    {
        FillAmount = fillAmount;
        Force = force;
    }

    public UIFillAmount_Message(GEMP.Events @event, float fillAmount, EntityCustomData customData, bool force)
        : base(@event, customData)
    {
        FillAmount = fillAmount;
        Force = force;
    }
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
    public List<int>? OpenedElementsId;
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

public interface IUISetColor : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetColor)]
    void I_UISetColor(object? data);
}

public sealed class UISetColor_Message : EntityMessage
{
    /// <summary>Which colour of the element to set: its plain colour or one of its button states.</summary>
    public enum TypeColor
    {
        None = 0,
        Normal = 1,
        Disabled = 2,
        Highlighted = 3,
        Pressed = 4,
    }

    public Color Color;
    public TypeColor ColorType = TypeColor.Normal;

    public UISetColor_Message(GEMP.Events @event, Color color)
        : base(@event)
    {
        Color = color;
    }

    public UISetColor_Message(GEMP.Events @event, Color color, EntityCustomData customData)
        : base(@event, customData)
    {
        Color = color;
    }

    public UISetColor_Message(GEMP.Events @event, Color color, TypeColor colorType)
        : base(@event)
    {
        Color = color;
        ColorType = colorType;
    }

    public UISetColor_Message(GEMP.Events @event, Color color, EntityCustomData customData, TypeColor colorType)
        : base(@event, customData)
    {
        Color = color;
        ColorType = colorType;
    }
}

public interface IUISetInteractable : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetInteractable)]
    void I_UISetInteractable(object? data);
}

public sealed class UISetInteractable_Message : EntityMessage
{
    public bool Interactable;

    public UISetInteractable_Message(GEMP.Events @event, bool interactable)
        : base(@event)
    {
        Interactable = interactable;
    }

    public UISetInteractable_Message(GEMP.Events @event, bool interactable, EntityCustomData customData)
        : base(@event, customData)
    {
        Interactable = interactable;
    }
}

public interface IUISetMousePosition : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetMousePosition)]
    void I_UISetMousePosition(object? data);
}

public sealed class UISetMousePosition_Message : EntityMessage
{
    public UISetMousePosition_Message(GEMP.Events @event)
        : base(@event)
    {
    }

    public UISetMousePosition_Message(GEMP.Events @event, EntityCustomData customData)
        : base(@event, customData)
    {
    }
}

public interface IUISetNativeSize : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetNativeSize)]
    void I_UISetNativeSize(object? data);
}

public sealed class UISetNativeSize_Message : EntityMessage
{
    public UISetNativeSize_Message(GEMP.Events @event)
        : base(@event)
    {
    }

    public UISetNativeSize_Message(GEMP.Events @event, EntityCustomData customData)
        : base(@event, customData)
    {
    }
}

public interface IUISetPosition : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetPosition)]
    void I_UISetPosition(object? data);
}

public sealed class UISetPosition_Message : EntityMessage
{
    public Vector3 Position;

    public UISetPosition_Message(GEMP.Events @event, Vector3 position)
        : base(@event)
    {
        Position = position;
    }

    public UISetPosition_Message(GEMP.Events @event, Vector3 position, EntityCustomData customData)
        : base(@event, customData)
    {
        Position = position;
    }
}

public interface IUISetSprite : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetSprite)]
    void I_UISetSprite(object? data);
}

/// <summary>Shows the sprite of that name.</summary>
public sealed class UISetSprite_Message : EntityMessage
{
    public string SpiteName;

    public UISetSprite_Message(GEMP.Events @event, string spiteName)
        : base(@event)
    {
        SpiteName = spiteName;
    }

    public UISetSprite_Message(GEMP.Events @event, string spiteName, EntityCustomData customData)
        : base(@event, customData)
    {
        SpiteName = spiteName;
    }
}

public interface IUISetText : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetText)]
    void I_UISetText(object? data);
}

public sealed class UISetText_Message : EntityMessage
{
    public string Text;

    public UISetText_Message(GEMP.Events @event, string text)
        : base(@event)
    {
        Text = text;
    }

    public UISetText_Message(GEMP.Events @event, string text, EntityCustomData customData)
        : base(@event, customData)
    {
        Text = text;
    }
}

public interface IUISimpleGridFill : IEventBase
{
    [GEMPEvent(GEMP.Events.UISimpleGridFill)]
    void I_UISimpleGridFill(object? data);
}

public sealed class UISimpleGridFill_Message : EntityMessage
{
    public List<string> ObjectNames;
    public bool IsSprite;

    public UISimpleGridFill_Message(GEMP.Events @event, List<string> objectNames, bool isSprite)
        : base(@event)
    {
        ObjectNames = objectNames;
        IsSprite = isSprite;
    }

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

public interface IUITween : IEventBase
{
    [GEMPEvent(GEMP.Events.UITween)]
    void I_UITween(object? data);
}

public sealed class UITween_Message : EntityMessage
{
    public bool Play;

    public UITween_Message(GEMP.Events @event, bool play)
        : base(@event)
    {
        Play = play;
    }

    public UITween_Message(GEMP.Events @event, bool play, EntityCustomData customData)
        : base(@event, customData)
    {
        Play = play;
    }
}
