/*
 * Turns scrolling of the addressed grid on or off; the constructors differ only in whether custom
 * data joins the event.
 */
namespace Haydrop.Game;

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
