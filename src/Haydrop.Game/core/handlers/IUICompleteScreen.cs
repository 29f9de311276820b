/*
 * Lets a component receive UICompleteScreen events, bound separately from ShowCompleteScreen.
 */
namespace Haydrop.Game;

public interface IUICompleteScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UICompleteScreen)]
    void I_UICompleteScreen(object? data);
}
