/*
 * Lets a component receive ButtonImage events; implementers must cast the payload.
 */
namespace Haydrop.Game;

public interface IButtonImage : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonImage)]
    void I_ButtonImage(object? data);
}
