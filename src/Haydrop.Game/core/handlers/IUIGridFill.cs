/*
 * Lets a component receive UIGridFill events, bound separately from UISimpleGridFill.
 */
namespace Haydrop.Game;

public interface IUIGridFill : IEventBase
{
    [GEMPEvent(GEMP.Events.UIGridFill)]
    void I_UIGridFill(object? data);
}
