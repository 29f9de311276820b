namespace Haydrop.Game;

/// <summary>Addressed to the plain buttons bound to <see cref="ButtonEvent"/> whose button id matches <see cref="ButtonCustomMessage"/>.</summary>
public sealed class ButtonEnabled_Message
{
    public GEMP.Events ButtonEvent;
    public bool Enabled;
    public ButtonMessage ButtonCustomMessage;

    public ButtonEnabled_Message(GEMP.Events buttonEvent, bool enabled, ButtonMessage? buttonCustomMessage = null)
    {
        ButtonEvent = buttonEvent;
        Enabled = enabled;
        ButtonCustomMessage = buttonCustomMessage ?? new ButtonMessage();
    }
}
