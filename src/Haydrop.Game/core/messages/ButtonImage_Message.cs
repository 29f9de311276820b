using Haydrop.Engine.Rendering;

namespace Haydrop.Game;

/// <summary>Addressed to the plain buttons bound to <see cref="ButtonEvent"/> whose button id matches <see cref="ButtonCustomMessage"/>.</summary>
public sealed class ButtonImage_Message
{
    public Sprite? Sprite;
    public GEMP.Events ButtonEvent;
    public ButtonMessage ButtonCustomMessage;

    public ButtonImage_Message(GEMP.Events buttonEvent, Sprite? sprite, ButtonMessage? buttonCustomMessage = null)
    {
        Sprite = sprite;
        ButtonEvent = buttonEvent;
        ButtonCustomMessage = buttonCustomMessage ?? new ButtonMessage();
    }
}
