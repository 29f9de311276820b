/*
 * Lets a component receive UISetSprite events; implementers must cast the payload.
 */
namespace Haydrop.Game;

public interface IUISetSprite : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetSprite)]
    void I_UISetSprite(object? data);
}
