/*
 * Lets a component receive UIMainScreen events; the payload may be null.
 */
namespace Haydrop.Game;

public interface IUIMainScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIMainScreen)]
    void I_UIMainScreen(object? data);
}
