/*
 * Lets a component receive AnalyticsSend events; the payload may be null.
 */
namespace Haydrop.Game;

public interface IAnalyticsSend : IEventBase
{
    [GEMPEvent(GEMP.Events.AnalyticsSend)]
    void I_AnalyticsSend(object? data);
}
