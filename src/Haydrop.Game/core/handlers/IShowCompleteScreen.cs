/*
 * Lets a component receive ShowCompleteScreen events, bound separately from UICompleteScreen.
 */
namespace Haydrop.Game;

public interface IShowCompleteScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.ShowCompleteScreen)]
    void I_ShowCompleteScreen(object? data);
}
