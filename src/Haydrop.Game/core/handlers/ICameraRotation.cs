/*
 * Lets a component receive CameraRotation events; implementers must cast the payload.
 */
namespace Haydrop.Game;

public interface ICameraRotation : IEventBase
{
    [GEMPEvent(GEMP.Events.CameraRotation)]
    void I_CameraRotation(object? data);
}
