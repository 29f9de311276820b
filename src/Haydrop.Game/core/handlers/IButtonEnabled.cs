/*
 * Lets a component receive ButtonEnabled events; implementers must cast the payload.
 */
namespace Haydrop.Game;

public interface IButtonEnabled : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonEnabled)]
    void I_ButtonEnabled(object? data);
}
