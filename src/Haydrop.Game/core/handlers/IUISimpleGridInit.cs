/*
 * Lets a component receive UISimpleGridInit events, bound separately from UIGridInit.
 */
namespace Haydrop.Game;

public interface IUISimpleGridInit : IEventBase
{
    [GEMPEvent(GEMP.Events.UISimpleGridInit)]
    void I_UISimpleGridInit(object? data);
}
