/*
 * Lets a component receive UISetNativeSize events; the payload may be null.
 */
namespace Haydrop.Game;

public interface IUISetNativeSize : IEventBase
{
    [GEMPEvent(GEMP.Events.UISetNativeSize)]
    void I_UISetNativeSize(object? data);
}
