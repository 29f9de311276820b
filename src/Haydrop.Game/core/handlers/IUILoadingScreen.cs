/*
 * Lets a component receive UILoadingScreen events, bound separately from UISimpleLoadingScreen.
 */
namespace Haydrop.Game;

public interface IUILoadingScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UILoadingScreen)]
    void I_UILoadingScreen(object? data);
}
