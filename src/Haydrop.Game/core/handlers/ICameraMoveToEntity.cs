/*
 * Lets a component receive CameraMoveToEntity events, bound separately from CameraMoveTo.
 */
namespace Haydrop.Game;

public interface ICameraMoveToEntity : IEventBase
{
    [GEMPEvent(GEMP.Events.CameraMoveToEntity)]
    void I_CameraMoveToEntity(object? data);
}
