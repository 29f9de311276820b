/*
 * Lets a component receive UIGridSetOpened events; implementers must cast the payload.
 */
namespace Haydrop.Game;

public interface IUIGridSetOpened : IEventBase
{
    [GEMPEvent(GEMP.Events.UIGridSetOpened)]
    void I_UIGridSetOpened(object? data);
}
