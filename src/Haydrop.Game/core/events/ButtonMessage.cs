namespace Haydrop.Game.Core.Events;

/// <summary>What a plain button sends with its event; -1 is a button without an id.</summary>
public class ButtonMessage
{
    public int ButtonId;

    public ButtonMessage()
        : this(-1)
    {
    }

    public ButtonMessage(int buttonId) => ButtonId = buttonId;
}
