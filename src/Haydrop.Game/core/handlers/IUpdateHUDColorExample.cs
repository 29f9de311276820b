/*
 * Lets a component receive UpdateHUDColorExample events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface IUpdateHUDColorExample : IEventBase
{
    [GEMPEvent(GEMP.Events.UpdateHUDColorExample)]
    void I_UpdateHUDColorExample(object? data);
}
