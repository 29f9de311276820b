/*
 * Defines the events that change UI components: fill, colour, interactivity, position, size,
 * sprite, text and tween. The sender emits the event named in an interface's attribute and passes
 * a payload derived from EntityMessage, whose own Event is the tag of the components to change.
 * The handler casts data to that payload and compares tag and custom id before applying the value.
 * Constructors without custom data leave the id at -1, meaning any.
 */
using System.Numerics;
using Haydrop.Engine;
using Haydrop.Game.Core.Bus;

namespace Haydrop.Game.Core.Events;

public interface IUIFillAmount : IEventBase
{
    [GEMPEvent(GEMP.Events.UIFillAmount)]
    void I_UIFillAmount(object? data);
}

public sealed class UIFillAmount_Message : EntityMessage
{
    /// <summary>
    /// Stored as given, with no clamping here.
    /// </summary>
    public float FillAmount;
    public bool Force;

    public UIFillAmount_Message(GEMP.Events @event, float fillAmount, bool force)
        : base(@event)
    {
        FillAmount = fillAmount;
        Force = force;
    }

    /// <summary>
    /// The flag stays last, so customData goes between fillAmount and force; appending it to a call
    /// of the shorter constructor won't compile.
    /// </summary>
    public UIFillAmount_Message(GEMP.Events @event, float fillAmount, EntityCustomData customData, bool force)
        : base(@event, customData)
    {
        FillAmount = fillAmount;
        Force = force;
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
        /// <summary>
        /// This is the enum's default value, but not the default of a message: ColorType starts as
        /// Normal, so None appears only when a sender chooses it.
        /// </summary>
        None = 0,
        Normal = 1,
        Disabled = 2,
        Highlighted = 3,
        Pressed = 4,
    }

    public Color Color;
    /// <summary>
    /// The initializer runs before the constructor bodies, so the two overloads without a colorType
    /// argument keep Normal and the other two overwrite it.
    /// </summary>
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

    /// <summary>
    /// Differs from the custom-data overload only in the type of its third argument. A TypeColor
    /// there picks a button state for any custom id; an EntityCustomData narrows the id and leaves
    /// the state at Normal.
    /// </summary>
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
    /// <summary>
    /// False is as meaningful as true: the same event both enables and disables.
    /// </summary>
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

/// <summary>
/// Carries an address but no coordinates, so the receiver has to read the mouse position itself
/// when it handles the event.
/// </summary>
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

/// <summary>
/// Has no size field either; the receiver works out the size from the element it owns, and this
/// payload only selects which elements do so.
/// </summary>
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
    /// <summary>
    /// Uses three components even for UI, as EntitySetPosition_Message does, but belongs to a
    /// different event, so the two payloads aren't interchangeable in a cast.
    /// </summary>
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
    /// <summary>
    /// Receivers must use this exact spelling, "SpiteName", which the constructor parameters share.
    /// </summary>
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

public interface IUITween : IEventBase
{
    [GEMPEvent(GEMP.Events.UITween)]
    void I_UITween(object? data);
}

public sealed class UITween_Message : EntityMessage
{
    /// <summary>
    /// One event serves both cases, so a handler must branch on this value rather than start a
    /// tween whenever the event arrives.
    /// </summary>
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
