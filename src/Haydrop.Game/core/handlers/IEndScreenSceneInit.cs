/*
 * Lets a component receive EndScreenSceneInit events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface IEndScreenSceneInit : IEventBase
{
    [GEMPEvent(GEMP.Events.EndScreenSceneInit)]
    void I_EndScreenSceneInit(object? data);
}
