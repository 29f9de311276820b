/*
 * Lets a component receive CameraSetAnimatorState events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface ICameraSetAnimatorState : IEventBase
{
    [GEMPEvent(GEMP.Events.CameraSetAnimatorState)]
    void I_CameraSetAnimatorState(object? data);
}
