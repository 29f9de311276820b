namespace Haydrop.Game.Core.Events;

/// <summary>What a hold button sends as it is pressed, held and released.</summary>
public sealed class ButtonAction_Message
{
    public int Id;
    public ButtonAction Action;

    public ButtonAction_Message(int id, ButtonAction action)
    {
        Id = id;
        Action = action;
    }
}
