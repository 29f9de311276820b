/*
 * Lets a component receive PlayFlyingText events; implementers must cast the payload.
 */
namespace Haydrop.Game;

public interface IPlayFlyingText : IEventBase
{
    [GEMPEvent(GEMP.Events.PlayFlyingText)]
    void I_PlayFlyingText(object? data);
}
