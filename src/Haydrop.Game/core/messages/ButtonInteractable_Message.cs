namespace Haydrop.Game;

/// <summary>Addressed to the plain buttons bound to <see cref="ButtonEvent"/> whose button id matches <see cref="ButtonCustomMessage"/>.</summary>
public sealed class ButtonInteractable_Message
{
    public GEMP.Events ButtonEvent;
    public bool Interactable;
    public ButtonMessage ButtonCustomMessage;

    public ButtonInteractable_Message(GEMP.Events buttonEvent, bool interactable, ButtonMessage? buttonCustomMessage = null)
    {
        ButtonEvent = buttonEvent;
        Interactable = interactable;
        ButtonCustomMessage = buttonCustomMessage ?? new ButtonMessage();
    }
}
