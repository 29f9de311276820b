/*
 * Carries a fill amount and a force flag to the addressed elements. With custom data, the flag
 * moves to the end of the argument list.
 */
namespace Haydrop.Game;

public sealed class UIFillAmount_Message : EntityMessage
{
    public float FillAmount;
    public bool Force;

    public UIFillAmount_Message(GEMP.Events @event, float fillAmount, bool force)
        : base(@event)
    {
        FillAmount = fillAmount;
        Force = force;
    }

    public UIFillAmount_Message(GEMP.Events @event, float fillAmount, EntityCustomData customData, bool force)
        : base(@event, customData)
    {
        FillAmount = fillAmount;
        Force = force;
    }
}
