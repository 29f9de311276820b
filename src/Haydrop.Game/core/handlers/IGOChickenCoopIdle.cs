/*
 * Lets a component receive GOChickenCoopIdle events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface IGOChickenCoopIdle : IEventBase
{
    [GEMPEvent(GEMP.Events.GOChickenCoopIdle)]
    void I_GOChickenCoopIdle(object? data);
}
