/*
 * Lets a component receive UISimpleGridFill events, bound separately from UIGridFill.
 */
namespace Haydrop.Game;

public interface IUISimpleGridFill : IEventBase
{
    [GEMPEvent(GEMP.Events.UISimpleGridFill)]
    void I_UISimpleGridFill(object? data);
}
