/*
 * Lets a component receive ButtonBuilding events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface IButtonBuilding : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonBuilding)]
    void I_ButtonBuilding(object? data);
}
