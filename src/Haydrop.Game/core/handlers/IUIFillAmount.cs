/*
 * Lets a component receive UIFillAmount events; implementers must cast the payload.
 */
namespace Haydrop.Game;

public interface IUIFillAmount : IEventBase
{
    [GEMPEvent(GEMP.Events.UIFillAmount)]
    void I_UIFillAmount(object? data);
}
