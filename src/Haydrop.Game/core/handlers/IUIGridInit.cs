/*
 * Lets a component receive UIGridInit events, bound separately from UISimpleGridInit.
 */
namespace Haydrop.Game;

public interface IUIGridInit : IEventBase
{
    [GEMPEvent(GEMP.Events.UIGridInit)]
    void I_UIGridInit(object? data);
}
