/*
 * Lets a component receive ButtonGreen events; the payload may be null.
 */
namespace Haydrop.Game;

public interface IButtonGreen : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonGreen)]
    void I_ButtonGreen(object? data);
}
