/*
 * Lets a component receive ButtonPlayGame events; the payload may be null.
 */
namespace Haydrop.Game;

public interface IButtonPlayGame : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonPlayGame)]
    void I_ButtonPlayGame(object? data);
}
