/*
 * Lets a component receive GOSheepfoldIdle events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface IGOSheepfoldIdle : IEventBase
{
    [GEMPEvent(GEMP.Events.GOSheepfoldIdle)]
    void I_GOSheepfoldIdle(object? data);
}
