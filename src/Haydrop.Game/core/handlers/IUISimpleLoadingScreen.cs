/*
 * Lets a component receive UISimpleLoadingScreen events, bound separately from UILoadingScreen.
 */
namespace Haydrop.Game;

public interface IUISimpleLoadingScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UISimpleLoadingScreen)]
    void I_UISimpleLoadingScreen(object? data);
}
