/*
 * Lets a component receive UISetText events; the payload need not be a string.
 */
namespace Haydrop.Game;

public interface IUISetText : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetText)]
    void I_UISetText(object? data);
}
