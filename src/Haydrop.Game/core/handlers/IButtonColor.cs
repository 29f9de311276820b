/*
 * Lets a component receive ButtonColor events; implementers must cast the payload.
 */
namespace Haydrop.Game;

public interface IButtonColor : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonColor)]
    void I_ButtonColor(object? data);
}
