/*
 * Lets a component receive SetRenderPropertyTexture events; colors have their own event.
 */
namespace Haydrop.Game;

public interface ISetRenderPropertyTexture : IEventBase
{
    [GEMPEvent(GEMP.Events.SetRenderPropertyTexture)]
    void I_SetRenderPropertyTexture(object? data);
}
