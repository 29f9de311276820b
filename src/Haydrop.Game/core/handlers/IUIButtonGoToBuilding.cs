/*
 * Lets a component receive UIButtonGoToBuilding events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface IUIButtonGoToBuilding : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonGoToBuilding)]
    void I_UIButtonGoToBuilding(object? data);
}
