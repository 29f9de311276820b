/*
 * Lets a component receive ButtonRed events; the payload may be null.
 */
namespace Haydrop.Game;

public interface IButtonRed : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonRed)]
    void I_ButtonRed(object? data);
}
