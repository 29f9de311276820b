/*
 * Lets a component receive UITween events; implementers must cast the payload.
 */
namespace Haydrop.Game;

public interface IUITween : IEventBase
{
    [GEMPEvent(GEMP.Events.UITween)]
    void I_UITween(object? data);
}
