/*
 * Lets a component receive NewBuildingOpened events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface INewBuildingOpened : IEventBase
{
    [GEMPEvent(GEMP.Events.NewBuildingOpened)]
    void I_NewBuildingOpened(object? data);
}
