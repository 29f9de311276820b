/*
 * Carries a colour to the addressed elements, together with the choice of which of their colours
 * it replaces.
 */
using Haydrop.Engine;

namespace Haydrop.Game;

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
    /// <summary>
    /// The initializer matters: the two constructors without a colour type rely on it, and without
    /// it they would yield None, the enum's zero value. The other two overwrite it.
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
