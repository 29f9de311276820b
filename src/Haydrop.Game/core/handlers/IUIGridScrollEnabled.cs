/*
 * Lets a component receive UIGridScrollEnabled events; implementers must cast the payload.
 */
namespace Haydrop.Game;

public interface IUIGridScrollEnabled : IEventBase
{
    [GEMPEvent(GEMP.Events.UIGridScrollEnabled)]
    void I_UIGridScrollEnabled(object? data);
}
