/*
 * Lets a component receive ButtonDebugMode events; the payload may be null.
 */
namespace Haydrop.Game;

public interface IButtonDebugMode : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonDebugMode)]
    void I_ButtonDebugMode(object? data);
}
