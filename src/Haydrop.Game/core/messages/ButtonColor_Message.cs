using Haydrop.Engine;

namespace Haydrop.Game;

/// <summary>Addressed to the plain buttons bound to <see cref="ButtonEvent"/> whose button id matches <see cref="ButtonCustomMessage"/>.</summary>
public sealed class ButtonColor_Message
{
    public GEMP.Events ButtonEvent;
    public Color Color;
    public ButtonMessage ButtonCustomMessage;

    public ButtonColor_Message(GEMP.Events buttonEvent, Color color, ButtonMessage? buttonCustomMessage = null)
    {
        ButtonEvent = buttonEvent;
        Color = color;
        ButtonCustomMessage = buttonCustomMessage ?? new ButtonMessage();
    }
}
