/*
 * Carries the text to show on the addressed elements; custom data may join the event in the
 * addressing.
 */
namespace Haydrop.Game;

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
