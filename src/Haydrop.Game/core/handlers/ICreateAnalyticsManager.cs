/*
 * Lets a component receive CreateAnalyticsManager events; the payload may be null.
 */
namespace Haydrop.Game;

public interface ICreateAnalyticsManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateAnalyticsManager)]
    void I_CreateAnalyticsManager(object? data);
}
