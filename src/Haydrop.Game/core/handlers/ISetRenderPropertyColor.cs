/*
 * Lets a component receive SetRenderPropertyColor events; textures have their own event.
 */
namespace Haydrop.Game;

public interface ISetRenderPropertyColor : IEventBase
{
    [GEMPEvent(GEMP.Events.SetRenderPropertyColor)]
    void I_SetRenderPropertyColor(object? data);
}
