/*
 * Lets a component receive CameraMoveTo events, with the target payload untyped.
 */
namespace Haydrop.Game;

public interface ICameraMoveTo : IEventBase
{
    [GEMPEvent(GEMP.Events.CameraMoveTo)]
    void I_CameraMoveTo(object? data);
}
