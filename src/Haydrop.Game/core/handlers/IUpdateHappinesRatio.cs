/*
 * Lets a component receive UpdateHappinesRatio events; implementers must cast the payload.
 */
namespace Haydrop.Game;

public interface IUpdateHappinesRatio : IEventBase
{
    [GEMPEvent(GEMP.Events.UpdateHappinesRatio)]
    void I_UpdateHappinesRatio(object? data);
}
