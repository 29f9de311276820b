/*
 * Carries one play flag for the tweens of the addressed elements, with custom data optional in the
 * addressing.
 */
namespace Haydrop.Game;

public sealed class UITween_Message : EntityMessage
{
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
