/*
 * Lets a component receive UIEntityScrollToElement events; implementers must cast the payload.
 */
namespace Haydrop.Game;

public interface IUIEntityScrollToElement : IEventBase
{
    [GEMPEvent(GEMP.Events.UIEntityScrollToElement)]
    void I_UIEntityScrollToElement(object? data);
}
