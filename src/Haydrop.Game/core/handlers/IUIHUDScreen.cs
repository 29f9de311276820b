/*
 * Lets a component receive UIHUDScreen events, bound separately from ShowHud.
 */
namespace Haydrop.Game;

public interface IUIHUDScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIHUDScreen)]
    void I_UIHUDScreen(object? data);
}
