/*
 * Lets a component receive ButtonBlue events; the payload may be null.
 */
namespace Haydrop.Game;

public interface IButtonBlue : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonBlue)]
    void I_ButtonBlue(object? data);
}
