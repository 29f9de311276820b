/*
 * Lets a component receive ScrollUpdate events; implementers must cast the payload.
 */
namespace Haydrop.Game;

public interface IScrollUpdate : IEventBase
{
    [GEMPEvent(GEMP.Events.ScrollUpdate)]
    void I_ScrollUpdate(object? data);
}
