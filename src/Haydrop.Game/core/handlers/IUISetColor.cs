/*
 * Lets a component receive UISetColor events; implementers must cast the payload.
 */
namespace Haydrop.Game;

public interface IUISetColor : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetColor)]
    void I_UISetColor(object? data);
}
