/*
 * Lets a component receive UpdateLoadingProgress events; implementers must cast the payload.
 */
namespace Haydrop.Game;

public interface IUpdateLoadingProgress : IEventBase
{
    [GEMPEvent(GEMP.Events.UpdateLoadingProgress)]
    void I_UpdateLoadingProgress(object? data);
}
