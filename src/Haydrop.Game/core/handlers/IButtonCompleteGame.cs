/*
 * Lets a component receive ButtonCompleteGame events; the payload may be null.
 */
namespace Haydrop.Game;

public interface IButtonCompleteGame : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonCompleteGame)]
    void I_ButtonCompleteGame(object? data);
}
